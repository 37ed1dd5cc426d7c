using Fornelly.Engine.Core;

namespace Fornelly.Ads.Offline;

/// <summary>Holds the game still while a full-screen ad covers it, and gives back the time scale and sound it had.</summary>
internal sealed class GamePause
{
    private readonly Game game;
    private float timeScale;
    private bool audioPaused;
    private bool holding;

    public GamePause(Game game) => this.game = game;

    public void Hold()
    {
        if (holding) return;
        holding = true;
        timeScale = game.Time.TimeScale;
        audioPaused = game.Audio.Paused;
        game.Time.TimeScale = 0f;
        game.Audio.Paused = true;
    }

    public void Release()
    {
        if (!holding) return;
        holding = false;
        game.Time.TimeScale = timeScale;
        game.Audio.Paused = audioPaused;
    }
}
