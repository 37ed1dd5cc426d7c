using Fornelly.Engine.Hosting;

namespace Fornelly.Tests.Quality;

/// <summary>
/// A bot's meal watched for layout faults: it is looked at every quarter of a second until it is back on the main
/// menu after the table, and a fault counts once it has stood for a second, so things sliding past each other or
/// in from an edge on their way are not faults.
/// </summary>
internal static class StandingFaults
{
    private const double Sample = 0.25;
    private const int StillSamples = 4;

    /// <summary>The faults that stood, each begun with its scene's name; the meal must come home.</summary>
    public static SortedSet<string> OverMeal(HeadlessGame g, Func<HeadlessGame, IEnumerable<string>> faultsNow)
    {
        var standing = new Dictionary<string, int>();
        var faults = new SortedSet<string>();
        bool home = false;
        while (!home && g.Time < 400)
        {
            g.Seconds(Sample);
            var now = faultsNow(g).Select(p => $"{g.SceneName}: {p}").ToHashSet();
            foreach (var key in standing.Keys.Where(k => !now.Contains(k)).ToList()) standing.Remove(key);
            foreach (var p in now)
                if ((standing[p] = standing.GetValueOrDefault(p) + 1) >= StillSamples) faults.Add(p);
            home = Home(g);
        }
        Assert.True(home, $"the meal got stuck in {g.SceneName}");
        return faults;
    }

    /// <summary>Whether the bot's meal is over: back on the main menu after the table.</summary>
    public static bool Home(HeadlessGame g) =>
        g.SceneName == "MainMenuScene" && g.TraceOf("scene").Any(s => s.GetProperty("name").GetString() == "SnackScene");
}
