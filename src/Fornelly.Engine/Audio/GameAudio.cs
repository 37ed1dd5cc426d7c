using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;

// In the game's root namespace, so that every script of the game and any caller with "using Fornelly;" (the test
// harness's users among them) reaches the game's systems without knowing which namespace each one lives in.
namespace Fornelly;

/// <summary>Scripts reach the game's sounds as <c>Game.Audio</c>.</summary>
public static class GameAudio
{
    extension(Game game)
    {
        public AudioSystem Audio => game.Systems.Get<AudioSystem>();
    }
}
