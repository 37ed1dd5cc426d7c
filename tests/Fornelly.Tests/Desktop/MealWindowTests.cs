using System.Globalization;
using System.Text.Json;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Resources;
using Fornelly.Meal;
using Xunit.Abstractions;

namespace Fornelly.Tests.Desktop;

/// <summary>
/// A whole meal in a real window, each order: the bot plays from the splash scene to the table and back to the main
/// menu, every scene's thumbnail is close to its committed reference, every text stands out from the pixels around
/// it by at least 4.5:1 in every scene and on every notice and dialog that comes up and is as wide as the font
/// file says, and the sound output is not silent and does not click where it pauses and comes back.
/// The bot quits on its own once home, after the main menu's rate prompt has opened (as it does after every meal),
/// and each screenshot is taken at its exact game time, so the pictures are the same however slow the frames are.
/// References are remade by running the game like this test does and copying the meal's "*.thumb.ppm" files to
/// References/ as "ORDER-Scene.ppm", named as <see cref="ReferenceName"/> says (after looking at each PNG).
/// </summary>
[Collection(DisplayCollection.Name)]
public class MealWindowTests
{
    /// <summary>Above llvmpipe's noise and the bot's timing (under one unit between runs), below a frame
    /// an eighth of the way off (over 35) or empty (over 150).</summary>
    public const double Tolerance = 10;

    /// <summary>How much sharper than the sound beside it the sound may be where it falls silent: a ramp leaves that
    /// edge at a third of the sound at most (a one-shot's attack caught in it reaches about one), while a cut mid-wave
    /// is up to 35 times as sharp (under one only where it happens to cut near a zero crossing).</summary>
    private const double FallRatio = 2;

    /// <summary>Where it comes back: the bot's tap that lets the game go starts a one-shot there, attack and all.</summary>
    private const double RiseRatio = 3;

    private static readonly string[] PizzaFirst = MealRoute.WholeMeal(MealOrder.PizzaFirst).ToArray();

    private static readonly string[] DrinkFirst = MealRoute.WholeMeal(MealOrder.DrinkFirst).ToArray();

    /// <summary>
    /// The reference picture of the i-th scene of a meal is named after the scene, so a new station adds pictures
    /// and renames none: a loading screen after where it leads, a scene seen a second time (home at the end) so.
    /// </summary>
    internal static string ReferenceName(IReadOnlyList<string> scenes, int i) =>
        scenes[i] == "LoadingScene" && i + 1 < scenes.Count ? $"LoadingScene-to-{scenes[i + 1]}"
        : scenes.Take(i).Contains(scenes[i]) ? $"{scenes[i]}-again"
        : scenes[i];

    private readonly ITestOutputHelper output;

    public MealWindowTests(ITestOutputHelper output) { this.output = output; }

    [DisplayFact]
    public void A_pizza_first_meal_plays_in_a_window_looking_and_sounding_right() =>
        PlayMeal("pizza", PizzaFirst, "DrinkScene-Scene_Dialog", "MainMenuScene-Rate_Dialog");

    [DisplayFact]
    public void A_drink_first_meal_plays_in_a_window_looking_and_sounding_right() =>
        PlayMeal("drink", DrinkFirst, "DoughMakingScene-Scene_Dialog", "MainMenuScene-Rate_Dialog");

