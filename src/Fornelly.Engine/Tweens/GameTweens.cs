using Fornelly.Engine.Core;
using Fornelly.Engine.Tweens;

// In the game's root namespace, so that every script of the game and any caller with "using Fornelly;" (the test
// harness's users among them) reaches the game's systems without knowing which namespace each one lives in.
namespace Fornelly;

/// <summary>Scripts reach the game's tweens as <c>Game.Tweens</c>.</summary>
public static class GameTweens
{
    extension(Game game)
    {
        public TweenEngine Tweens => game.Systems.Get<TweenEngine>();
    }
}
