using Fornelly.Engine.Core;

namespace Fornelly.Shell;

/// <summary>
/// One pauser's hold on the game (see <see cref="PauseBoard"/>): it stops game time, sound or both while held, and
/// letting go gives the game back to whatever else still holds it, or to running when nothing does.
/// </summary>
internal sealed class GamePause
{
    private readonly Game game;

    public GamePause(Game game, string name)
    {
        this.game = game;
        Name = name;
    }

    /// <summary>What holds the game, for a log or a failing test to name.</summary>
    public string Name { get; }

    public bool StopsTime { get; private set; }
    public bool StopsSound { get; private set; }
    public bool Holding => StopsTime || StopsSound;

    /// <summary>Stops time and sound.</summary>
    public void Hold() => Set(time: true, sound: true);

    public void HoldTime() => Set(time: true, sound: StopsSound);

    public void HoldSound() => Set(time: StopsTime, sound: true);

    /// <summary>Lets go; time and sound become what the other holds say (running and heard when there are none),
    /// even when this one held nothing.</summary>
    public void Release() => Set(time: false, sound: false);

    private void Set(bool time, bool sound)
    {
        StopsTime = time;
        StopsSound = sound;
        PauseBoard.Of(game).Changed(game, this);
    }
}
