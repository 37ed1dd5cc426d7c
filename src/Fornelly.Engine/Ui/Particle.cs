using System.Numerics;
using Fornelly.Engine.Rendering;

namespace Fornelly.Engine.Ui;

/// <summary>One live particle, in its emitter's local UI units.</summary>
public struct Particle
{
    public Vector2 Position { get; set; }
    public Vector2 Velocity { get; set; }
    public float Age { get; set; }
    public float Lifetime { get; set; }
    public float Rotation { get; set; }
    public float Spin { get; set; }

    /// <summary>The particle's own colour, when its effect gives each one a colour of its palette.</summary>
    public Color Tint { get; set; }

    /// <summary>How far through its life, 0 to 1.</summary>
    public readonly float Progress => Lifetime > 0 ? Math.Min(Age / Lifetime, 1f) : 1f;
}
