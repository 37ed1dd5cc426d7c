using System.Numerics;

namespace Fornelly.Kit.Drawing;

/// <summary>
/// A row of buttons side by side, centred on its parent: how many, how far apart their centres are, and the height
/// they all stand at. Buttons are counted from 1, left to right.
/// </summary>
public sealed record ButtonRow(int Count, float Spacing, float Y)
{
    public Vector2 At(int n) => new((n - (Count + 1) / 2f) * Spacing, Y);
}
