using Fornelly.Engine.Core;

namespace Fornelly.Corner;

/// <summary>
/// The gentle play-time limit a grown-up sets: the minutes a day, a wordless cue two minutes before, then the
/// current station may be finished (at most a minute and a half more, never cut mid-drag, mid-pour or mid-bake),
/// then a calm goodnight and rest until a grown-up passes the gate or the next day begins. Off unless chosen.
/// </summary>
public static class PlayLimit
{
    public static readonly int[] Choices = { 0, 10, 15, 20, 30, 45, 60 };

    /// <summary>How long before the limit the cue shows.</summary>
    public const float CueSeconds = 120f;

    /// <summary>The most the current station is given after the limit, while nothing is held or under way.</summary>
    public const float GraceSeconds = 90f;

    /// <summary>The minutes a day, 0 for no limit; a value that is none of the choices is no limit.</summary>
    public static int Minutes(Game game)
    {
        int m = game.Settings.GetInt(PlayKeys.PlayLimit);
        return Array.IndexOf(Choices, m) > 0 ? m : 0;
    }

    /// <summary>Saves a grown-up's choice; the clock starts keeping the time at once.</summary>
    public static void Set(Game game, int minutes)
    {
        if (Array.IndexOf(Choices, minutes) < 0) minutes = 0;
        game.Settings.SetInt(PlayKeys.PlayLimit, minutes);
        if (minutes > 0) PlayClockBuilder.Ensure(game);
    }
}
