using System.Diagnostics;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Platform;
using Raylib_cs;

namespace Fornelly.Desktop;

/// <summary>
/// Makes the engine's voices heard through raylib: one sound per clip, loaded once, and an alias of it per
/// voice so that voices of one clip overlap. A looping voice is started again when its sound runs out. When no
/// audio device can be opened everything stays silent.
/// <para>
/// A sound server can go away in the middle of a game (it restarts, headphones are pulled). A silent stream plays
/// all the time as a heartbeat: once it has not moved for <see cref="LostAfter"/> of steady frames, the device is taken as lost, the
/// game plays on in silence, and every <see cref="RetryEvery"/> a device is tried again in a fresh instance of the
/// library; when one opens, the looping voices (the music, a machine's hum) go on there. A lost device is never
/// closed, since closing it would wait for ever; quitting waits for no device.
/// </para>
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Wall time without the heartbeat moving after which the device counts as gone.</summary>
    public static readonly TimeSpan LostAfter = TimeSpan.FromSeconds(2);

    /// <summary>Steady frames without the heartbeat moving that it also takes: a busy machine can starve the sound
    /// thread for a moment without the device being gone.</summary>
    private const int LostAfterFrames = 30;

    /// <summary>Wall time between tries to open a device again.</summary>
    public static readonly TimeSpan RetryEvery = TimeSpan.FromSeconds(2);

    /// <summary>A frame longer than this is a stall (a window drag, a picture loading), not a frame to judge the heartbeat by.</summary>
    private static readonly TimeSpan StalledFrame = TimeSpan.FromMilliseconds(200);

    private sealed class Playing
    {
        public Sound Alias;
        public string File = "";
        public float Volume;
        public bool Loop;
        public bool Paused;
    }

    private readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Playing> voices = new();
    private readonly Stack<Playing> pool = new();
    private readonly List<int> ended = new();
    private readonly LogSink log;
    private readonly TraceLogLevel libraryLines;
    private readonly Stopwatch clock = Stopwatch.StartNew();

    private RaylibAudioLibrary? library;
    private Music heartbeat;
    private float lastBeat = -1;
    private TimeSpan lastBeatAt;
    private int silentFrames;
    private TimeSpan openedAt;
    private TimeSpan lastUpdateAt;
    private TimeSpan nextTry;
    private bool lost;

    /// <param name="libraryLines">How much of raylib's own lines a fresh instance lets through, as the window's does.</param>
    public RaylibAudioDevice(LogSink log, TraceLogLevel libraryLines = TraceLogLevel.None)
    {
        this.log = log;
        this.libraryLines = libraryLines;
        var shared = RaylibAudioLibrary.Shared();
        if (Open(shared)) library = shared;
        else log.Notice("no sound device, playing silent");
    }

    /// <summary>True while sound is heard: a device was opened and has not gone away.</summary>
    public bool Available => library != null;

    /// <summary>True once a device went away, until one taken back has played steadily for <see cref="LostAfter"/>.</summary>
    public bool Lost => lost;

    /// <summary>Opens the library's device, with the sound system's own lines silenced, and starts the heartbeat.</summary>
    private bool Open(RaylibAudioLibrary lib)
    {
        if (!QuietStandardError.Run(() => lib.OpenDevice(libraryLines))) return false;
        heartbeat = lib.LoadStream(SilentWave());
        lib.SetVolume(heartbeat, 0f);
        lib.PlayStream(heartbeat);
        lastBeat = -1;
        lastBeatAt = lastUpdateAt = openedAt = clock.Elapsed;
        silentFrames = 0;
        return true;
    }

    public void StartVoice(int voice, AudioClip clip, float volume, bool looping)
    {
        if (clip.File == null) return;
        StopVoice(voice);
        var p = pool.Count > 0 ? pool.Pop() : new Playing();
        p.File = clip.File;
        p.Volume = volume;
        p.Loop = looping;
        p.Paused = false;
        // Looping voices are kept while the device is lost, to go on when it is back; one-shots are let go.
        if (library == null && !(lost && looping))
        {
            pool.Push(p);
            return;
        }
        voices[voice] = p;
        if (library != null && !Begin(library, p)) StopVoice(voice);
    }

    private bool Begin(RaylibAudioLibrary lib, Playing p)
    {
        if (!sounds.TryGetValue(p.File, out var sound))
        {
            sound = lib.LoadSound(p.File);
            sounds[p.File] = sound;
        }
        if (!lib.IsValid(sound)) return false;
        p.Alias = lib.Alias(sound);
        lib.SetVolume(p.Alias, p.Volume);
        lib.Play(p.Alias);
        if (p.Paused) lib.Pause(p.Alias);
        return true;
    }

    public void StopVoice(int voice)
    {
        if (!voices.Remove(voice, out var p)) return;
        if (library != null && library.IsValid(p.Alias))
        {
            library.Stop(p.Alias);
            library.UnloadAlias(p.Alias);
        }
        p.Alias = default;
        pool.Push(p);
    }

    public void PauseVoice(int voice)
    {
        if (!voices.TryGetValue(voice, out var p)) return;
        p.Paused = true;
        library?.Pause(p.Alias);
    }

    public void ResumeVoice(int voice)
    {
        if (!voices.TryGetValue(voice, out var p)) return;
        p.Paused = false;
        library?.Resume(p.Alias);
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var p)) return;
        p.Volume = volume;
        library?.SetVolume(p.Alias, volume);
    }

    /// <summary>Feeds the heartbeat and watches it; restarts looping voices whose sound has run out; lets finished ones go.</summary>
    public void Update()
    {
        if (library == null)
        {
            if (lost && clock.Elapsed >= nextTry) TryAgain();
            return;
        }
        library.FeedStream(heartbeat);
        float beat = library.TimePlayed(heartbeat);
        var now = clock.Elapsed;
        // After a stalled frame the heartbeat may have run dry, not the device: only steady frames count.
        bool steady = now - lastUpdateAt < StalledFrame;
        lastUpdateAt = now;
        if (!steady || beat != lastBeat)
        {
            if (steady && lost && now - openedAt > LostAfter)
            {
                // A device taken back counts once it has played for a while: a server still shutting down may
                // take a connection and then go.
                lost = false;
                log.Write("info", "the sound device is back");
            }
            lastBeat = beat;
            lastBeatAt = now;
            silentFrames = 0;
        }
        else if (++silentFrames >= LostAfterFrames && now - lastBeatAt > LostAfter)
        {
            GoneAway();
            return;
        }
        foreach (var (id, p) in voices)
        {
            if (p.Paused || library.IsPlaying(p.Alias)) continue;
            if (p.Loop) library.Play(p.Alias);
            else ended.Add(id);
        }
        for (int i = 0; i < ended.Count; i++) StopVoice(ended[i]);
        ended.Clear();
    }

    /// <summary>The device stopped taking sound: leave it be (closing it would hang), keep the loops, play on silent.
    /// Said once a time the sound goes, however many tries it takes to get it back.</summary>
    private void GoneAway()
    {
        if (!lost) log.Write("warning", "the sound device went away; playing silent until it is back");
        library = null;
        lost = true;
        sounds.Clear();
        foreach (var (id, p) in voices)
            if (!p.Loop) ended.Add(id);
        foreach (var id in ended)
        {
            voices.Remove(id, out var p);
            pool.Push(p!);
        }
        ended.Clear();
        nextTry = clock.Elapsed + RetryEvery;
    }

    private void TryAgain()
    {
        nextTry = clock.Elapsed + RetryEvery;
        var fresh = RaylibAudioLibrary.Fresh();
        if (fresh == null) return;
        if (!Open(fresh))
        {
            fresh.Release();
            return;
        }
        library = fresh;
        foreach (var p in voices.Values) Begin(fresh, p);
    }

    /// <summary>A quarter of a second of silence as a WAV file: 16-bit mono at 22 050 Hz.</summary>
    private static byte[] SilentWave()
    {
        const int rate = 22050, samples = rate / 4, data = samples * 2;
        var wav = new byte[44 + data];
        var w = new BinaryWriter(new MemoryStream(wav));
        w.Write("RIFF"u8);
        w.Write(36 + data);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        return wav;
    }

    /// <summary>Silences a healthy device at once and closes it in the background, never waiting for it: a sound
    /// server can take over a second to let a device go, and the player has already quit. A lost one is left.</summary>
    public void Dispose()
    {
        var lib = library;
        library = null;
        if (lib == null) return;
        var aliases = voices.Values.Select(p => p.Alias).Where(lib.IsValid).ToArray();
        var clips = sounds.Values.ToArray();
        var stream = heartbeat;
        voices.Clear();
        sounds.Clear();
        foreach (var a in aliases) lib.Stop(a);
        // Whatever the close has not finished when the process ends, the process's end finishes.
        var closing = new Thread(() =>
        {
            foreach (var a in aliases) lib.UnloadAlias(a);
            foreach (var s in clips) lib.Unload(s);
            lib.UnloadStream(stream);
            lib.CloseDevice();
        })
        { IsBackground = true, Name = "audio close" };
        closing.Start();
    }
}
