namespace Fornelly.Engine.Audio;

/// <summary>
/// The sound output. The engine decides what plays and for how long; a device only makes it heard.
/// Voices are numbered by the engine.
/// </summary>
public interface IAudioDevice
{
    void Start(int voice, AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);

    /// <summary>Called once a frame so that a device can keep its streams fed.</summary>
    void Update();
}
