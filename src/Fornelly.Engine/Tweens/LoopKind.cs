namespace Fornelly.Engine.Tweens;

/// <summary>How a looping tween repeats.</summary>
public enum LoopKind
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops alternate direction: there, back, there, back...</summary>
    PingPong,
}
