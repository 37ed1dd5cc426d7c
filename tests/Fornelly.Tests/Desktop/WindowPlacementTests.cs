using System.Text.Json.Nodes;

namespace Fornelly.Tests.Desktop;

/// <summary>
/// The window comes back as it was left: its size, its place (moved onto the screen if that is gone) and
/// fullscreen, kept under keys of its own beside the game's settings.
/// </summary>
[Collection("Game")]
public class WindowPlacementTests
{
    public static TheoryData<string, int, int, bool, (int W, int H), (int X, int Y)> Kept() => new()
    {
        // name, x and y left in the settings, fullscreen, then the window the next start must show and where
        { "as left", 100, 60, false, (700, 800), (100, 60) },
        { "off the screen", 5000, -3000, false, (700, 800), (1920 - 700, 0) },
        { "fullscreen", 100, 60, true, (1920, 1200), (100, 60) },
    };

    [DisplayTheory]
    [MemberData(nameof(Kept))]
    public void The_window_comes_back_as_it_was_left(string name, int x, int y, bool fullscreen, (int W, int H) shown, (int X, int Y) kept)
    {
        var dir = TestFolders.Make("fornelly-placement-" + name.Replace(' ', '-')).FullName;
        var settings = Path.Combine(dir, "settings.json");
        Run(dir, "first", "--size", "700x800");
        var first = Read(settings);
        Assert.Equal((700, 800), ((int)first["desktop.window.width"]!, (int)first["desktop.window.height"]!));

        // As if the player had moved the window there (and gone fullscreen) before quitting.
        first["desktop.window.x"] = x;
        first["desktop.window.y"] = y;
        first["desktop.window.fullscreen"] = fullscreen ? 1 : 0;
        File.WriteAllText(settings, first.ToJsonString());

        var shot = Run(dir, "second");
        var picture = PngImage.Read(shot);
        if (DesktopRun.OwnScreen) Assert.Equal(shown, (picture.Width, picture.Height));
        var second = Read(settings);
        Assert.Equal((700, 800), ((int)second["desktop.window.width"]!, (int)second["desktop.window.height"]!));
        if (DesktopRun.OwnScreen) Assert.Equal(kept, ((int)second["desktop.window.x"]!, (int)second["desktop.window.y"]!));
        Assert.Equal(fullscreen ? 1 : 0, (int)second["desktop.window.fullscreen"]!);
        // The game's own settings are still there, untouched by the window's.
        foreach (var key in first.Select(p => p.Key).Where(k => !k.StartsWith("desktop.window.", StringComparison.Ordinal)))
            Assert.Equal(first[key]!.GetValue<int>(), second[key]!.GetValue<int>());
    }

    /// <summary>Two seconds of the splash; the path of its screenshot.</summary>
    private static string Run(string dir, string run, params string[] size)
    {
        var shots = Path.Combine(dir, run);
        var args = size.Concat(new[]
        {
            "--seconds", "2", "--fixed-step", "--ads", "off", "--screenshot-dir", shots,
            "--settings", Path.Combine(dir, "settings.json"),
        }).ToArray();
        var (code, log) = DesktopRun.RunOn("1920x1200", TimeSpan.FromSeconds(90), args);
        Assert.True(code == 0, log);
        return Directory.GetFiles(shots, "*.png").Single();
    }

    private static JsonObject Read(string path) => JsonNode.Parse(File.ReadAllText(path))!.AsObject();
}