    /// <summary>
    /// With the ads on and a grown-up's consent asked for, every text stands out in every scene and on everything
    /// that comes up over them: the consent form, the banner's badge, the full-screen ads, the dialogs, the notice
    /// and the house ad. The ads' pictures rotate, so no thumbnail is compared. Two meals, so that the bot answers
    /// the rate prompt on coming home and the house ad comes up; in fast fixed steps, as only the pictures count.
    /// </summary>
    [DisplayFact]
    public void With_ads_every_form_ad_and_notice_reads_at_a_glance()
    {
        var dir = TestFolders.Make("fornelly-meal-ads");
        var shots = Path.Combine(dir.FullName, "shots");
        var tracePath = Path.Combine(dir.FullName, "trace.jsonl");
        var (code, log) = DesktopRun.Run(TimeSpan.FromSeconds(900),
            "--autoplay", "pizza", "--meals", "2", "--seconds", "900", "--fixed-step", "--show-every", "6",
            "--ads", "offline", "--ads-consent", "required", "--screenshot-dir", shots,
            "--settings", Path.Combine(dir.FullName, "settings.json"), "--trace", tracePath);
        Assert.True(code == 0, log);
        Assert.Equal(PizzaFirst, Visited(tracePath, PizzaFirst.Length));
        AssertPhotographed(shots, "MainMenuScene-Consent_Form", "LoadingScene-Full_Screen_Ad_interstitial",
            "DrinkScene-Scene_Dialog", "MainMenuScene-Rate_Dialog", "MainMenuScene-Custom_Ad");
        AssertReadable(output, shots, PizzaFirst);
    }

