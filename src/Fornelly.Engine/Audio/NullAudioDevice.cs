namespace Fornelly.Engine.Audio;

/// <summary>No sound at all: the headless host and machines without an audio device.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public void StartVoice(int voice, AudioClip clip, float volume, bool looping) { }
    public void StopVoice(int voice) { }
    public void PauseVoice(int voice) { }
    public void ResumeVoice(int voice) { }
    public void SetVoiceVolume(int voice, float volume) { }
    public void Update() { }
}
