namespace Fornelly.Engine.Tweens;

/// <summary>What a <see cref="ValueTweenBase"/> does when a run reaches its end.</summary>
public enum PlayStyle
{
    /// <summary>The run ends and the component's completion step runs.</summary>
    Once,

    /// <summary>Starts again from the start value, without the delay.</summary>
    Loop,

    /// <summary>Turns around and runs back, then forth again, without end.</summary>
    PingPong,
}
