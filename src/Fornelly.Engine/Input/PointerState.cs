using System.Numerics;

namespace Fornelly.Engine.Input;

/// <summary>The one finger this frame: whether it is down and where, in screen pixels (origin lower-left, y up).</summary>
public readonly record struct PointerState(bool Down, Vector2 Position)
{
    public static PointerState Up(Vector2 position) => new(false, position);
}
