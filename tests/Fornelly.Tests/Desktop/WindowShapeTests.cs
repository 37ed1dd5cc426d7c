using System.Text.Json;
using Xunit.Abstractions;

namespace Fornelly.Tests.Desktop;

/// <summary>
/// The game in desktop windows of every shape, in fast fixed steps: the bot plays a whole meal to the table and
/// home again, and every scene's screenshot shows a phone-shaped play area in the middle with scenery beside it.
/// </summary>
[Collection("Game")]
public class WindowShapeTests
{
    private readonly ITestOutputHelper output;

    public WindowShapeTests(ITestOutputHelper output) { this.output = output; }

    public static TheoryData<string, string, string[]> Windows() => new()
    {
        { "wide", "1920x1200", new[] { "--size", "1280x720" } },
        { "fullscreen", "1920x1080", new[] { "--size", "640x960", "--fullscreen" } },
        { "phone", "1280x1200", new[] { "--size", "360x640" } },
        // Every 3 s of game time: below the smallest window (refused), very wide, very flat, nearly square.
        { "resized", "1920x1200", new[] { "--size", "640x960", "--resize", "50x50,1600x1150,320x200,1200x1000" } },
    };

    [DisplayTheory]
    [MemberData(nameof(Windows))]
    public void The_bot_plays_a_whole_meal_with_the_play_area_centred_among_scenery(string name, string screen, string[] window)
    {
        var dir = TestFolders.Make("fornelly-shape-" + name);
        var shots = Path.Combine(dir.FullName, "shots");
        var trace = Path.Combine(dir.FullName, "trace.jsonl");
        var args = window.Concat(new[]
        {
            "--autoplay", "pizza", "--seconds", "152", "--fixed-step", "--show-every", "6", "--ads", "off",
            "--screenshot-dir", shots, "--settings", Path.Combine(dir.FullName, "settings.json"), "--trace", trace,
        }).ToArray();
        var (code, log) = DesktopRun.RunOn(screen, TimeSpan.FromSeconds(900), args);
        Assert.True(code == 0, log);

        var lines = File.ReadLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.DoesNotContain(lines, e => e.GetProperty("kind").GetString() == "error");
        var scenes = lines.Where(e => e.GetProperty("kind").GetString() == "scene").Select(e => e.GetProperty("name").GetString()).ToList();
        int table = scenes.IndexOf("SnackScene");
        Assert.True(table > 0 && scenes.Skip(table).Contains("MainMenuScene"), "the meal did not reach the table and home: " + string.Join(", ", scenes));

        var files = Directory.GetFiles(shots, "*.png").OrderBy(f => f).ToArray();
        Assert.True(files.Length >= scenes.Count - 1, $"{files.Length} screenshots of {scenes.Count} scenes");
        foreach (var file in files)
        {
            var picture = PngImage.Read(file);
            if (name == "fullscreen" && DesktopRun.OwnScreen) Assert.Equal((1920, 1080), (picture.Width, picture.Height));
            var layout = WindowLayout.Measure(picture);
            output.WriteLine($"{Path.GetFileName(file)}: {layout}");
            layout.AssertPhoneShapedAmongScenery(Path.GetFileName(file));
        }
    }
}
