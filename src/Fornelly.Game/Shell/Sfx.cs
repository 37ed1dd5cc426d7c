using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;

namespace Fornelly.Shell;

/// <summary>
/// The scene's sound service. Effects obey the "Sfx" switch (1: off), read each time a sound is asked for.
/// One-shots play on voices of their own that nothing stops; loops and labelled sounds use the effect channel,
/// the audio source on this object, which <see cref="StopSoundEffect"/> silences.
/// </summary>
public sealed class Sfx : Component
{
    /// <summary>Every scene that makes sound carries its own sound service on the object named "Sfx".</summary>
    public static readonly SceneService<Sfx> Service = new("Sfx");

    public AudioClip? buttonSound;
    public AudioSource audioSource = null!;

    private bool Muted => Game.Settings.GetInt(SettingKeys.Sfx) != 0;

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        audioSource.Channel = "effect";
    }

    public void PlayButtonSound()
    {
        if (Muted || buttonSound == null) return;
        audioSource.PlayOneShot(buttonSound);
    }

    /// <summary>The same click; the label names the button and is not used otherwise.</summary>
    public void PlayButtonSound(string logEvent) => PlayButtonSound();

    public void PlaySoundEffect(AudioClip? clip) => PlaySoundEffect(clip, 0f);

    public void PlaySoundEffect(AudioClip? clip, float delay)
    {
        if (Muted || clip == null) return;
        Game.Tweens.DelayedSound(clip, delay, 1f);
    }

    /// <summary>With <paramref name="loop"/> true, loops the clip on the effect channel from its start; false plays nothing.</summary>
    public void PlaySoundEffect(AudioClip? clip, bool loop)
    {
        if (Muted || clip == null || !loop) return;
        audioSource.Loop = true;
        audioSource.Clip = clip;
        audioSource.Play();
    }

    public void PlaySoundEffect(string logEvent, AudioClip? clip)
    {
        if (Muted || clip == null) return;
        audioSource.PlayOneShot(clip);
    }

    public void PlaySoundEffectFade(AudioClip? clip, float startVal, float endVal, float duration, bool loop)
    {
        if (Muted || clip == null) return;
        audioSource.Volume = startVal;
        if (loop)
        {
            audioSource.Loop = true;
            audioSource.Clip = clip;
            audioSource.Play();
        }
        else
        {
            audioSource.PlayOneShot(clip);
        }
        Game.Tweens.Volume(audioSource, endVal, duration).From(startVal);
    }

    public void PauseSoundEffect() => audioSource.Pause();
    public void ResumeSoundEffect() => audioSource.UnPause();
    public void StopSoundEffect() => audioSource.Stop();

    public void FadeOutSoundEffect()
    {
        Game.Tweens.Volume(audioSource, 0f, 0.15f).From(1f).OnComplete(() => audioSource.Volume = 1f);
    }
}
