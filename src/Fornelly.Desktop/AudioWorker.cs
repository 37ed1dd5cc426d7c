using System.Diagnostics;
using Fornelly.Engine.Audio;
using Raylib_cs;

namespace Fornelly.Desktop;

/// <summary>
/// One sound device on a thread of its own, so that no call into the sound library ever holds up a frame: it opens
/// the device (which waits as long as the sound server takes to answer, for ever when it is frozen), plays what the
/// game asks through <see cref="Post"/>, keeps a silent heartbeat stream fed and says when it stops moving. The game
/// reads how it is going from <see cref="State"/> and its clocks, and gives up on one that hangs; a worker given up
/// on, or one whose device went away, never closes its device (closing would wait for ever) and never plays again.
/// </summary>
internal sealed class AudioWorker
{
    public enum Phase { Opening, Playing, Failed, Lost }

    /// <summary>How long a heartbeat that does not move, over steady rounds, takes to count as the device gone.</summary>
    public static readonly TimeSpan LostAfter = TimeSpan.FromSeconds(2);

    /// <summary>Steady rounds without the heartbeat moving that it also takes: a busy machine can starve the sound
    /// thread for a moment without the device being gone.</summary>
    private const int LostAfterRounds = 30;

    /// <summary>A round longer than this is a stall of the whole process, not one to judge the heartbeat by.</summary>
    private static readonly TimeSpan StalledRound = TimeSpan.FromMilliseconds(200);

    /// <summary>The longest a round waits for work: the heartbeat needs feeding this often, and a voice faded out
    /// to be stopped or paused waits at most this long for it.</summary>
    private const int RoundMilliseconds = 10;

    private readonly Func<RaylibAudioLibrary?> makeLibrary;
    private readonly TraceLogLevel libraryLines;
    private readonly object gate = new();
    private readonly Queue<AudioCommand> commands = new();
    private readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LoopWave?> loops = new(StringComparer.Ordinal);
    private readonly Dictionary<int, PlayingVoice> voices = new();
    private readonly Stack<PlayingVoice> pool = new();
    private readonly List<int> ended = new();
    private RaylibAudioLibrary? library;
    private volatile QuietStandardError? quiet;
    private Music heartbeat;
    private volatile int phase;
    private volatile bool quitting, abandoned;
    private long startedAt, openedAt, progressAt, heardAt;

    /// <param name="makeLibrary">The library instance to open the device in, made on the worker's thread (a
    /// fresh copy is a file to write); null when none can be had.</param>
    public AudioWorker(Func<RaylibAudioLibrary?> makeLibrary, TraceLogLevel libraryLines)
    {
        this.makeLibrary = makeLibrary;
        this.libraryLines = libraryLines;
    }

    public Phase State => (Phase)phase;

    /// <summary>When the worker began opening its device (a <see cref="Stopwatch"/> timestamp).</summary>
    public long StartedAt => Volatile.Read(ref startedAt);

    /// <summary>When its device opened.</summary>
    public long OpenedAt => Volatile.Read(ref openedAt);

    /// <summary>When it last came round its loop: long ago means it hangs inside the sound library.</summary>
    public long ProgressAt => Volatile.Read(ref progressAt);

    /// <summary>When its heartbeat was last seen moving: the device really plays.</summary>
    public long HeardAt => Volatile.Read(ref heardAt);

    public void Start()
    {
        Volatile.Write(ref startedAt, Stopwatch.GetTimestamp());
        new Thread(Run) { IsBackground = true, Name = "sound device" }.Start();
    }

    public void Post(in AudioCommand command)
    {
        lock (gate)
        {
            commands.Enqueue(command);
            Monitor.Pulse(gate);
        }
    }

    /// <summary>Lets standard error speak again while an open still hangs.</summary>
    public void EndQuiet() => quiet?.End();

    /// <summary>Stops everything at once and closes the device behind the game's back: quitting waits for no device.</summary>
    public void Quit()
    {
        quitting = true;
        Wake();
    }

    /// <summary>The game has given up on this worker: should it ever come back from the library, it silences what it
    /// played (another device plays it now) and ends, leaving the device as it is.</summary>
    public void Abandon()
    {
        abandoned = true;
        Wake();
    }

    // The lock is only ever held for a moment (never across a call into the library), so the game can always take it.
    private void Wake()
    {
        lock (gate) Monitor.Pulse(gate);
    }

    private void Run()
    {
        var lib = makeLibrary();
        if (lib == null || !Open(lib))
        {
            lib?.Release();
            phase = (int)Phase.Failed;
            return;
        }
        library = lib;
        long now = Stopwatch.GetTimestamp();
        Volatile.Write(ref openedAt, now);
        Volatile.Write(ref progressAt, now);
        phase = (int)Phase.Playing;
        if (abandoned) Silence();
        else if (quitting) Close();
        else if (PlayUntilGone())
        {
            // Should the device come back after all, its loops (which play round and round on their own) stay quiet:
            // another device plays them by then.
            Silence();
            phase = (int)Phase.Lost;
        }
    }

