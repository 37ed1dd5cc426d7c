using Fornelly.Engine.Core;

namespace Fornelly.Corner;

/// <summary>
/// The day's play time as the settings keep it: which day it counts for, the seconds played, and whether a grown-up
/// let play go on today. The clock is believed only forwards: set back, it keeps the latest time it was seen at,
/// so it cannot make a day begin again nor the time played shrink.
/// </summary>
internal sealed class PlayLedger
{
    private static readonly DateTime Epoch = new(2020, 1, 1);
    private readonly Game game;
    private int seen;
    private int savedUsed = -1;

    public PlayLedger(Game game)
    {
        this.game = game;
        var s = game.Settings;
        Day = s.GetInt(PlayKeys.PlayDay);
        Used = Math.Max(0, s.GetInt(PlayKeys.PlayUsed));
        savedUsed = (int)Used;
        seen = s.GetInt(PlayKeys.PlaySeen);
        PlayOn = Day != 0 && s.GetInt(PlayKeys.PlayOn) == Day;
    }

    public int Day { get; private set; }
    public double Used { get; private set; }
    public bool PlayOn { get; private set; }

    /// <summary>Reads the clock; true when a new day began (the time played starts again from nothing).</summary>
    public bool Check()
    {
        int minute = (int)Math.Clamp((game.Services.Clock.Now - Epoch).TotalMinutes, 0, int.MaxValue);
        if (minute > seen)
        {
            seen = minute;
            game.Settings.SetInt(PlayKeys.PlaySeen, seen);
        }
        int today = DateOnly.FromDateTime(Epoch.AddMinutes(seen)).DayNumber;
        if (today <= Day) return false;
        bool wasCounting = Day != 0;
        Day = today;
        Used = 0;
        PlayOn = false;
        game.Settings.SetInt(PlayKeys.PlayDay, Day);
        Save();
        return wasCounting;
    }

    public void Add(double seconds) => Used += seconds;

    /// <summary>Writes the whole seconds played, when they changed.</summary>
    public void Save()
    {
        int whole = (int)Used;
        if (whole == savedUsed) return;
        savedUsed = whole;
        game.Settings.SetInt(PlayKeys.PlayUsed, whole);
    }

    /// <summary>A grown-up passed the gate on the goodnight: no limit for the rest of the day.</summary>
    public void LetPlayOn()
    {
        PlayOn = true;
        game.Settings.SetInt(PlayKeys.PlayOn, Day);
    }
}
