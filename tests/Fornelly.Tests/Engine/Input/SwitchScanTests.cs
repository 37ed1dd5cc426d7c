using System.Numerics;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;
using Fornelly.Kit;
using Fornelly.Shell;

namespace Fornelly.Tests.Engine.Input;

/// <summary>One switch scanning in the real game: the focus's pace in game time, the one switch, the ring, the carry.</summary>
public sealed class SwitchScanTests
{
    private static HeadlessGame Start(string scene, params string[] more) =>
        FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", scene, "--scanning", "on" }.Concat(more).ToArray(), out _));

    [Theory]
    [InlineData(null, 1.5)]
    [InlineData("0.5", 0.5)]
    [InlineData("5", 5.0)]
    public void The_focus_steps_through_the_tab_order_once_every_interval_of_game_time(string? every, double interval)
    {
        using var g = every == null ? Start("MixingScene") : Start("MixingScene", "--scan-every", every);
        Assert.Equal(interval, g.Game.Scan.Interval, 3);
        g.Seconds(1.6);
        int steps = g.Game.Scan.Steps;
        Assert.True(g.RunUntil(() => g.Game.Scan.Steps > steps, 6));
        double first = g.Game.Time.UnscaledTime;
        var stops = g.Cursor.RefreshStops().ToList();
        Assert.True(stops.Count >= 2);
        var before = g.Cursor.Position;
        Assert.True(g.RunUntil(() => g.Game.Scan.Steps > steps + 1, 6));
        // One step an interval, to the frame; each to the next stop in the Tab order.
        Assert.InRange(g.Game.Time.UnscaledTime - first, interval - 0.001, interval + HeadlessGame.Step + 0.001);
        int at = stops.FindIndex(s => Vector2.Distance(s, before) < 0.5f);
        Assert.Equal(stops[(at + 1) % stops.Count], g.Cursor.Position);
        Assert.True(g.Cursor.Visible);
        Assert.Empty(g.Errors);
    }

    private static readonly Action<HeadlessGame, bool>[] Switches =
    {
        (g, down) => g.Controls.SetKey(Key.Space, down),
        (g, down) => g.Controls.SetKey(Key.Enter, down),
        (g, down) => g.Controls.SetPadButton(0, PadButton.A, down),
        // A click anywhere: the mouse's place means nothing, its button is the switch.
        (g, down) => { if (down) g.Press(new Vector2(600, 30)); else g.Release(); },
    };

    public static TheoryData<int> SwitchCases() => new(Enumerable.Range(0, Switches.Length));

    [Theory]
    [MemberData(nameof(SwitchCases))]
    public void One_key_a_pad_button_or_a_click_presses_what_is_in_focus_and_the_mouse_never_moves_it(int which)
    {
        using var g = Start("MixingScene");
        var menu = g.Component<SettingsButton>()!;
        var gear = g.ScreenPointOf(g.FindPath("Canvas/Menu/Settings Button/Gear")!);
        g.MoveTo(new Vector2(10, 10));
        Assert.True(g.RunUntil(() => g.Game.Input.PressReceiverAt(g.Cursor.Position)?.Name == "Gear", 30));
        Assert.True(Vector2.Distance(gear, g.Cursor.Position) < 0.5f);
        Switches[which](g, true);
        g.Frames();
        Switches[which](g, false);
        g.Frames(2);
        Assert.True(menu.isMenuOpen);
        Assert.True(Vector2.Distance(gear, g.Cursor.Position) < 0.5f);
        Assert.False(g.Game.Input.IsDown);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void The_focus_wears_a_ring_round_what_it_presses_drawn_over_the_frame_and_none_without_scanning()
    {
        using var g = Start("MixingScene");
        g.Seconds(1.6);
        var list = g.Game.Overlay.Build();
        var ring = Enumerable.Range(0, list.Count).Select(i => list[i]).Where(c => c.Picture == null && c.Color == FocusRing.Light).ToList();
        Assert.Equal(4, ring.Count);
        var box = g.Cursor.WholeBoxOf(g.Cursor.Position)!.Value;
        // The ring stands clear round the box (framebuffer pixels, y down).
        float top = g.Game.Screen.Height - box.Max.Y;
        Assert.True(ring.Min(c => c.P1.Y) < top);
        Assert.True(ring.Min(c => c.P1.X) < box.Min.X);

        using var plain = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "MixingScene" }, out _));
        plain.PressKey(Key.Right);
        var none = plain.Game.Overlay.Build();
        Assert.DoesNotContain(Enumerable.Range(0, none.Count), i => none[i].Color == FocusRing.Light);
    }

    [Fact]
    public void With_tap_to_carry_a_carried_spatula_scans_the_bowl_and_the_way_back_and_one_press_on_the_bowl_is_a_stroke()
    {
        using var g = Start("MixingScene", "--tap-to-carry", "on");
        var spatula = g.FindPath("Canvas/Content/Bowl/Spatula")!;
        Assert.True(g.RunUntil(() => g.Game.Input.PressReceiverAt(g.Cursor.Position) == spatula, 30));
        g.PressKey(Key.Space);
        Assert.True(g.Game.TapCarry.Carrying);
        var home = g.Game.TapCarry.PickedUpAt;
        var stops = g.Cursor.RefreshStops().ToList();
        // The bowl's two thirds and where the spatula came from.
        Assert.Equal(3, stops.Count);
        Assert.Contains(home, stops);
        Assert.True(g.RunUntil(() => g.Cursor.Position != home, 5));
        g.PressKey(Key.Space);
        Assert.Equal(1, g.Game.TapCarry.Strokes);
        Assert.True(g.RunUntil(() => g.Cursor.Position == home, 10));
        g.Seconds(0.5);
        g.PressKey(Key.Space);
        g.Frames(2);
        Assert.False(g.Game.TapCarry.Carrying);
        Assert.False(g.Game.Input.IsDown);
        Assert.Empty(g.Errors);
    }

    [Theory]
    [InlineData(null, null, null, false, 1.5)]
    [InlineData(1, 30, null, true, 3.0)]
    [InlineData(1, 30, "off", false, 3.0)]
    [InlineData(null, 2, "on", true, 0.5)]
    public void Scanning_and_its_pace_come_from_the_settings_unless_the_command_line_says(int? setting, int? tenths, string? option, bool on, double interval)
    {
        var dir = Directory.CreateTempSubdirectory("fornelly-scan");
        try
        {
            var path = Path.Combine(dir.FullName, "settings.json");
            var store = new Fornelly.Engine.Settings.SettingsStore(path);
            if (setting is { } v) store.SetInt(SettingKeys.Scanning, v);
            if (tenths is { } t) store.SetInt(SettingKeys.ScanInterval, t);
            var args = new List<string> { "--scene", "MixingScene" };
            if (option != null) args.AddRange(new[] { "--scanning", option });
            using var g = FornellyGame.Headless(GameOptions.Parse(args, out _), path);
            g.Frames(2);
            Assert.Equal(on, g.Game.Scan.On);
            Assert.Equal(interval, g.Game.Scan.Interval, 3);
        }
        finally { dir.Delete(recursive: true); }
    }
}
