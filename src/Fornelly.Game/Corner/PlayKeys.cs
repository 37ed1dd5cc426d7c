namespace Fornelly.Corner;

/// <summary>The settings keys of the daily play time.</summary>
public static class PlayKeys
{
    /// <summary>The play time a grown-up allows a day, in minutes: 0 (no limit), 10, 15, 20, 30, 45 or 60.</summary>
    public const string PlayLimit = "Play Limit";

    /// <summary>Seconds played on <see cref="PlayDay"/>.</summary>
    public const string PlayUsed = "Play Used";

    /// <summary>The day the play time counts for, as a day number of the calendar.</summary>
    public const string PlayDay = "Play Day";

    /// <summary>The latest minute the clock was seen at (minutes since 2020): a clock set back is not believed.</summary>
    public const string PlaySeen = "Play Seen";

    /// <summary>The day on which a grown-up let play go on past the limit.</summary>
    public const string PlayOn = "Play On";
}
