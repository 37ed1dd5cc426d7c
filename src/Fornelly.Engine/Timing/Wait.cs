namespace Fornelly.Engine.Timing;

/// <summary>What a timed routine waits for before it goes on: a value type, so yielding it allocates nothing.</summary>
public readonly struct Wait
{
    internal enum Kind : byte { NextFrame, Seconds, UnscaledSeconds, EndOfFrame, End }

    internal readonly Kind What;
    internal readonly float Duration;
    internal readonly IWaitTarget? Target;

    private Wait(Kind what, float duration, IWaitTarget? target = null)
    {
        What = what;
        Duration = duration;
        Target = target;
    }

    /// <summary>Goes on in the next frame.</summary>
    public static Wait NextFrame => new(Kind.NextFrame, 0f);

    /// <summary>Goes on after that many seconds of game time (frozen while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new(Kind.Seconds, seconds);

    public static Wait UnscaledSeconds(float seconds) => new(Kind.UnscaledSeconds, seconds);

    /// <summary>Goes on at the end of this frame, once everything visible has been drawn.</summary>
    public static Wait EndOfFrame => new(Kind.EndOfFrame, 0f);

    /// <summary>
    /// Goes on once <paramref name="target"/> has ended: another routine (in the same frame step as it ends), or a
    /// tween or sequence (in the frame after it completes or is killed, as routines run before tweens). Something
    /// that has already ended, or null, goes on in the next frame. Not for a tween handed back with
    /// <c>Recycle()</c>: the engine may reuse it for something else once it has ended.
    /// </summary>
    public static Wait For(IWaitTarget? target) => new(Kind.End, 0f, target);
}
