namespace Fornelly.Engine.Timing;

/// <summary>Game time, scaled by <see cref="TimeScale"/> (0 freezes it), and unscaled time that always runs.</summary>
public sealed class Clock
{
    private float timeScale = 1f;

    /// <summary>Seconds of scaled game time since the start.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    internal void Advance(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f) unscaledDelta = 0f;
        // A stalled window must not make the game leap: cap one step at a tenth of a second.
        unscaledDelta = Math.Min(unscaledDelta, 0.1f);
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        UnscaledTime += unscaledDelta;
        Time += DeltaTime;
        FrameCount++;
    }
}
