using Fornelly.Engine.Core;

namespace Fornelly.Engine.Physics2D;

/// <summary>Scripts reach the game's contacts as <c>Game.Physics</c>.</summary>
public static class GamePhysics
{
    extension(Game game)
    {
        public PhysicsWorld Physics => game.Systems.Get<PhysicsWorld>();
    }
}
