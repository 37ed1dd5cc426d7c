using Fornelly.Strings;
using Xunit.Abstractions;

namespace Fornelly.Tests.Desktop;

/// <summary>
/// The main menu, a dialog and a notice in a real window in every language: each thumbnail close to its committed
/// reference, the language's own texts drawn, and every text standing out from what is around it. One language is
/// asked for the way a player's system asks, by the environment, and one by the system's more complex list.
/// References are remade by running this test and copying the "lang-*.ppm" thumbnails it names to References/
/// (after looking at each PNG beside them).
/// </summary>
[Collection(DisplayCollection.Name)]
public class LanguageWindowTests
{
    private readonly ITestOutputHelper output;

    public LanguageWindowTests(ITestOutputHelper output) { this.output = output; }

    private static readonly Dictionary<string, Dictionary<string, string>> AskedBy = new()
    {
        ["de"] = new() { ["LANG"] = "de_DE.UTF-8" },
        ["pt-BR"] = new() { ["LANGUAGE"] = "nl:pt_BR", ["LANG"] = "en_US.UTF-8" },
    };

    [DisplayFact]
    public void The_menu_a_dialog_and_a_notice_are_drawn_in_every_language()
    {
        var failures = new List<string>();
        foreach (var code in Languages.Codes)
        {
            var table = StringTable.Load(Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../assets")), code);
            var dir = TestFolders.Make("fornelly-lang-" + code).FullName;
            var env = AskedBy.GetValueOrDefault(code);
            string[] lang = env == null ? new[] { "--lang", code } : Array.Empty<string>();

            // Back from play, the menu asks for a rating at once: the menu with a dialog over it.
            var dialogShots = Path.Combine(dir, "dialog");
            var settings = Path.Combine(dir, "dialog.json");
            File.WriteAllText(settings, "{\"PP Accepted\": 1, \"isFromGamePlay\": 1}");
            Run(env, lang, "--scene", "MainMenuScene", "--seconds", "3", "--ads", "off", "--screenshot-dir", dialogShots, "--settings", settings);

            // A drink first, then the dough station's notice, caught the moment it is up, before the bot taps OK.
            var mealShots = Path.Combine(dir, "meal");
            Run(env, lang, "--scene", "MainMenuScene", "--autoplay", "drink", "--ads", "off", "--fixed-step", "--show-every", "6",
                "--seconds", "25.9", "--screenshot-dir", mealShots, "--settings", Path.Combine(dir, "meal.json"));

            Check(code, "menu", Path.Combine(mealShots, "01-MainMenuScene"), failures);
            Check(code, "dialog", Path.Combine(dialogShots, "01-MainMenuScene"), failures, table.Texts["dialog.rate"]);
            Check(code, "notice", Path.Combine(mealShots, "07-DoughMakingScene"), failures,
                table.Texts["notice.drink_ready"], table.Texts["notice.drink_ready_hint"], table.Texts["notice.ok"]);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static void Run(Dictionary<string, string>? environment, string[] lang, params string[] args)
    {
        using var p = DesktopRun.Start(environment, args.Concat(lang).ToArray());
        var log = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not end in time");
        }
        Assert.True(p.ExitCode == 0, log.Result);
    }

    private void Check(string code, string what, string shot, List<string> failures, params string[] texts)
    {
        var name = $"lang-{code}-{what}";
        var thumb = shot + ".thumb.ppm";
        if (!File.Exists(thumb))
        {
            failures.Add($"{name}: no screenshot {thumb}");
            return;
        }
        var reference = Path.Combine(MealWindowTests.ReferenceFolder, name + ".ppm");
        if (!File.Exists(reference)) failures.Add($"{name}: no reference; the thumbnail is {thumb}, the picture {shot}.png");
        else
        {
            double d = ImageDistance.Mean(PpmImage.Read(thumb), PpmImage.Read(reference));
            output.WriteLine($"{name}: {d:0.00}");
            if (d > MealWindowTests.Tolerance) failures.Add($"{name} is {d:0.0} from its reference: see {shot}.png");
        }

        // The lines drawn, put back together, hold the language's own texts.
        var drawn = " " + string.Join(" ", File.ReadAllLines(shot + ".texts.txt").Select(l => l.Split(' ', 8)[7])) + " ";
        foreach (var text in texts)
            if (!drawn.Contains(" " + text.Replace('\n', ' ') + " ", StringComparison.Ordinal)) failures.Add($"{name}: \"{text}\" not drawn in {shot}.png; drawn:{drawn}");
        foreach (var m in TextContrast.Of(PpmImage.Read(shot + ".ppm"), shot + ".texts.txt"))
            if (m.Ratio < TextContrast.Required) failures.Add($"{name}: \"{m.Text}\" at {m.Ratio:0.0}:1");
    }
}
