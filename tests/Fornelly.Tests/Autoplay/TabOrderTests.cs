using System.Numerics;
using Fornelly.Autoplay;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;
using Fornelly.Interaction;

namespace Fornelly.Tests.Autoplay;

/// <summary>Tab and Shift+Tab reach everything a child must press, in every scene, and Tab with Space alone can play.</summary>
[Collection("Game")]
public class TabOrderTests
{
    /// <summary>Watches the mouse bot: before each of its presses, the thing it presses must be one of the Tab stops.</summary>
    private sealed class TabReachWatcher : IPointerDriver
    {
        private readonly IPointerDriver bot;
        private bool down;

        public TabReachWatcher(IPointerDriver bot) { this.bot = bot; }

        public List<string> Missed { get; } = new();
        public HashSet<string> Scenes { get; } = new();

        public PointerState NextPointer(Game game, in PointerState real)
        {
            var next = bot.NextPointer(game, real);
            if (next.Down && !down && game.Input.PressReceiverAt(next.Position) is { } pressed)
            {
                Scenes.Add(game.Scenes.ActiveScene.Name);
                var reached = game.Cursor.RefreshStops().Select(game.Input.PressReceiverAt);
                if (!reached.Contains(pressed)) Missed.Add($"{game.Scenes.ActiveScene.Name}: {pressed.Name}");
            }
            down = next.Down;
            return next;
        }
    }

