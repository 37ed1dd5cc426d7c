using Fornelly.Engine.Audio;

namespace Fornelly.Tests.Quality;

/// <summary>
/// A sound device that listens instead of playing, over the headless game's fixed steps of 1/60 s. It plays each
/// voice's own samples as the window's device does, through an <see cref="EdgeFade"/> of its own: a loop comes up
/// from silence, a stop or a pause goes down to silence before the voice ends or holds, a resume comes up again.
/// <para>
/// At every sample it weighs the jump that a change of a voice's level makes: the level's step times the wave
/// where it falls. That is the whole of a click: a level cut mid-wave jumps by the wave's height in one sample,
/// energy across the whole band, while a ramp spreads the same change over a few hundredths of a second. The
/// voice's own wave moving from sample to sample is its sound, not an edge, and is not counted.
/// </para>
/// </summary>
internal sealed class ListeningDevice : IAudioDevice
{
    public const int Rate = 48000;
    private const int FramesAStep = Rate / 60;

    /// <summary>The largest jump an edge made, where and in what.</summary>
    public readonly record struct Jump(double Size, double Seconds, string Clip, string Edge)
    {
        public override string ToString() => $"{Size:0.00000} of full scale at {Seconds:0.000} s in {Clip} ({Edge})";
    }

    private sealed class Voice
    {
        public required EdgeFade Fade;
        public required Wav Sound;
        public required string Clip;
        public bool Loop;
        public bool Held;
        public double Position;
        public string Edge = "start";
    }

    private readonly float fadeSeconds;
    private readonly Dictionary<int, Voice> voices = new();
    private readonly Dictionary<string, Wav> sounds = new(StringComparer.Ordinal);
    private readonly List<int> ended = new();
    private readonly float[] levels = new float[FramesAStep];
    private long steps;

    /// <param name="fadeSeconds">How long each ramp takes; 0 plays every edge at once, as a device without fades.</param>
    public ListeningDevice(float fadeSeconds = EdgeFade.Seconds)
    {
        this.fadeSeconds = fadeSeconds;
    }

    public Jump Worst { get; private set; }

    /// <summary>The largest jump of each kind of edge, the edge being the last one asked of the voice.</summary>
    public Dictionary<string, Jump> WorstOf { get; } = new(StringComparer.Ordinal);

    /// <summary>How many edges of each kind ("start", "stop", "pause", "resume", "volume") the game asked for.</summary>
    public Dictionary<string, int> Edges { get; } = new(StringComparer.Ordinal);

    public void StartVoice(int voice, AudioClip clip, float volume, bool looping)
    {
        if (clip.File == null) return;
        if (!sounds.TryGetValue(clip.File, out var sound)) sounds[clip.File] = sound = Wav.Read(clip.File);
        var v = new Voice { Fade = new EdgeFade(Rate, fadeSeconds), Sound = sound, Clip = clip.Name, Loop = looping };
        v.Fade.Start(volume, looping);
        voices[voice] = v;
        Count(v, "start");
    }

    public void StopVoice(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        Count(v, "stop");
        if (v.Held) voices.Remove(voice);
        else v.Fade.End();
    }

    public void PauseVoice(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        Count(v, "pause");
        v.Fade.Hold();
    }

    public void ResumeVoice(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        Count(v, "resume");
        v.Held = false;
        v.Fade.Release();
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        Count(v, "volume");
        v.Fade.SetVolume(volume);
    }

    private void Count(Voice v, string edge)
    {
        v.Edge = edge;
        Edges[edge] = Edges.GetValueOrDefault(edge) + 1;
    }

    /// <summary>One step of sound: each voice's level sample by sample, and the jumps its changes make.</summary>
    public void Update()
    {
        foreach (var (id, v) in voices)
        {
            if (!v.Held) Listen(id, v);
            switch (v.Fade.Due)
            {
                case EdgeFade.Silenced.End: ended.Add(id); break;
                case EdgeFade.Silenced.Hold: v.Held = true; break;
            }
        }
        foreach (var id in ended) voices.Remove(id);
        ended.Clear();
        steps++;
    }

    private void Listen(int id, Voice v)
    {
        float before = v.Fade.Gain;
        Array.Fill(levels, 1f);
        v.Fade.Apply(levels, 1);
        var wave = v.Sound.Samples;
        double perFrame = (double)v.Sound.Rate / Rate;
        for (int i = 0; i < levels.Length; i++)
        {
            int at = (int)v.Position;
            if (at >= wave.Length)
            {
                if (!v.Loop || wave.Length == 0)
                {
                    ended.Add(id);
                    return;
                }
                v.Position -= wave.Length;
                at = (int)v.Position;
            }
            double jump = Math.Abs(levels[i] - before) * Math.Abs(wave[at]);
            if (jump > WorstOf.GetValueOrDefault(v.Edge).Size)
            {
                WorstOf[v.Edge] = new Jump(jump, (steps + (double)i / FramesAStep) / 60, v.Clip, v.Edge);
                if (jump > Worst.Size) Worst = WorstOf[v.Edge];
            }
            before = levels[i];
            v.Position += perFrame;
        }
    }
}
