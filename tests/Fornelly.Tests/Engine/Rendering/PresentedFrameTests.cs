using Fornelly.Engine.Hosting;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Ui;

namespace Fornelly.Tests.Engine.Rendering;

/// <summary>
/// The window leaves a frame undrawn only when it would show what the window shows already: these follow the real
/// game's frames as the window would, and see every change a player sees make the frame drawn again.
/// </summary>
public class PresentedFrameTests
{
    /// <summary>Steps the game a frame at a time as the window does; the frames (from 0) that had to be drawn.</summary>
    private static List<int> DrawnFrames(HeadlessGame g, int frames, Action<int>? before = null)
    {
        var shown = new PresentedFrame();
        var drawn = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            if (before != null) before(i);
            else g.Frames();
            var (scene, overlay, look) = g.InGame(() =>
            {
                var backdrop = Backdrop.Find(g.Game);
                var s = g.Game.Screen;
                return (g.Game.Draw(), g.Game.DrawOverlay(), new PresentedFrame.Look(s.WindowWidth, s.WindowHeight, s.Left, s.Top, backdrop?.Sprite, backdrop?.Color ?? default));
            });
            if (shown.SameScene(scene, look) && shown.SameOverlay(overlay)) continue;
            drawn.Add(i);
            shown.Shown(scene, overlay, look, rendererSettled: true);
        }
        return drawn;
    }

    private static HeadlessGame Scene(TempFolder folder, string scene)
    {
        var settings = Path.Combine(folder.Path, "settings.json");
        File.WriteAllText(settings, "{\"PP Accepted\": 1}");
        var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", scene, "--ads", "off" }, out _), settings);
        g.Seconds(1.5);
        return g;
    }

    [Fact]
    public void On_the_still_main_menu_only_the_more_games_buttons_swap_every_0_85_seconds_is_drawn()
    {
        using var folder = new TempFolder("fornelly-presented");
        using var g = Scene(folder, "MainMenuScene");

        var drawn = DrawnFrames(g, 600);

        // The first frame, then one frame in 51 (0.85 s at 60 frames a second), and nothing between.
        Assert.InRange(drawn.Count, 12, 13);
        Assert.All(drawn.Skip(1).Zip(drawn.Skip(2)), pair => Assert.Equal(51, pair.Second - pair.First));
    }

    [Theory]
    [InlineData("the hub's tags bouncing", "SelectionScene", 400)]
    [InlineData("the oven's glow", "BakingScene", 10)]
    public void What_moves_on_its_own_is_drawn_as_it_moves(string what, string scene, int atLeast)
    {
        using var folder = new TempFolder("fornelly-presented");
        using var g = Scene(folder, scene);

        var drawn = DrawnFrames(g, 600);

        Assert.True(drawn.Count >= atLeast, $"{what}: only {drawn.Count} of 600 frames drawn");
    }

    [Theory]
    [InlineData("the hand cursor coming up")]
    [InlineData("the window resized")]
    [InlineData("a finger pressing a button")]
    public void What_the_player_does_on_a_still_scene_is_drawn_on_the_frame_it_happens(string what)
    {
        using var folder = new TempFolder("fornelly-presented");
        using var g = Scene(folder, "DrinkScene");
        const int at = 30;

        var drawn = DrawnFrames(g, 60, i =>
        {
            if (i != at) { g.Frames(); return; }
            switch (what)
            {
                case "the hand cursor coming up": g.PressKey(Fornelly.Engine.Input.Key.Right); break;
                case "the window resized": g.ResizeWindow(900, 960); g.Frames(); break;
                case "a finger pressing a button": g.Press(g.ScreenPointOf(g.FindPath("Canvas/Menu/Settings Button/Gear")!)); break;
            }
        });

        Assert.Equal(0, drawn[0]);
        Assert.Contains(at, drawn);
        Assert.DoesNotContain(drawn, i => i > 0 && i < at);
    }

    [Fact]
    public void After_a_frame_that_changed_the_renderers_textures_the_same_frame_is_drawn_once_more()
    {
        using var folder = new TempFolder("fornelly-presented");
        using var g = Scene(folder, "DrinkScene");
        var shown = new PresentedFrame();
        var look = new PresentedFrame.Look(640, 960, 0, 0, null, default);
        var (scene, overlay) = g.InGame(() => (g.Game.Draw(), g.Game.DrawOverlay()));

        shown.Shown(scene, overlay, look, rendererSettled: false);
        Assert.False(shown.SameScene(scene, look));
        shown.Shown(scene, overlay, look, rendererSettled: true);
        Assert.True(shown.SameScene(scene, look) && shown.SameOverlay(overlay));
        Assert.False(shown.SameScene(scene, look with { WindowWidth = 641 }));
    }
}
