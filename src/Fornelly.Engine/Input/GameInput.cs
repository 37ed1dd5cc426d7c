using Fornelly.Engine.Core;

namespace Fornelly.Engine.Input;

/// <summary>Scripts reach the game's finger as <c>Game.Input</c>.</summary>
public static class GameInput
{
    extension(Game game)
    {
        public PointerRouter Input => game.Systems.Get<PointerRouter>();
    }
}
