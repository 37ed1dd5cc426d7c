using Fornelly.Engine.Core;

namespace Fornelly.Engine.Rendering;

/// <summary>The game's draw list builder, as <c>Game.Renderer</c>.</summary>
public static class GameRenderer
{
    extension(Game game)
    {
        public DrawListBuilder Renderer => game.Systems.Get<DrawListBuilder>();
    }
}