    private bool Open(RaylibAudioLibrary lib)
    {
        quiet = QuietStandardError.Begin();
        try
        {
            if (!lib.OpenDevice(libraryLines)) return false;
        }
        finally
        {
            quiet.End();
        }
        heartbeat = lib.LoadStream(SilentWave());
        lib.SetVolume(heartbeat, 0f);
        lib.PlayStream(heartbeat);
        return true;
    }

    /// <summary>Rounds of work until the game quits or gives up on it (false), or the heartbeat stops (true).</summary>
    private bool PlayUntilGone()
    {
        var lib = library!;
        float lastBeat = -1;
        long lastRound = Stopwatch.GetTimestamp(), lastBeatAt = lastRound;
        int silentRounds = 0;
        while (true)
        {
            long now = Stopwatch.GetTimestamp();
            Volatile.Write(ref progressAt, now);
            if (abandoned)
            {
                Silence();
                return false;
            }
            if (quitting)
            {
                Close();
                return false;
            }
            Drain(lib);
            lib.FeedStream(heartbeat);
            float beat = lib.TimePlayed(heartbeat);
            // After a stalled round the heartbeat may have run dry, not the device: only steady rounds count.
            bool steady = Stopwatch.GetElapsedTime(lastRound, now) < StalledRound;
            lastRound = now;
            if (beat != lastBeat) Volatile.Write(ref heardAt, now);
            if (!steady || beat != lastBeat)
            {
                lastBeat = beat;
                lastBeatAt = now;
                silentRounds = 0;
            }
            else if (++silentRounds >= LostAfterRounds && Stopwatch.GetElapsedTime(lastBeatAt, now) > LostAfter)
            {
                return true;
            }
            Settle(lib);
            lock (gate)
            {
                if (commands.Count == 0 && !quitting && !abandoned) Monitor.Wait(gate, RoundMilliseconds);
            }
        }
    }

    private void Drain(RaylibAudioLibrary lib)
    {
        while (true)
        {
            AudioCommand c;
            lock (gate)
            {
                if (!commands.TryDequeue(out c)) return;
            }
            switch (c.Kind)
            {
                case AudioCommand.Act.Start: Begin(lib, c); break;
                case AudioCommand.Act.Stop:
                    if (voices.TryGetValue(c.Voice, out var stopped))
                    {
                        if (stopped.Paused) Stop(lib, c.Voice); else stopped.Fade.End();
                    }
                    break;
                case AudioCommand.Act.Pause:
                    if (voices.TryGetValue(c.Voice, out var paused)) paused.Fade.Hold();
                    break;
                case AudioCommand.Act.Resume:
                    if (voices.TryGetValue(c.Voice, out var resumed)) resumed.Resume(lib);
                    break;
                case AudioCommand.Act.Volume:
                    if (voices.TryGetValue(c.Voice, out var v)) v.Fade.SetVolume(c.Volume);
                    break;
            }
        }
    }

    /// <summary>Ends or pauses the voices whose fade has reached silence, and lets one-shots that have played go.</summary>
    private void Settle(RaylibAudioLibrary lib)
    {
        foreach (var (id, p) in voices)
        {
            switch (p.Fade.Due)
            {
                case EdgeFade.Silenced.End: ended.Add(id); continue;
                case EdgeFade.Silenced.Hold when !p.Paused: p.Pause(lib); continue;
            }
            if (p.HasRunOut(lib)) ended.Add(id);
        }
        for (int i = 0; i < ended.Count; i++) Stop(lib, ended[i]);
        ended.Clear();
    }

    private void Begin(RaylibAudioLibrary lib, in AudioCommand c)
    {
        Stop(lib, c.Voice);
        var file = c.File!;
        if (c.Loop)
        {
            if (!loops.TryGetValue(file, out var wave)) loops[file] = wave = lib.LoadSamples(file);
            if (wave == null) return;
            var loop = pool.Count > 0 ? pool.Pop() : new PlayingVoice();
            loop.PlayLoop(lib, wave, c.Volume);
            voices[c.Voice] = loop;
            return;
        }
        if (!sounds.TryGetValue(file, out var sound)) sounds[file] = sound = lib.LoadSound(file);
        if (!lib.IsValid(sound)) return;
        var p = pool.Count > 0 ? pool.Pop() : new PlayingVoice();
        p.PlayOnce(lib, sound, c.Volume);
        voices[c.Voice] = p;
    }

    private void Stop(RaylibAudioLibrary lib, int voice)
    {
        if (!voices.Remove(voice, out var p)) return;
        p.Release(lib);
        pool.Push(p);
    }

    /// <summary>Quiet at once, the device left open.</summary>
    private void Silence()
    {
        foreach (var p in voices.Values) p.Silence(library!);
    }

    /// <summary>Quiet at once, then everything let go and the device closed, however long the server takes.</summary>
    private void Close()
    {
        var lib = library!;
        Silence();
        foreach (var p in voices.Values) p.Release(lib);
        foreach (var s in sounds.Values) lib.Unload(s);
        lib.UnloadStream(heartbeat);
        lib.CloseDevice();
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
}
