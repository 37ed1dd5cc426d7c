using Fornelly.Engine.Core;

namespace Fornelly.Engine.Audio;

/// <summary>Scripts reach the game's sounds as <c>Game.Audio</c>.</summary>
public static class GameAudio
{
    extension(Game game)
    {
        public AudioSystem Audio => game.Systems.Get<AudioSystem>();
    }
}
