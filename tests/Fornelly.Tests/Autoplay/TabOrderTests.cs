using System.Numerics;
using Fornelly.Autoplay;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;
using Fornelly.Interaction;

using Fornelly.Tests.Harness;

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

        // Steered from Play to just under the banner and left there, the cursor stays put (clear of the language
        // flag in the corner, which would rightly draw it).
        Assert.True(TabTo(g, g.FindPath("Canvas/Play")!));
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

    [Fact]
    public void The_drink_station_is_played_with_tab_and_space_alone_the_flavours_slid_round_a_ring()
    {
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--autoplay", "drink", "--ads", "off" }, out _));
        Assert.True(g.RunUntilScene("DrinkScene", 60), $"stuck in {g.SceneName}");
        g.Driver = null;
        var drink = SceneController.Of<Fornelly.Serving.Drink.DrinkScene>(g);
        var scroll = g.FindPath("Canvas/Content/Drink Station/Machine/Flavors")!.GetComponent<Fornelly.Engine.Ui.ScrollSnapList>()!;
        Assert.True(g.RunUntil(() => drink.IsMenuButtonEnabled && drink.IsGlassesBarVisible, 5));
        g.Seconds(0.4);
        Assert.True(TabTo(g, g.FindPath("Canvas/Content/Bar Place/Glasses Bar/2")!));
        g.PressKey(Key.Space);
        g.Seconds(0.8);

        // Held on the flavour window, Tab slides it round the ring of stops: another flavour comes into the middle.
        int page = scroll.CurrentPage;
        Assert.True(TabTo(g, scroll.SceneObject.Find("Swipe Area")!) || TabTo(g, scroll.SceneObject));
        g.KeyDown(Key.Space);
        for (int i = 0; i < 4; i++) g.PressKey(Key.Tab);
        g.KeyUp(Key.Space);
        Assert.True(g.RunUntil(() => !scroll.IsMoving, 3));
        Assert.NotEqual(page, scroll.CurrentPage);
        g.Seconds(0.3);

        // Hold the middle page until the glass is full.
        Assert.True(TabTo(g, scroll.Content!.GetChild(scroll.CurrentPage)));
        g.KeyDown(Key.Space);
        Assert.True(g.RunUntil(() => drink.DonePouring, 30), "the glass never filled");
        g.KeyUp(Key.Space);
        Assert.True(g.RunUntil(() => drink.IsStrawsBarVisible && drink.IsMenuButtonEnabled, 6));
        g.Seconds(0.3);
        Assert.True(TabTo(g, g.FindPath("Canvas/Content/Bar Place/Straws Bar/4")!));
        g.PressKey(Key.Space);
        g.Seconds(2);
        Assert.True(TabTo(g, g.FindPath("Canvas/Menu/Next Button")!));
        g.PressKey(Key.Space);
        Assert.True(g.RunUntil(() => g.SceneName != "DrinkScene" && g.SceneName != "LoadingScene", 10), $"stuck in {g.SceneName}");
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void The_table_is_played_with_tab_and_space_alone_from_the_snack_to_the_bite_the_photo_and_home()
    {
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--autoplay", "pizza", "--ads", "off" }, out _));
        Assert.True(g.RunUntilScene("SnackScene", 600), $"stuck in {g.SceneName}");
        g.Driver = null;
        g.Seconds(3);
        void Press(string path)
        {
            Assert.True(TabTo(g, g.FindPath(path)!), $"Tab never reached {path}");
            g.PressKey(Key.Space);
        }
        Press("Canvas/Content/Snacks Bar/2");
        g.Seconds(0.5);
        Press("Canvas/Content/Done");
        g.Seconds(1.5);
        var eat = g.Game.Input.PressReceiverAt(g.ScreenPointOf(g.FindPath("Canvas/Content/Table/Pizza Place")!))!;
        Assert.True(TabTo(g, eat));
        g.PressKey(Key.Space);
        Assert.Contains(g.TraceOf("sound"), s => s.GetProperty("clip").GetString() == "Sounds/bite");

        var rate = g.FindPath("Canvas/Dialogs/Rate Dialog")!;
        Assert.True(g.RunUntil(() => rate.ActiveInHierarchy, 5));
        g.Seconds(0.6);
        Press("Canvas/Dialogs/Rate Dialog/Panel/No");
        g.Seconds(0.6);
        Press("Canvas/Content/Final Menu/Menu/Camera");
        g.Seconds(2);
        Assert.Equal(1, g.Platform.Captures);
        Press("Canvas/Photo/Stuff/Photo Frame/Close");
        g.Seconds(0.8);
        Press("Canvas/Content/Final Menu/Menu/Home");
        g.Seconds(0.8);
        Press("Canvas/Dialogs/Main Menu Dialog/Panel/Yes");
        Assert.True(g.RunUntilScene("MainMenuScene", 10), $"stuck in {g.SceneName}");
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void The_topping_station_is_played_with_tab_and_space_alone()
    {
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--autoplay", "pizza", "--ads", "off" }, out _));
        Assert.True(g.RunUntilScene("ToppingScene", 300), $"stuck in {g.SceneName}");
        g.Driver = null;
        foreach (var spoon in new[] { "Sauce Spoon", "Cheese Spoon" })
        {
            var item = g.FindPath("Canvas/Content/" + spoon)!.GetComponent<Item>()!;
            Assert.True(g.RunUntil(() => item.canDrag, 10), $"{spoon} never came");
            g.Seconds(0.3);
            Assert.True(TabTo(g, item.SceneObject), $"Tab never reached the {spoon}");
            g.KeyDown(Key.Space);
            // Rubbed over the dough from stop to stop until the station takes the spoon back.
            for (int i = 0; i < 600 && item.canDrag && item.isHoldingItem; i++) g.PressKey(Key.Tab);
            g.KeyUp(Key.Space);
            Assert.True(g.RunUntil(() => !item.isHoldingItem || !item.canDrag, 5), $"{spoon} never spread");
        }
        const string Sub = "Canvas/Content/Bar Holder/Sub Items Bar", grid = Sub + "/1";
        Assert.True(g.RunUntil(() => g.FindPath(grid + "/2") is { ActiveInHierarchy: true }, 10));
        g.Seconds(0.6);
        foreach (var (tray, pieces) in new[] { ("", new[] { grid + "/2", grid + "/5" }), ("Canvas/Content/Vegetables Tray", new[] { Sub + "/2/4", Sub + "/2/7" }) })
        {
            if (tray.Length > 0)
            {
                Assert.True(TabTo(g, g.FindPath(tray)!));
                g.PressKey(Key.Space);
                Assert.True(g.RunUntil(() => g.FindPath(pieces[0]) is { ActiveInHierarchy: true }, 5));
                g.Seconds(0.7);
            }
            foreach (var piece in pieces)
            {
                Assert.True(TabTo(g, g.FindPath(piece)!), $"Tab never reached {piece}");
                g.PressKey(Key.Space);
            }
        }
        var next = g.FindPath("Canvas/Menu/Next Button")!;
        Assert.True(g.RunUntil(() => next.ActiveInHierarchy, 10), "Next never came");
        g.Seconds(1.2);
        Assert.True(TabTo(g, next));
        g.PressKey(Key.Space);
        Assert.True(g.RunUntilScene("BakingScene", 10), $"stuck in {g.SceneName}");
        Assert.Empty(g.Errors);
    }
}
