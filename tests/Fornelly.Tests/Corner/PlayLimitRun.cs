using System.Globalization;
using Fornelly.Corner;
using Fornelly.Engine.Hosting;

namespace Fornelly.Tests.Corner;

/// <summary>
/// A game with a daily limit on a settings file of the test's own, the wall clock the test's (a fixed moment it
/// moves by hand), starting in a scene with some of the day's time already played.
/// </summary>
internal sealed class PlayLimitRun : IDisposable
{
    public static readonly DateTime Morning = new(2027, 3, 10, 9, 30, 0);

    private readonly TempFolder folder = new("fornelly-limit");

    public PlayLimitRun(string scene, int minutes, double usedSeconds, DateTime? day = null, string more = "")
    {
        var today = day ?? Morning;
        SettingsFile = Path.Combine(folder.Path, "settings.json");
        File.WriteAllText(SettingsFile, string.Create(CultureInfo.InvariantCulture,
            $"{{\"PP Accepted\": 1, \"Play Limit\": {minutes}, \"Play Used\": {(int)usedSeconds}, \"Play Day\": {DayOf(today)}, \"Play Seen\": {MinuteOf(today)}{more}}}"));
        Now = today;
        Scene = scene;
        Game = Start();
    }

    public string SettingsFile { get; }
    public string Scene { get; }
    public DateTime Now { get; set; }
    public HeadlessGame Game { get; private set; }

    public static int DayOf(DateTime t) => DateOnly.FromDateTime(t).DayNumber;

    public static int MinuteOf(DateTime t) => (int)(t - new DateTime(2020, 1, 1)).TotalMinutes;

    public PlayClock Clock => Game.Find(PlayClock.ObjectName)!.GetComponent<PlayClock>()!;

    public bool Resting => Clock.Now == PlayClock.Phase.Resting;

    public bool CueShown => Game.FindPath(PlayClock.ObjectName + "/Cue")?.ActiveSelf == true;

    /// <summary>The game as a player starts it again, on the same settings and clock.</summary>
    public HeadlessGame Start()
    {
        var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", Scene, "--ads", "off" }, out _), SettingsFile);
        g.Clock.Read = () => Now;
        g.Frames(2);
        return g;
    }

    public void Restart()
    {
        Game.Dispose();
        Game = Start();
    }

    public void Dispose()
    {
        Game.Dispose();
        folder.Dispose();
    }
}
