using System.Numerics;

namespace Fornelly.Engine.Ui;

/// <summary>One live particle, in its emitter's local UI units.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Rotation;
    public float Spin;

    /// <summary>How far through its life, 0 to 1.</summary>
    public readonly float Progress => Lifetime > 0 ? Math.Min(Age / Lifetime, 1f) : 1f;
}
