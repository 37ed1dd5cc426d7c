namespace Fornelly.Engine.Tweens;

/// <summary>One axis of a position, scale or rotation.</summary>
public enum Axis
{
    X,
    Y,
    Z,
}
