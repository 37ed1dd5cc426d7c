namespace Fornelly.Engine.Audio;

/// <summary>
/// How loud one voice is, sample by sample, so that it never jumps: a voice cut off or let in mid-wave clicks across
/// the whole band, so every change of its level (a start, a stop, a pause, a resume, a new volume) is a straight ramp
/// of <see cref="Seconds"/> from where it is to where it goes. A stop or a pause only takes effect once the ramp has
/// reached silence; <see cref="Due"/> says when its owner should end or hold the voice.
/// <para>
/// A device's own sound thread runs <see cref="Apply"/> while the thread that plays the voices calls the rest (and
/// <see cref="Start"/> before the voice is heard), so the two only ever meet in single values.
/// </para>
/// </summary>
public sealed class EdgeFade
{
    /// <summary>How long a ramp takes: short enough not to blur a beat, long enough that nothing clicks.</summary>
    public const float Seconds = 0.03f;

    /// <summary>What waits for the ramp to reach silence.</summary>
    public enum Silenced { Nothing, Hold, End }

    private readonly float rampFrames;
    private volatile float gain, target, level, step;
    private volatile bool open;
    private volatile Silenced then;

    /// <param name="frameRate">Frames a second the voice is heard at.</param>
    /// <param name="seconds">How long a ramp takes; 0 makes every change at once, as a device without fades would.</param>
    public EdgeFade(float frameRate, float seconds = Seconds)
    {
        FrameRate = frameRate;
        rampFrames = Math.Max(1f, frameRate * seconds);
    }

    public float FrameRate { get; }

    /// <summary>How loud the voice is at the last frame <see cref="Apply"/> made.</summary>
    public float Gain => gain;

    /// <summary>What the owner should do now: the ramp asked for has reached silence.</summary>
    public Silenced Due => then != Silenced.Nothing && gain == 0f ? then : Silenced.Nothing;

    /// <summary>A voice starting at <paramref name="volume"/>: a loop (the music, a machine's hum) comes up from
    /// silence, as it may be taken up again anywhere in its wave; a one-shot starts from silence in its own sound and
    /// is heard at once, so that its attack stays sharp.</summary>
    public void Start(float volume, bool looping)
    {
        then = Silenced.Nothing;
        open = true;
        level = volume;
        gain = looping ? 0f : volume;
        RampTo(volume);
    }

    public void SetVolume(float volume)
    {
        level = volume;
        if (open) RampTo(volume);
    }

    /// <summary>Down to silence, then <see cref="Due"/> says hold (pause) it.</summary>
    public void Hold() => Close(Silenced.Hold);

    /// <summary>Down to silence, then <see cref="Due"/> says end it.</summary>
    public void End() => Close(Silenced.End);

    /// <summary>Back up to its volume from wherever it is: a pause let go, or one still fading.</summary>
    public void Release()
    {
        if (then == Silenced.End) return;
        then = Silenced.Nothing;
        open = true;
        RampTo(level);
    }

    private void Close(Silenced after)
    {
        if (then == Silenced.End) return;
        then = after;
        open = false;
        RampTo(0f);
    }

    private void RampTo(float value)
    {
        target = value;
        step = Math.Abs(value - gain) / rampFrames;
    }

    /// <summary>Scales <paramref name="frames"/> (interleaved, <paramref name="channels"/> samples a frame) by the
    /// voice's level, moving it one step a frame along the ramp.</summary>
    public void Apply(Span<float> frames, int channels)
    {
        float g = gain, t = target, s = step;
        if (g == t)
        {
            if (g != 1f)
                for (int i = 0; i < frames.Length; i++) frames[i] *= g;
            return;
        }
        for (int i = 0; i + channels <= frames.Length; i += channels)
        {
            g = g < t ? Math.Min(g + s, t) : Math.Max(g - s, t);
            for (int c = 0; c < channels; c++) frames[i + c] *= g;
        }
        gain = g;
    }
}
