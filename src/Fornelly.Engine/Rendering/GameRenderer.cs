using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;

// In the game's root namespace, so that every script of the game and any caller with "using Fornelly;" (the test
// harness's users among them) reaches the game's systems without knowing which namespace each one lives in.
namespace Fornelly;

/// <summary>The game's draw list builder, as <c>Game.Renderer</c>.</summary>
public static class GameRenderer
{
    extension(Game game)
    {
        public DrawListBuilder Renderer => game.Systems.Get<DrawListBuilder>();
    }
}