    private static string[] Visited(string tracePath, int count) =>
        File.ReadLines(tracePath).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("kind").GetString() == "scene").Select(e => e.GetProperty("name").GetString()!)
            .Take(count).ToArray();

    /// <summary>Each overlay named ("Scene-Overlay") was photographed while it stood on the screen.</summary>
    private static void AssertPhotographed(string shots, params string[] overlays)
    {
        var taken = Directory.GetFiles(shots, "over-*.texts.txt").Select(Path.GetFileName).ToList();
        foreach (var o in overlays)
            Assert.True(taken.Any(t => t!.EndsWith("-" + o + ".texts.txt", StringComparison.Ordinal)),
                $"{o} was never photographed; taken: {string.Join(", ", taken)}");
    }

    /// <summary>Every text a parent or a child reads, in every scene and overlay, against the pixels around it.</summary>
    internal static void AssertReadable(ITestOutputHelper output, string shots, IReadOnlyList<string> scenes)
    {
        var names = scenes.Select((scene, i) => $"{i + 1:00}-{scene}").ToList();
        foreach (var name in names) Assert.True(File.Exists(Path.Combine(shots, name + ".texts.txt")), $"no list of texts for {name}");
        names.AddRange(Directory.GetFiles(shots, "over-*.texts.txt").Select(f => Path.GetFileName(f)[..^".texts.txt".Length]).Order(StringComparer.Ordinal));
        var faint = new List<string>();
        foreach (var name in names)
            foreach (var m in TextContrast.Of(PpmImage.Read(Path.Combine(shots, name + ".ppm")), Path.Combine(shots, name + ".texts.txt")))
            {
                output.WriteLine($"{name} \"{m.Text}\": {m.Ratio:0.0}:1");
                if (m.Ratio < TextContrast.Required) faint.Add($"{name}: \"{m.Text}\" at {m.Ratio:0.0}:1");
            }
        Assert.True(faint.Count == 0, "texts below 4.5:1:\n" + string.Join("\n", faint));
    }

    private void PlayMeal(string order, string[] scenes, params string[] overlays)
    {
        var dir = TestFolders.Make("fornelly-meal-" + order);
        var shots = Path.Combine(dir.FullName, "shots");
        var tracePath = Path.Combine(dir.FullName, "trace.jsonl");

        string? noAudio = AudioRecorder.Unavailable();
        if (noAudio != null && Environment.GetEnvironmentVariable("FORNELLY_REQUIRE_DISPLAY") == "1")
            Assert.Fail($"cannot record the sound output: {noAudio}");
        using var recorder = noAudio == null ? AudioRecorder.Start() : null;

        // The meal returns to the menu after ~150 s of game time (more in a slow window, whose frames are longer
        // while the bot's strokes take as many frames); the screenshot there comes 2.5 s later, and the bot quits
        // 3 s after it came home. --seconds only stops a bot that is stuck.
        var (code, log) = DesktopRun.Run(TimeSpan.FromSeconds(900),
            "--autoplay", order, "--seconds", "600", "--ads", "off", "--screenshot-dir", shots,
            "--settings", Path.Combine(dir.FullName, "settings.json"), "--trace", tracePath);
        var samples = recorder?.Stop();
        Assert.True(code == 0, log);

        Assert.Equal(scenes, Visited(tracePath, scenes.Length));

        var failures = new List<string>();
        for (int i = 0; i < scenes.Length; i++)
        {
            var name = $"{i + 1:00}-{scenes[i]}";
            var thumb = Path.Combine(shots, name + ".thumb.ppm");
            var reference = Path.Combine(ReferenceFolder, $"{order}-{ReferenceName(scenes, i)}.ppm");
            Assert.True(File.Exists(thumb), $"no thumbnail {name}");
            Assert.True(File.Exists(reference), $"no reference {Path.GetFileName(reference)}");
            double d = ImageDistance.Mean(PpmImage.Read(thumb), PpmImage.Read(reference));
            output.WriteLine($"{name}: {d:0.00}");
            if (d > Tolerance) failures.Add($"{name} is {d:0.0} from its reference: {Seen(shots, name)}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));

        AssertPhotographed(shots, overlays);
        AssertReadable(output, shots, scenes);

        // The widths the window's font gave every text are the ones the headless checks measure from the font file.
        var font = new FontFileTextMeasurer(Path.Combine(ResourceStore.FindAssets(), "Fonts", "Fredoka-SemiBold.ttf"));
        var unlike = new List<string>();
        for (int i = 0; i < scenes.Length; i++)
        {
            var name = $"{i + 1:00}-{scenes[i]}";
            foreach (var line in File.ReadLines(Path.Combine(shots, name + ".texts.txt")))
            {
                var f = line.Split(' ', 8);
                float width = float.Parse(f[2], CultureInfo.InvariantCulture), size = float.Parse(f[3], CultureInfo.InvariantCulture);
                // Both figures are written to a tenth of a pixel.
                float measured = font.Measure(f[7], size);
                if (MathF.Abs(measured - width) > 0.2f + width * 0.05f / size) unlike.Add($"{name}: \"{f[7]}\" is {width} wide, measured {measured:0.0}");
            }
        }
        Assert.True(unlike.Count == 0, "texts measured unlike the window's font:\n" + string.Join("\n", unlike));

        if (samples == null)
        {
            output.WriteLine($"sound not checked: {noAudio}");
            return;
        }
        // Opening the device delays the first sound: skip the first 3 s of the recording.
        var played = samples.AsSpan(Math.Min(samples.Length, 3 * AudioRecorder.Rate));
        int peak = AudioRecorder.Peak(played);
        double rms = AudioRecorder.Rms(played);
        output.WriteLine($"sound: {samples.Length / (double)AudioRecorder.Rate:0.0} s, peak {peak}, RMS {rms:0}");
        Assert.True(peak > 2000 && rms > 200, $"the sound output is silent: peak {peak}, RMS {rms:0.0} over {played.Length} samples");

        // Where a dialog pauses the sound and where it comes back, no click: nothing sharper than the sound beside it.
        var edges = SilenceEdges.Of(played, AudioRecorder.Rate);
        foreach (var e in edges) output.WriteLine(e.ToString());
        Assert.True(edges.Count >= 2, "the sound never paused, so no edge was heard");
        var clicks = edges.Where(e => e.Ratio > (e.Falls ? FallRatio : RiseRatio)).ToList();
        Assert.True(clicks.Count == 0, "clicks:\n" + string.Join("\n", clicks));
    }

    /// <summary>The pictures of a scene that were written, to look at; never one that was not.</summary>
    private static string Seen(string shots, string name)
    {
        var written = new[] { name + ".png", name + ".thumb.ppm" }.Select(f => Path.Combine(shots, f)).Where(File.Exists).ToArray();
        return written.Length > 0 ? "see " + string.Join(" and ", written) : "no picture of it was written";
    }

    internal static string ReferenceFolder =>
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../tests/Fornelly.Tests/Desktop/References"));
}
