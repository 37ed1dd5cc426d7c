using Fornelly.Engine.Audio;
using Fornelly.Engine.Platform;
using Raylib_cs;

namespace Fornelly.Desktop;

/// <summary>
/// Makes the engine's voices heard through raylib: one sound per clip, loaded once, and an alias of it per
/// voice so that voices of one clip overlap. A looping voice is started again when its sound runs out. When no
/// audio device can be opened everything stays silent.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private sealed class Playing
    {
        public Sound Alias;
        public bool Loop;
        public bool Paused;
    }

    private readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Playing> voices = new();
    private readonly Stack<Playing> pool = new();
    private readonly List<int> ended = new();

    private readonly LogSink log;

    public RaylibAudioDevice(LogSink log)
    {
        this.log = log;
        Available = QuietStandardError.Run(() =>
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        });
        if (!Available) log.Notice("no sound device, playing silent");
    }

    /// <summary>False when the machine has no sound output: the game plays on in silence.</summary>
    public bool Available { get; }

    public void StartVoice(int voice, AudioClip clip, float volume, bool looping)
    {
        if (!Available || clip.File == null) return;
        StopVoice(voice);
        if (!sounds.TryGetValue(clip.File, out var sound))
        {
            sound = Raylib.LoadSound(clip.File);
            sounds[clip.File] = sound;
        }
        if (!Raylib.IsSoundValid(sound)) return;
        var p = pool.Count > 0 ? pool.Pop() : new Playing();
        p.Alias = Raylib.LoadSoundAlias(sound);
        p.Loop = looping;
        p.Paused = false;
        voices[voice] = p;
        Raylib.SetSoundVolume(p.Alias, volume);
        Raylib.PlaySound(p.Alias);
    }

    public void StopVoice(int voice)
    {
        if (!voices.Remove(voice, out var p)) return;
        Raylib.StopSound(p.Alias);
        Raylib.UnloadSoundAlias(p.Alias);
        pool.Push(p);
    }

    public void PauseVoice(int voice)
    {
        if (!voices.TryGetValue(voice, out var p)) return;
        p.Paused = true;
        Raylib.PauseSound(p.Alias);
    }

    public void ResumeVoice(int voice)
    {
        if (!voices.TryGetValue(voice, out var p)) return;
        p.Paused = false;
        Raylib.ResumeSound(p.Alias);
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var p)) Raylib.SetSoundVolume(p.Alias, volume);
    }

    /// <summary>Restarts looping voices whose sound has run out; lets finished ones go.</summary>
    public void Update()
    {
        if (!Available) return;
        foreach (var (id, p) in voices)
        {
            if (p.Paused || Raylib.IsSoundPlaying(p.Alias)) continue;
            if (p.Loop) Raylib.PlaySound(p.Alias);
            else ended.Add(id);
        }
        for (int i = 0; i < ended.Count; i++) StopVoice(ended[i]);
        ended.Clear();
    }

    public void Dispose()
    {
        if (!Available) return;
        foreach (var p in voices.Values) Raylib.UnloadSoundAlias(p.Alias);
        voices.Clear();
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
