using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Fornelly.Meal;
using Fornelly.SavedMeals;
using Fornelly.Tests.Desktop;

namespace Fornelly.Tests.SavedMeals;

/// <summary>
/// The headless program plays meal after meal with the bot and is killed (SIGKILL) at a random moment; then the game
/// starts again on its settings. Every start must either carry on a meal the killed program had reached (its order,
/// one of the stations it had begun, and the things made before it, built again without a fault) or find no meal and
/// begin afresh; a saved meal that cannot be read counts as a corrupt state. The sweep is seeded, so a failure can be
/// played again; <c>tools/kill-sweep</c> runs it long.
/// </summary>
internal sealed class KillSweep
{
    public sealed record Figures(int Kills, int Resumed, int Fresh, int SetAside, int Crashes, int Corrupt, IReadOnlyList<string> Faults)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"kills {Kills}, resumed {Resumed}, fresh {Fresh}, set aside {SetAside}, crashes {Crashes}, corrupt {Corrupt}");
    }

    private readonly MealRun run;
    private readonly Random random;

    public KillSweep(MealRun run, int seed)
    {
        this.run = run;
        random = new Random(seed);
    }

    public Figures Sweep(int kills, Action<string>? progress = null)
    {
        int resumed = 0, fresh = 0, crashes = 0, corrupt = 0;
        var faults = new List<string>();
        for (int i = 0; i < kills; i++)
        {
            var order = random.Next(2) == 0 ? "pizza" : "drink";
            var trace = Path.Combine(run.Folder, "trace.jsonl");
            File.Delete(trace);
            var played = Kill(order, trace, random.Next(0, 1500), out var crashed);
            if (crashed != null)
            {
                crashes++;
                faults.Add($"kill {i}: the program failed before it was killed: {crashed}");
            }
            var outcome = StartAgain(played, out var fault);
            if (outcome == "resumed") resumed++;
            else if (outcome == "fresh") fresh++;
            else
            {
                if (outcome == "crash") crashes++;
                else corrupt++;
                faults.Add($"kill {i} ({order}): {fault}");
            }
            progress?.Invoke($"kill {i}: {outcome}, {played.Sum(m => m.Count)} stations begun before it");
        }
        return new Figures(kills, resumed, fresh, run.SetAside().Length, crashes, corrupt, faults);
    }

    /// <summary>Starts the program, kills it that many milliseconds after its main menu first shows, and gives what it
    /// played: each meal's stations as begun, the latest meal last.</summary>
    private List<List<string>> Kill(string order, string trace, int afterMenuMs, out string? crashed)
    {
        crashed = null;
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = run.Folder,
            // Without the runtime's diagnostic pipes, which a killed process would leave in the temporary folder.
            Environment = { ["DOTNET_EnableDiagnostics"] = "0" },
        };
        foreach (var a in new[] { DesktopRun.ProgramDll, "--headless", "--autoplay", order, "--meals", "0", "--ads", "off", "--settings", run.SettingsFile, "--trace", trace })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var error = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        var deadline = Stopwatch.StartNew();
        while (!p.HasExited && deadline.Elapsed < TimeSpan.FromSeconds(30) && !Scenes(trace).Contains(SceneNames.MainMenu)) Thread.Sleep(5);
        Thread.Sleep(afterMenuMs);
        if (p.HasExited) crashed = $"it ended with {p.ExitCode}: {error.Result}";
        else p.Kill();
        p.WaitForExit();

        var meals = new List<List<string>> { new() };
        foreach (var scene in Scenes(trace))
        {
            if (scene == SceneNames.MainMenu) meals.Add(new List<string>());
            else if (scene != SceneNames.Loading && scene != SceneNames.Selection && scene != SceneNames.Splash) meals[^1].Add(scene);
        }
        return meals;
    }

    /// <summary>The scenes the trace says were loaded, in order; a line the kill cut short is left out.</summary>
    private static List<string> Scenes(string trace)
    {
        var scenes = new List<string>();
        if (!File.Exists(trace)) return scenes;
        string[] lines;
        using (var f = new FileStream(trace, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        using (var r = new StreamReader(f)) lines = r.ReadToEnd().Split('\n');
        foreach (var line in lines)
        {
            try
            {
                using var doc = JsonDocument.Parse(line);
                if (doc.RootElement.GetProperty("kind").GetString() == "scene") scenes.Add(doc.RootElement.GetProperty("name").GetString()!);
            }
            catch (JsonException) { }
            catch (KeyNotFoundException) { }
        }
        return scenes;
    }

    /// <summary>"resumed" or "fresh" as it should be; else "crash" or "corrupt", with what was wrong.</summary>
    private string StartAgain(List<List<string>> played, out string fault)
    {
        fault = "";
        int asideBefore = run.SetAside().Length;
        using var g = run.StartToMenu();
        if (g.Failure != null || g.Errors.Count > 0)
        {
            fault = g.Failure ?? string.Join("; ", g.Errors);
            return "crash";
        }
        if (run.SetAside().Length != asideBefore)
        {
            fault = "the saved meal could not be read: " + string.Join("; ", g.TraceOf("log").Select(l => l.GetProperty("text").GetString()));
            return "corrupt";
        }
        var offered = MealKeeper.Of(g.Game).Offered;
        if (offered == null)
        {
            if (MealRun.Offer(g) != null) { fault = "an offer with no meal behind it"; return "corrupt"; }
            return "fresh";
        }
        // The meal saved is one the killed program had begun: a station of its latest meal, or of the one before when
        // the kill came as the next began. (A kill before the menu showed leaves the meal of the run before.)
        var stations = played.Count >= 2 ? played[^1].Concat(played[^2]).ToList() : played[^1];
        if (played.SelectMany(m => m).Any() && !stations.Contains(offered.Station))
        {
            fault = $"{offered.Station} was offered, but the program had begun only {string.Join(", ", stations)}";
            return "corrupt";
        }
        MealRun.CarryOn(g, offered.Station);
        g.Seconds(0.5);
        if (g.Failure != null || g.Errors.Count > 0)
        {
            fault = g.Failure ?? string.Join("; ", g.Errors);
            return "crash";
        }
        return "resumed";
    }
}