    [Theory]
    [InlineData("pizza")]
    [InlineData("drink")]
    public void Every_control_the_meal_bot_presses_is_a_tab_stop(string order)
    {
        var watcher = new TabReachWatcher(AutoplayDriver.For(GameOptions.Parse(new[] { "--autoplay", order }, out _))!);
        using var g = new HeadlessGame(FornellyGame.Definition(), GameOptions.Parse(new[] { "--autoplay", order }, out _), driver: watcher);
        Assert.True(g.RunUntilScene("SnackScene", 900), $"stuck in {g.SceneName}");
        Assert.True(g.RunUntilScene("MainMenuScene", 120), $"stuck in {g.SceneName}");

        Assert.Empty(watcher.Missed);
        Assert.Superset(new HashSet<string> { "MainMenuScene", "SelectionScene", "DoughMakingScene", "MixingScene", "RollingDoughScene", "ToppingScene", "BakingScene", "DrinkScene", "SnackScene" }, watcher.Scenes);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Tab_goes_through_the_stops_in_reading_order_and_round_and_shift_tab_goes_back()
    {
        using var g = Fornelly.Tests.Shell.ShellRun.MainMenu();
        g.Seconds(3);
        var stops = g.Cursor.RefreshStops().ToList();
        Assert.True(stops.Count >= 5, $"{stops.Count} stops");
        var visited = new List<Vector2>();
        for (int i = 0; i <= stops.Count; i++)
        {
            g.PressKey(Key.Tab);
            visited.Add(g.Cursor.Position);
        }
        // Top to bottom, and left to right within a row; the last Tab comes round to the first stop.
        for (int i = 1; i < stops.Count; i++)
            Assert.True(visited[i].Y < visited[i - 1].Y - 1 || visited[i].X > visited[i - 1].X, $"stop {i}: {visited[i - 1]} then {visited[i]}");
        Assert.Equal(visited[0], visited[^1]);

        g.Controls.SetKey(Key.Shift, true);
        g.PressKey(Key.Tab);
        Assert.Equal(visited[^2], g.Cursor.Position);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Adverts_take_a_press_but_are_never_a_tab_stop_nor_draw_the_cursor()
    {
        using var g = Fornelly.Tests.Shell.ShellRun.MainMenu();
        Assert.True(g.RunUntil(() => g.TraceOf("ad").Any(a => a.GetProperty("action").GetString() == "show"), 10));
        g.Seconds(0.5);
        var banner = g.Find("Creative")!;
        var atBanner = g.ScreenPointOf(banner);
        Assert.Equal(banner, g.Game.Input.PressReceiverAt(atBanner));
        Assert.DoesNotContain(banner, g.Cursor.RefreshStops().Select(g.Game.Input.PressReceiverAt));

        // Steered to just under the banner and left there, the cursor stays put.
        g.PressKey(Key.Tab);
        g.KeyDown(Key.Up);
        Assert.True(g.RunUntil(() => g.Game.Input.PressReceiverAt(g.Cursor.Position) == banner, 5));
        g.KeyUp(Key.Up);
        g.KeyDown(Key.Down);
        while (g.Game.Input.PressReceiverAt(g.Cursor.Position) == banner) g.Frames();
        g.Controls.SetKey(Key.Down, false);
        var left = g.Cursor.Position;
        g.Seconds(1);
        Assert.Equal(left, g.Cursor.Position);
        Assert.Empty(g.Platform.OpenedLinks);
        Assert.Empty(g.Errors);
    }

    /// <summary>Tab until a press at the cursor would reach the object; false if a round of stops never does.</summary>
    private static bool TabTo(HeadlessGame g, SceneObject target, int most = 40)
    {
        for (int i = 0; i < most; i++)
        {
            g.PressKey(Key.Tab);
            if (Reaches(g, target)) return true;
        }
        return false;
    }

    private static bool Reaches(HeadlessGame g, SceneObject target)
    {
        for (var o = g.Game.Input.PressReceiverAt(g.Cursor.Position); o != null; o = o.Parent)
            if (o == target) return true;
        return false;
    }

    [Fact]
    public void The_main_menu_the_hub_and_the_dough_stations_are_played_with_tab_and_space_alone()
    {
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "MainMenuScene", "--ads", "off" }, out _));
        // The first-run privacy prompt stands over the menu: its Accept is the one stop until it is answered.
        var prompt = g.FindPath("Canvas/Privacy Dialog")!;
        Assert.True(g.RunUntil(() => prompt.ActiveInHierarchy, 5));
        g.Seconds(1);
        Assert.True(TabTo(g, g.FindPath("Canvas/Privacy Dialog/Panel/Accept")!));
        g.PressKey(Key.Space);
        g.Seconds(1);
        Assert.True(TabTo(g, g.FindPath("Canvas/Play")!));
        g.PressKey(Key.Space);
        Assert.True(g.RunUntilScene("SelectionScene", 10), $"stuck in {g.SceneName}");
        g.Seconds(2);
        Assert.True(TabTo(g, g.FindPath("Canvas/Content/Pizza")!));
        g.PressKey(Key.Space);
        Assert.True(g.RunUntilScene("DoughMakingScene", 10), $"stuck in {g.SceneName}");

        foreach (var (holder, name) in new[] { ("Flour Holder", "Flour"), ("Sugar Holder", "Sugar Spoon"), ("Salt Holder", "Salt"), ("Yeast Holder", "Yeast Spoon"), ("Water Holder", "Water Jug") })
        {
            var item = g.FindPath($"Canvas/Content/{holder}/{name}")!.GetComponent<Item>()!;
            Assert.True(g.RunUntil(() => item.canDrag, 20), $"{name} never came");
            g.Seconds(1);
            Assert.True(TabTo(g, item.SceneObject), $"Tab never reached {name}");
            g.KeyDown(Key.Space);
            Assert.True(item.isHoldingItem);
            // Held, Tab goes through the places it can be carried to, until the bowl takes it.
            for (int i = 0; i < 40 && item.canDrag; i++) g.PressKey(Key.Tab);
            Assert.False(item.canDrag, $"{name} never got to the bowl");
            g.KeyUp(Key.Space);
        }
        Assert.True(g.RunUntil(() => g.FindPath("Canvas/Menu/Next Button") is { ActiveInHierarchy: true }, 30));
        g.Seconds(1.5);
        Assert.True(TabTo(g, g.FindPath("Canvas/Menu/Next Button")!));
        g.PressKey(Key.Enter);
        Assert.True(g.RunUntilScene("MixingScene", 10), $"stuck in {g.SceneName}");

