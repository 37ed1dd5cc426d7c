namespace Fornelly.Tests.Desktop;

// Beside the headless tests (the window is another process's, and only asks for two scenes to be drawn at all);
// the meals in a window wait until every test like this one has ended.
public class WindowTests
{
    [DisplayFact]
    public void In_a_real_window_the_splash_and_the_main_menu_are_drawn_and_photographed()
    {
        var dir = TestFolders.Make("fornelly-window");
        var shots = Path.Combine(dir.FullName, "shots");
        var (code, output) = DesktopRun.Run(TimeSpan.FromSeconds(90),
            "--seconds", "7.5", "--screenshot-dir", shots, "--settings", Path.Combine(dir.FullName, "settings.json"),
            "--trace", Path.Combine(dir.FullName, "trace.jsonl"));
        Assert.True(code == 0, output);

        var files = Directory.GetFiles(shots, "*.png").Select(Path.GetFileName).OrderBy(f => f).ToArray();
        Assert.Contains(files, f => f!.Contains("SplashScene"));
        Assert.Contains(files, f => f!.Contains("MainMenuScene"));
        foreach (var f in Directory.GetFiles(shots, "*.png"))
        {
            var bytes = File.ReadAllBytes(f);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes.Take(4));
            // A drawn scene compresses far worse than a blank frame would.
            Assert.True(bytes.Length > 40_000, $"{Path.GetFileName(f)} is only {bytes.Length} bytes: nothing drawn?");
        }
        // A first run's main menu, privacy prompt up. The Windows release under Wine is held to the same picture.
        var menu = PpmImage.Read(Path.Combine(shots, "02-MainMenuScene.thumb.ppm"));
        var reference = PpmImage.Read(Path.Combine(MealWindowTests.ReferenceFolder, "first-run-MainMenuScene.ppm"));
        double distance = ImageDistance.Mean(menu, reference);
        Assert.True(distance <= MealWindowTests.Tolerance, $"the first run's main menu is {distance:0.0} from its reference");
        var trace = File.ReadAllText(Path.Combine(dir.FullName, "trace.jsonl"));
        Assert.Contains("\"name\":\"MainMenuScene\"", trace);
        Assert.Contains("\"kind\":\"quit\"", trace);
    }

    [DisplayFact]
    public void A_still_main_menu_is_drawn_only_when_its_more_games_button_swaps_its_picture()
    {
        using var folder = new TempFolder("fornelly-window-still");
        var settings = Path.Combine(folder.Path, "settings.json");
        File.WriteAllText(settings, "{\"PP Accepted\": 1}");
        var shots = Path.Combine(folder.Path, "shots");
        var (code, output) = DesktopRun.Run(TimeSpan.FromSeconds(90),
            "--scene", "MainMenuScene", "--seconds", "6", "--verbose", "--settings", settings, "--screenshot-dir", shots);
        Assert.True(code == 0, output);

        var counts = System.Text.RegularExpressions.Regex.Match(output, @"frames: (\d+) shown, (\d+) left undrawn");
        Assert.True(counts.Success, output);
        int shown = int.Parse(counts.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        int undrawn = int.Parse(counts.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        // 6 s at 60 frames a second: the menu settling, seven swaps, a refresh a second and its screenshot.
        Assert.True(shown + undrawn >= 300, output);
        Assert.InRange(shown, 7, (shown + undrawn) / 4);
        var menu = Directory.GetFiles(shots, "*MainMenuScene.png").Single();
        Assert.True(new FileInfo(menu).Length > 40_000, "the main menu's screenshot shows nothing");
    }
}
