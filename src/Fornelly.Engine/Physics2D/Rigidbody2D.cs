using Fornelly.Engine.Core;

namespace Fornelly.Engine.Physics2D;

/// <summary>
/// A 2D body: the colliders on its object and below it (up to the next body) take part in trigger contacts.
/// Nothing is simulated, so a body only decides which pairs report; it can be added and removed at any time.
/// </summary>
public sealed class Rigidbody2D : Component
{
    /// <summary>Moved by scripts only. Every body of this game is kinematic, so it is the default.</summary>
    public bool IsKinematic { get; set; } = true;
}
