using Fornelly.Engine.Core;

namespace Fornelly.Engine.Physics2D;

/// <summary>Trigger contacts between 2D shapes (filled in by the physics work).</summary>
public sealed class PhysicsWorld
{
    readonly Game game;

    internal PhysicsWorld(Game game) { this.game = game; }

    internal void Step() { _ = game; }

    internal void ComponentRemoved(Component c) { }
}
