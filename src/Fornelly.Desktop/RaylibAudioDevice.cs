using System.Diagnostics;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Platform;
using Raylib_cs;

namespace Fornelly.Desktop;

/// <summary>
/// Makes the engine's voices heard through raylib, and never lets the sound hold up the game: every call into the
/// sound library happens on an <see cref="AudioWorker"/>'s thread, and a frame only hands it what to play. A one-shot
/// plays an alias of its clip's sound (loaded once, so that voices of one clip overlap), a loop a stream of its
/// clip's samples round and round; every start, stop, pause, resume and change of volume is a short ramp (see
/// <see cref="PlayingVoice"/>). When no audio device can be opened everything stays silent.
/// <para>
/// A sound server can go away in the middle of a game (it restarts, headphones are pulled), or freeze and answer
/// nothing. Once the worker's heartbeat has not moved for <see cref="AudioWorker.LostAfter"/>, or the worker itself
/// has hung that long inside the library, the device counts as lost: the game plays on in silence, and every
/// <see cref="RetryEvery"/> a device is tried again on a new worker, in a fresh instance of the library (one try
/// at a time: a try that hangs waits for the server to answer). When one opens, the looping voices (the music, a
/// machine's hum) go on there. A lost device is never closed, since closing it would wait for ever; quitting waits
/// for no device.
/// </para>
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Wall time between tries to open a device again.</summary>
    public static readonly TimeSpan RetryEvery = TimeSpan.FromSeconds(2);

    /// <summary>Frames that must see a worker hung before it is given up: a long frame of the game's own (a window
    /// drag, a picture loading) is not the worker's fault.</summary>
    private const int HungAfterFrames = 30;

    /// <summary>A frame longer than this is a stall of the game's own, not a frame to judge the worker by.</summary>
    private static readonly TimeSpan StalledFrame = TimeSpan.FromMilliseconds(200);

    /// <summary>How long an open may keep standard error quiet: past this it hangs, and the game's lines matter more.</summary>
    private static readonly TimeSpan QuietAtMost = TimeSpan.FromSeconds(1);

    /// <summary>A device counts as back once its heartbeat has moved this recently, after playing for <see cref="AudioWorker.LostAfter"/>.</summary>
    private static readonly TimeSpan HeardWithin = TimeSpan.FromSeconds(0.5);

    private sealed class Voice
    {
        public string File = "";
        public float Volume;
        public bool Loop;
        public bool Paused;
    }

    private readonly Dictionary<int, Voice> voices = new();
    private readonly Stack<Voice> pool = new();
    private readonly List<int> ended = new();
    private readonly LogSink log;
    private readonly TraceLogLevel libraryLines;
    private AudioWorker? worker;
    // The worker has been seen playing and given the voices kept meanwhile: from then on it is told everything.
    private bool live;
    private bool lost, disposed;
    private long lastUpdateAt, nextTry;
    private int hungFrames;

    /// <param name="libraryLines">How much of raylib's own lines a fresh instance lets through, as the window's does.</param>
    public RaylibAudioDevice(LogSink log, TraceLogLevel libraryLines = TraceLogLevel.None)
    {
        this.log = log;
        this.libraryLines = libraryLines;
        lastUpdateAt = Stopwatch.GetTimestamp();
        // The first device lives in the instance the window uses too.
        StartWorker(RaylibAudioLibrary.Shared);
    }

    /// <summary>True while sound is heard: a device opened and has not gone away.</summary>
    public bool Available => live && !lost;

    /// <summary>True once a device went away, until one taken back has played steadily for <see cref="AudioWorker.LostAfter"/>.</summary>
    public bool Lost => lost;

    private void StartWorker(Func<RaylibAudioLibrary?> library)
    {
        live = false;
        worker = new AudioWorker(library, libraryLines);
        worker.Start();
    }

    /// <summary>The worker's device is open: the voices kept meanwhile go on there, from the start.</summary>
    private void GoLive(AudioWorker w)
    {
        live = true;
        foreach (var (id, v) in voices)
        {
            w.Post(new AudioCommand(AudioCommand.Act.Start, id, v.File, v.Volume, v.Loop));
            if (v.Paused) w.Post(new AudioCommand(AudioCommand.Act.Pause, id));
        }
    }

    public void StartVoice(int voice, AudioClip clip, float volume, bool looping)
    {
        if (clip.File == null) return;
        StopVoice(voice);
        // Nothing is kept where no device ever opened; while the first one opens everything waits for it, and while
        // a lost one is tried again only looping voices do (a one-shot would come late).
        if (worker == null && !lost) return;
        if (!looping && lost && !live) return;
        var v = pool.Count > 0 ? pool.Pop() : new Voice();
        v.File = clip.File;
        v.Volume = volume;
        v.Loop = looping;
        v.Paused = false;
        voices[voice] = v;
        if (live) worker!.Post(new AudioCommand(AudioCommand.Act.Start, voice, v.File, volume, looping));
    }

    public void StopVoice(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        pool.Push(v);
        if (live) worker!.Post(new AudioCommand(AudioCommand.Act.Stop, voice));
    }

    public void PauseVoice(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Paused = true;
        if (live) worker!.Post(new AudioCommand(AudioCommand.Act.Pause, voice));
    }

    public void ResumeVoice(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Paused = false;
        if (live) worker!.Post(new AudioCommand(AudioCommand.Act.Resume, voice));
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        if (live) worker!.Post(new AudioCommand(AudioCommand.Act.Volume, voice, Volume: volume));
    }

    /// <summary>Watches the worker, never waiting for it: gives up on one whose device went away or that hangs, tries
    /// again on a new one, and says when the sound goes and comes back.</summary>
    public void Update()
    {
        long now = Stopwatch.GetTimestamp();
        bool steady = Stopwatch.GetElapsedTime(lastUpdateAt, now) < StalledFrame;
        lastUpdateAt = now;
        var w = worker;
        if (w == null)
        {
            if (lost && now >= nextTry) StartWorker(RaylibAudioLibrary.Fresh);
            return;
        }
        switch (w.State)
        {
            case AudioWorker.Phase.Opening:
                if (Stopwatch.GetElapsedTime(w.StartedAt, now) > QuietAtMost) w.EndQuiet();
                break;
            case AudioWorker.Phase.Failed:
                worker = null;
                if (lost)
                {
                    nextTry = now + Ticks(RetryEvery);
                    break;
                }
                // No device from the start: silent for good, and nothing kept for one.
                log.Notice("no sound device, playing silent");
                foreach (var v in voices.Values) pool.Push(v);
                voices.Clear();
                break;
            case AudioWorker.Phase.Lost:
                GoneAway();
                break;
            case AudioWorker.Phase.Playing:
                if (!live) GoLive(w);
                if (steady && Stopwatch.GetElapsedTime(w.ProgressAt, now) > AudioWorker.LostAfter)
                {
                    if (++hungFrames >= HungAfterFrames)
                    {
                        w.Abandon();
                        GoneAway();
                        break;
                    }
                }
                else hungFrames = 0;
                if (lost && Stopwatch.GetElapsedTime(w.OpenedAt, now) > AudioWorker.LostAfter && Stopwatch.GetElapsedTime(w.HeardAt, now) < HeardWithin)
                {
                    // A device taken back counts once it has played for a while: a server still shutting down may
                    // take a connection and then go.
                    lost = false;
                    log.Write("info", "the sound device is back");
                }
                break;
        }
    }

    /// <summary>The device stopped taking sound: leave it be (closing it would hang), keep the loops, play on silent.
    /// Said once a time the sound goes, however many tries it takes to get it back.</summary>
    private void GoneAway()
    {
        if (!lost) log.Write("warning", "the sound device went away; playing silent until it is back");
        worker = null;
        live = false;
        lost = true;
        hungFrames = 0;
        foreach (var (id, v) in voices)
            if (!v.Loop) ended.Add(id);
        foreach (var id in ended)
        {
            voices.Remove(id, out var v);
            pool.Push(v!);
        }
        ended.Clear();
        nextTry = Stopwatch.GetTimestamp() + Ticks(RetryEvery);
    }

    private static long Ticks(TimeSpan span) => (long)(span.TotalSeconds * Stopwatch.Frequency);

    /// <summary>Silences the device at once and lets it close behind the game's back: a sound server can take over a
    /// second to let a device go, or never answer, and the player has already quit.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        worker?.Quit();
        worker = null;
        live = false;
    }
}
