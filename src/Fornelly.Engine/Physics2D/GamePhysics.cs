using Fornelly.Engine.Core;
using Fornelly.Engine.Physics2D;

// In the game's root namespace, so that every script of the game and any caller with "using Fornelly;" (the test
// harness's users among them) reaches the game's systems without knowing which namespace each one lives in.
namespace Fornelly;

/// <summary>Scripts reach the game's contacts as <c>Game.Physics</c>.</summary>
public static class GamePhysics
{
    extension(Game game)
    {
        public PhysicsWorld Physics => game.Systems.Get<PhysicsWorld>();
    }
}
