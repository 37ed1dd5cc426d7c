namespace Fornelly.Engine.Timing;

/// <summary>What a timed routine waits for before it goes on: a value type, so yielding it allocates nothing.</summary>
public readonly struct Wait
{
    internal enum Kind : byte { NextFrame, Seconds, UnscaledSeconds, EndOfFrame }

    internal readonly Kind What;
    internal readonly float Duration;

    private Wait(Kind what, float duration)
    {
        What = what;
        Duration = duration;
    }

    /// <summary>Goes on in the next frame.</summary>
    public static Wait NextFrame => new(Kind.NextFrame, 0f);

    /// <summary>Goes on after that many seconds of game time (frozen while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new(Kind.Seconds, seconds);

    public static Wait UnscaledSeconds(float seconds) => new(Kind.UnscaledSeconds, seconds);

    /// <summary>Goes on at the end of this frame, once everything visible has been drawn.</summary>
    public static Wait EndOfFrame => new(Kind.EndOfFrame, 0f);
}
