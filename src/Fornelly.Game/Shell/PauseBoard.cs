using Fornelly.Engine.Core;

namespace Fornelly.Shell;

/// <summary>
/// The one say over whether the game stands still and is silent. Everything that pauses it (a dialog, a full-screen
/// ad, the house ad, the grown-ups' gate) holds it through a <see cref="GamePause"/> of its own and lets go when it
/// goes, and the game runs and sounds exactly when nothing holds it: holds taken and given back in any order, or
/// outliving the scene that took them, can never leave the game frozen with nothing up, nor let it run under a
/// panel that is still waiting.
/// </summary>
internal sealed class PauseBoard
{
    private readonly List<GamePause> holds = new();

    /// <summary>The board of the game that is running.</summary>
    public static PauseBoard Of(Game game) => game.PerRun<PauseBoard>();

    /// <summary>Who holds the game still now, first taken first.</summary>
    public IReadOnlyList<GamePause> Holds => holds;

    internal void Changed(Game game, GamePause pause)
    {
        bool holding = pause.StopsTime || pause.StopsSound;
        if (holding && !holds.Contains(pause)) holds.Add(pause);
        else if (!holding) holds.Remove(pause);
        Apply(game);
    }

    /// <summary>Sets time and sound to what the holds say, whatever set them last.</summary>
    public void Apply(Game game)
    {
        bool time = false, sound = false;
        foreach (var h in holds)
        {
            time |= h.StopsTime;
            sound |= h.StopsSound;
        }
        game.Time.TimeScale = time ? 0f : 1f;
        game.Audio.Paused = sound;
    }
}
