using System.Numerics;
using Fornelly.Engine.Rendering;

namespace Fornelly.Kit.Drawing;

/// <summary>A flat shade behind something: its colour, how far below the thing's centre it lies, and its size.</summary>
public sealed record ShadeStrip(string Name, Color Color, float Below, Vector2 Size);
