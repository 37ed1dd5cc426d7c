using System.Numerics;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;
using Fornelly.Interaction;
using Fornelly.Shell;
using Fornelly.Stations.Mixing;

using Fornelly.Tests.Harness;

namespace Fornelly.Tests.Engine.Input;

/// <summary>Tap to carry on real stations: taps take hold and let go, taps on the bowl stir, buttons stay taps.</summary>
public sealed class TapCarryTests
{
    private const string Content = "Canvas/Content/";

    private static HeadlessGame Start(string scene, params string[] more)
    {
        var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", scene, "--tap-to-carry", "on" }.Concat(more).ToArray(), out _));
        g.Seconds(1.6);
        return g;
    }

    /// <summary>The finger travels with no button held, a frame a step.</summary>
    private static void Glide(HeadlessGame g, Vector2 from, Vector2 to, int frames = 15)
    {
        for (int i = 1; i <= frames; i++) g.MoveTo(Vector2.Lerp(from, to, (float)i / frames));
    }

    [Fact]
    public void A_tap_picks_the_spatula_up_it_follows_the_bare_pointer_and_a_tap_beside_the_bowl_puts_it_back()
    {
        using var g = Start("MixingScene");
        var spatula = g.FindPath(Content + "Bowl/Spatula")!;
        var item = spatula.GetComponent<Item>()!;
        var from = g.ScreenPointOf(spatula);
        g.Tap(from);
        Assert.True(g.Game.TapCarry.Carrying);
        Assert.True(item.isHoldingItem);

        var away = from + new Vector2(-250, 120);
        Glide(g, from, away);
        Assert.Equal(away.X, g.ScreenPointOf(spatula).X, 0);
        Assert.True(g.Game.Input.IsDown);

        g.Tap(away);
        g.Frames(2);
        Assert.False(g.Game.TapCarry.Carrying);
        Assert.False(g.Game.Input.IsDown);
        Assert.False(item.isHoldingItem);
        // Back in its place, as a release there puts it.
        Assert.Equal(new Vector2(item.startPosition.X, item.startPosition.Y), spatula.Transform.AnchoredPosition);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Taps_on_the_bowl_with_the_spatula_carried_are_strokes_that_mix_the_dough()
    {
        using var g = Start("MixingScene");
        var station = SceneController.Of<MixingScene>(g);
        var spatula = g.FindPath(Content + "Bowl/Spatula")!;
        var bowl = g.ScreenPointOf(g.FindPath(Content + "Bowl")!);
        var from = g.ScreenPointOf(spatula);
        g.Tap(from);
        Glide(g, from, bowl);
        int steps = station.frameCount;

        // One tap, one stroke: the spatula sweeps and the station counts its drag steps.
        g.Tap(bowl);
        g.Seconds(TapCarry.StrokeSeconds + 0.05);
        Assert.Equal(1, g.Game.TapCarry.Strokes);
        Assert.True(g.Game.TapCarry.Carrying);
        Assert.InRange(station.frameCount - steps, 15, 30);

        int taps = 1;
        while (station.mixtureFrameNum < 5 && taps < 40)
        {
            g.Tap(bowl);
            g.Seconds(TapCarry.StrokeSeconds + 0.05);
            taps++;
        }
        Assert.Equal(5, station.mixtureFrameNum);
        Assert.InRange(taps, 6, 14);
        // The station took the spatula back: the finger let go with it.
        Assert.False(g.Game.TapCarry.Carrying);
        Assert.False(g.Game.Input.IsDown);
        Assert.True(g.RunUntil(() => g.FindPath("Canvas/Menu/Next Button")!.ActiveSelf, 3));
        Assert.Empty(g.Errors);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    [InlineData(null)]
    public void With_the_hand_cursor_a_press_of_Space_Enter_or_pad_A_takes_the_spatula_and_each_one_on_the_bowl_is_a_stroke(Key? key)
    {
        using var g = Start("MixingScene");
        void Tap()
        {
            if (key is { } k) g.PressKey(k);
            else g.PressPad(PadButton.A);
            g.Frames();
        }
        var spatula = g.FindPath(Content + "Bowl/Spatula")!;
        g.PressKey(Key.Down);
        Assert.True(g.RunUntil(() =>
        {
            g.PressKey(Key.Tab);
            return g.Game.Input.PressReceiverAt(g.Cursor.Position) == spatula;
        }, 10));
        Tap();
        Assert.True(g.Game.TapCarry.Carrying);
        Assert.False(g.Cursor.Down);
        // Tab now goes through the bowl's places; a press there is a stroke, not a drop.
        g.PressKey(Key.Tab);
        Assert.Contains(g.Cursor.Position, g.Cursor.RefreshStops());
        for (int i = 1; i <= 3; i++)
        {
            Tap();
            g.Seconds(TapCarry.StrokeSeconds + 0.05);
            Assert.Equal(i, g.Game.TapCarry.Strokes);
            Assert.True(g.Game.TapCarry.Carrying);
        }
        Assert.True(spatula.GetComponent<Item>()!.isHoldingItem);
        Assert.Empty(g.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_ingredient_carried_by_taps_or_dragged_as_ever_pours_into_the_bowl(bool taps)
    {
        using var g = Start("DoughMakingScene");
        var flour = g.FindPath(Content + "Flour Holder/Flour")!.GetComponent<Item>()!;
        Assert.True(g.RunUntil(() => flour.canDrag, 10));
        g.Seconds(0.2);
        var from = g.ScreenPointOf(flour.SceneObject);
        var bowl = g.ScreenPointOf(g.FindPath(Content + "Bowl")!);
        if (taps)
        {
            g.Tap(from);
            Glide(g, from, bowl, 20);
        }
        else g.Drag(from, bowl, 20);
        Assert.False(flour.canDrag);
        g.Frames(2);
        Assert.False(g.Game.Input.IsDown);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void A_button_stays_one_tap_and_leaves_nothing_held()
    {
        using var g = Start("MixingScene");
        var menu = g.Component<Fornelly.Kit.SettingsButton>()!;
        g.Tap(g.FindPath("Canvas/Menu/Settings Button/Gear")!);
        g.Frames(2);
        Assert.True(menu.isMenuOpen);
        Assert.False(g.Game.Input.IsDown);
        Assert.False(g.Game.TapCarry.Carrying);
        Assert.Empty(g.Errors);
    }

    [Theory]
    [InlineData(null, null, false)]
    [InlineData(1, null, true)]
    [InlineData(1, "off", false)]
    [InlineData(null, "on", true)]
    public void Tap_to_carry_is_off_unless_the_settings_or_the_command_line_turn_it_on(int? setting, string? option, bool on)
    {
        var dir = TestFolders.Make("fornelly-tapcarry");
        try
        {
            var path = Path.Combine(dir.FullName, "settings.json");
            if (setting is { } v) new Fornelly.Engine.Settings.SettingsStore(path).SetInt(SettingKeys.TapToCarry, v);
            var args = new List<string> { "--scene", "MixingScene" };
            if (option != null) args.AddRange(new[] { "--tap-to-carry", option });
            using var g = FornellyGame.Headless(GameOptions.Parse(args, out _), path);
            g.Frames(2);
            Assert.Equal(on, g.Game.TapCarry.On);
        }
        finally { dir.Delete(recursive: true); }
    }
}
