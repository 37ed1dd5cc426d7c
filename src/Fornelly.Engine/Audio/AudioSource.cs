using Fornelly.Engine.Core;

namespace Fornelly.Engine.Audio;

/// <summary>
/// A channel that plays one clip at a time (optionally looping) plus one-shots on top. Stop silences both.
/// Its <see cref="Channel"/> names it in the trace ("effect", "music").
/// </summary>
public sealed class AudioSource : Component
{
    private Voice? main;
    private readonly List<Voice> shots = new();
    private float volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public string Channel { get; set; } = "effect";

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (main != null) Game.Audio.SetVolume(main, volume);
            foreach (var s in shots) Game.Audio.SetVolume(s, volume);
        }
    }

    /// <summary>How loud its clip reaches the speakers: its volume times its channel's gain; 0 while nothing plays.</summary>
    public float HeardVolume => main is { Ended: false } ? Game.Audio.Heard(main) : 0f;

    /// <summary>True while its clip plays (paused counts as playing, as a held channel).</summary>
    public bool IsPlaying => main is { Ended: false } && !main.Paused;

    /// <summary>Starts the clip from the beginning, replacing what the channel played.</summary>
    public void Play()
    {
        if (main != null) Game.Audio.Stop(main);
        main = null;
        if (Clip == null) return;
        main = Game.Audio.Play(Clip, volume, Loop, this, Channel);
    }

    /// <summary>Plays a clip once on this channel, over whatever it plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        var v = Game.Audio.Play(clip, volume * volumeScale, loop: false, this, Channel);
        if (v != null) shots.Add(v);
    }

    public void Pause()
    {
        if (main != null) Game.Audio.SetPaused(main, true);
        foreach (var s in shots) Game.Audio.SetPaused(s, true);
    }

    public void UnPause()
    {
        if (main != null) Game.Audio.SetPaused(main, false);
        foreach (var s in shots) Game.Audio.SetPaused(s, false);
    }

    public void Stop() => StopAllVoices();

    internal void StopAllVoices()
    {
        if (main != null) Game.Audio.Stop(main);
        main = null;
        foreach (var s in shots) Game.Audio.Stop(s);
        shots.Clear();
    }

    internal void VoiceEnded(Voice v)
    {
        if (main == v) main = null;
        else shots.Remove(v);
    }

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        main = null;
        shots.Clear();
    }

    protected internal override void OnDisable() => StopAllVoices();
}
