using Fornelly.Engine.Core;
using Fornelly.Engine.Input;

// In the game's root namespace, so that every script of the game and any caller with "using Fornelly;" (the test
// harness's users among them) reaches the game's systems without knowing which namespace each one lives in.
namespace Fornelly;

/// <summary>Scripts reach the game's finger as <c>Game.Input</c>.</summary>
public static class GameInput
{
    extension(Game game)
    {
        public PointerRouter Input => game.Systems.Get<PointerRouter>();
    }
}
