using System.Diagnostics;
using System.Text.Json;

namespace Fornelly.Tests.Desktop;

/// <summary>
/// Asked to end from outside the window (a logout, <c>kill</c>, Ctrl+C), the game ends as closing its window does:
/// it quits, keeps the meal under way with the play done at its station, and says it ended well.
/// </summary>
[Collection(DisplayCollection.Name)]
public class StopSignalTests
{
    [DisplayFact]
    public void Asked_to_end_mid_station_the_game_quits_as_its_window_closing_does_and_keeps_the_meal_with_its_progress()
    {
        var dir = TestFolders.Make("fornelly-stopsignal").FullName;
        var trace = Path.Combine(dir, "trace.jsonl");
        var environment = new Dictionary<string, string>
        {
            ["XDG_STATE_HOME"] = Path.Combine(dir, "state"),
            ["XDG_CACHE_HOME"] = Path.Combine(dir, "cache"),
            ["XDG_CONFIG_HOME"] = Path.Combine(dir, "config"),
        };
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"PP Accepted\": 1}");
        using var game = DesktopRun.Start(environment, "--fixed-step", "--autoplay", "pizza", "--ads", "off", "--trace", trace,
            "--settings", Path.Combine(dir, "settings.json"));
        var said = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();
        var follower = new TraceFollower(trace);
        try
        {
            int mixing = follower.WaitFor(l => Kind(l) == "scene" && l.GetProperty("name").GetString() == "MixingScene", game);
            Assert.True(mixing >= 0, "the bot never reached the mixing");
            double begun = follower.Lines[mixing].Line.GetProperty("t").GetDouble();
            // A few seconds of stirring, so that there is play at the station to keep.
            Assert.True(follower.WaitFor(l => l.GetProperty("t").GetDouble() >= begun + 4, game) >= 0, "the game stopped at the mixing");
            using (var signal = Process.Start("kill", new[] { "-TERM", GameProcess(game).ToString(System.Globalization.CultureInfo.InvariantCulture) }))
                signal.WaitForExit();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not end when asked to");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        game.WaitForExit();
        Assert.Equal(0, game.ExitCode);
        follower.Poll();
        Assert.Contains(follower.Lines, l => Kind(l.Line) == "quit");
        // The stirring is kept only by a quit: ended by the signal itself, the meal would begin the mixing anew.
        using var meal = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "settings.meal.json")));
        Assert.Equal("MixingScene", meal.RootElement.GetProperty("station").GetString());
        Assert.NotEqual(0, meal.RootElement.GetProperty("progress").GetArrayLength());
        Assert.DoesNotContain("Unhandled", said.Result + error.Result, StringComparison.Ordinal);
        Directory.Delete(dir, recursive: true);
    }

    private static string? Kind(JsonElement line) => line.GetProperty("kind").GetString();

    /// <summary>The game's own process: under its own Xvfb it is the descendant of xvfb-run that runs dotnet.</summary>
    private static int GameProcess(Process started)
    {
        if (!DesktopRun.OwnScreen) return started.Id;
        var parents = new Dictionary<int, int>();
        foreach (var stat in Directory.GetDirectories("/proc").Select(d => Path.Combine(d, "stat")))
        {
            try
            {
                // pid (comm) state ppid ...: the name may hold spaces, so read after its closing bracket.
                var text = File.ReadAllText(stat);
                var rest = text[(text.LastIndexOf(')') + 2)..].Split(' ');
                parents[int.Parse(text[..text.IndexOf(' ')], System.Globalization.CultureInfo.InvariantCulture)] =
                    int.Parse(rest[1], System.Globalization.CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        }
        bool Below(int pid)
        {
            for (int p = pid, hops = 0; hops < 10 && parents.TryGetValue(p, out var up); p = up, hops++)
                if (up == started.Id) return true;
            return false;
        }
        return parents.Keys.Where(Below).Single(p => File.ReadAllText($"/proc/{p}/comm").Trim() == "dotnet");
    }
}