        // Stirring and rolling: held on the bowl or the dough, Tab goes between its two stops, back and forth.
        foreach (var (tool, done, next) in new[] { ("Canvas/Content/Bowl/Spatula", "Canvas/Menu/Next Button", "RollingDoughScene"), ("Canvas/Content/Rolling Pin", "Canvas/Menu/Next Button", "ToppingScene") })
        {
            g.Seconds(2);
            var item = g.FindPath(tool)!.GetComponent<Item>()!;
            Assert.True(TabTo(g, item.SceneObject), $"Tab never reached {tool}");
            g.KeyDown(Key.Space);
            var shown = g.FindPath(done)!;
            for (int i = 0; i < 1500 && !shown.ActiveInHierarchy; i++) g.PressKey(Key.Tab);
            g.KeyUp(Key.Space);
            Assert.True(g.RunUntil(() => shown.ActiveInHierarchy, 10), $"{g.SceneName} never finished");
            g.Seconds(1.5);
            Assert.True(TabTo(g, shown));
            g.PressKey(Key.Space);
            Assert.True(g.RunUntilScene(next, 10), $"stuck in {g.SceneName}");
        }
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void The_oven_is_played_with_tab_and_space_alone_the_knobs_turned_round_their_ring_of_stops()
    {
        // The meal bot makes the pizza; the oven is played with the keys alone.
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--autoplay", "pizza", "--ads", "off" }, out _));
        Assert.True(g.RunUntilScene("BakingScene", 600), $"stuck in {g.SceneName}");
        g.Driver = null;
        const string oven = "Canvas/Content/Oven Body";
        g.Seconds(1.5);
        Assert.True(TabTo(g, g.FindPath(oven + "/Lid Close/Open Target")!));
        g.PressKey(Key.Space);
        var pizza = g.Find("Pizza")!.GetComponent<Item>()!;
        Assert.True(g.RunUntil(() => pizza.canDrag, 5));
        Assert.True(TabTo(g, pizza.SceneObject));
        g.KeyDown(Key.Space);
        for (int i = 0; i < 40 && pizza.canDrag; i++) g.PressKey(Key.Tab);
        Assert.False(pizza.canDrag, "the pizza never got into the oven");
        g.KeyUp(Key.Space);

        var close = g.FindPath(oven + "/Lid Open/Close Target")!;
        Assert.True(g.RunUntil(() => close.ActiveInHierarchy, 5));
        Assert.True(TabTo(g, close));
        g.PressKey(Key.Space);
        g.Seconds(0.4);
        Assert.True(TabTo(g, g.FindPath(oven + "/Knobs/Heat Knob Oven")!));
        g.PressKey(Key.Space);
        var settings = g.FindPath("Canvas/Content/Knob Settings")!;
        Assert.True(g.RunUntil(() => settings.ActiveInHierarchy, 3));
        g.Seconds(0.5);
        var next = g.FindPath("Canvas/Menu/Next Button")!;
        foreach (var knob in new[] { "Heat Knob", "Time Knob" })
        {
            var k = g.FindPath("Canvas/Content/Knob Settings/" + knob)!;
            var before = k.Transform.LocalEulerAngles.Z;
            Assert.True(TabTo(g, k), $"Tab never reached the {knob}");
            g.KeyDown(Key.Space);
            for (int i = 0; i < 8; i++) g.PressKey(Key.Tab);
            g.KeyUp(Key.Space);
            Assert.NotEqual(before, k.Transform.LocalEulerAngles.Z);
        }
        Assert.True(g.RunUntil(() => next.ActiveInHierarchy, 30), "the pizza never baked");
        Assert.Empty(g.Errors);
    }
}
