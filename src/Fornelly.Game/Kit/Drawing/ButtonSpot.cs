using System.Numerics;

namespace Fornelly.Kit.Drawing;

/// <summary>A picture button: its name (also its picture's), where it stands and its scale.</summary>
public sealed record ButtonSpot(string Name, Vector2 At, float Scale = 1f);
