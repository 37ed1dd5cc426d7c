namespace Fornelly.Engine.Audio;

/// <summary>
/// The sound output. The engine decides what plays and for how long; a device only makes it heard.
/// Voices are numbered by the engine.
/// </summary>
public interface IAudioDevice
{
    void StartVoice(int voice, AudioClip clip, float volume, bool looping);
    void StopVoice(int voice);
    void PauseVoice(int voice);
    void ResumeVoice(int voice);
    void SetVoiceVolume(int voice, float volume);

    /// <summary>Called once a frame so that a device can keep its streams fed.</summary>
    void Update();
}
