using Fornelly.Engine.Hosting;
using Fornelly.Gate;
using static Fornelly.Tests.Quality.ScreenRects;

namespace Fornelly.Tests.Gate;

/// <summary>
/// The grown-ups' gate on every shape the game is made for: its panel, close button, padlock, numbers and tick box
/// whole on the screen; shown smaller only where the screen is too narrow for it.
/// </summary>
public class GateFitTests
{
    /// <summary>Pixels a picture's soft shadow may reach past an edge.</summary>
    private const float Slack = 6f;

    [Theory]
    [InlineData(480, 1040)]
    [InlineData(540, 960)]
    [InlineData(640, 960)]
    [InlineData(360, 640)]
    [InlineData(1280, 720)]
    public void The_gate_lies_whole_on_the_screen_and_at_its_own_size_where_there_is_room(int width, int height)
    {
        using var folder = new TempFolder("fornelly-gatefit");
        var settings = System.IO.Path.Combine(folder.Path, "settings.json");
        File.WriteAllText(settings, "{\"PP Accepted\": 1}");
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "MainMenuScene", "--size", $"{width}x{height}" }, out _), settings);
        g.Seconds(1);
        g.Tap(g.FindPath("Canvas/Language")!);
        Assert.True(GateRun.IsUp(g), "the flag opened no gate");
        g.Frames(2);

        var screen = g.Game.Screen;
        string at = $"at {width}x{height}";
        var panel = g.FindPath(GatePanel.Name + "/Panel")!;
        var parts = new[] { "", "/Close", "/Padlock", "/Dont Ask Again", "/Dont Ask Again/Box" }
            .Concat(Enumerable.Range(1, 4).Select(i => $"/Number {i}"));
        foreach (var part in parts)
        {
            var (min, max) = Of(g, g.FindPath(GatePanel.Name + "/Panel" + part)!);
            Assert.True(min.X >= -Slack && min.Y >= -Slack && max.X <= screen.Width + Slack && max.Y <= screen.Height + Slack,
                $"the gate's {(part == "" ? "panel" : part[1..])} lies {min.X:0},{min.Y:0} to {max.X:0},{max.Y:0} on a {screen.Width}x{screen.Height} screen {at}");
        }

        // Shrunk only for want of room: on a screen with room for it the panel is its picture's own 520 units across.
        float units = screen.Height / 960f;
        var (pmin, pmax) = Of(g, panel);
        float wanted = 520f * units * Math.Min(1f, screen.Width / units / 560f);
        Assert.InRange(pmax.X - pmin.X, wanted - 1.5f, wanted + 1.5f);
    }
}
