namespace Fornelly.Engine.Audio;

/// <summary>No sound at all: the headless host and machines without an audio device.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public void Start(int voice, AudioClip clip, float volume, bool loop) { }
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void Update() { }
}
