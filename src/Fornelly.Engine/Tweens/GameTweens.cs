using Fornelly.Engine.Core;

namespace Fornelly.Engine.Tweens;

/// <summary>Scripts reach the game's tweens as <c>Game.Tweens</c>.</summary>
public static class GameTweens
{
    extension(Game game)
    {
        public TweenEngine Tweens => game.Systems.Get<TweenEngine>();
    }
}
