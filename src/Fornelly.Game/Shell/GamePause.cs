using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;

namespace Fornelly.Shell;

/// <summary>
/// Holds the game still while something covers it (a full-screen ad, the grown-ups' gate), and gives back the time
/// scale and sound it had, so holds over holds unwind to what each found.
/// </summary>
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
