using System.Numerics;

namespace Fornelly.Kit.Drawing;

/// <summary>An empty place that something is carried to: where its centre stands, its size and its scale.</summary>
public sealed record Place(string Name, Vector2 At, Vector2 Size, float Scale = 1f);
