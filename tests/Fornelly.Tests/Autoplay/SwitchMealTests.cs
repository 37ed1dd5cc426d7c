using Fornelly.Autoplay;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;
using Fornelly.Tests.Harness;

namespace Fornelly.Tests.Autoplay;

/// <summary>Whole meals with one key alone: the focus scans, and Space is the only input there is.</summary>
[Collection("Game")]
public class SwitchMealTests
{
    /// <summary>Hands on the bot's finger and counts every input other than the one switch.</summary>
    private sealed class InputWatch : IPointerDriver
    {
        private static readonly Key[] OtherKeys = Enum.GetValues<Key>().Where(k => k != Key.Space).ToArray();
        private readonly IPointerDriver bot;

        public InputWatch(IPointerDriver bot) { this.bot = bot; }

        public int OtherInputs { get; private set; }
        public int SwitchPresses { get; private set; }

        public PointerState NextPointer(Game game, in PointerState real)
        {
            var p = bot.NextPointer(game, real);
            if (p.Down) OtherInputs++;
            if (game.Controls.Pressed(Key.Space)) SwitchPresses++;
            foreach (var k in OtherKeys) if (game.Controls.Held(k)) OtherInputs++;
            foreach (var b in Enum.GetValues<PadButton>()) if (game.Controls.Held(b)) OtherInputs++;
            return p;
        }
    }

    /// <summary>Game seconds from the hub's choice to home again.</summary>
    private static double MealTime(HeadlessGame g)
    {
        var scenes = g.TraceOf("scene");
        double start = scenes.First(s => s.GetProperty("name").GetString() == "SelectionScene").GetProperty("t").GetDouble();
        double end = scenes.Last(s => s.GetProperty("name").GetString() == "MainMenuScene").GetProperty("t").GetDouble();
        return end - start;
    }

    private static double MouseMealTime(string order, string pictures)
    {
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--autoplay", order, "--pictures", pictures }, out _));
        Assert.True(g.RunUntilScene("SnackScene", 900), $"stuck in {g.SceneName}");
        Assert.True(g.RunUntilScene("MainMenuScene", 120), $"stuck in {g.SceneName}");
        return MealTime(g);
    }

    [Theory]
    [InlineData("pizza")]
    [InlineData("drink")]
    public void A_whole_meal_is_played_with_one_key_alone_within_three_times_the_mouse_meal(string order)
    {
        // An empty pictures folder of its own: photos other tests save meanwhile would change the main menu's album.
        using var pictures = new TempFolder("fornelly-switch");
        var options = GameOptions.Parse(new[] { "--autoplay", order, "--autoplay-by", "switch", "--pictures", pictures.Path }, out _);
        var watch = new InputWatch(AutoplayDriver.For(options)!);
        using var g = new HeadlessGame(FornellyGame.Definition(), options, driver: watch);
        Assert.True(g.Game.Scan.On);
        Assert.Equal(SwitchScan.DefaultInterval, g.Game.Scan.Interval);
        Assert.True(g.RunUntilScene("SnackScene", 2700), $"stuck in {g.SceneName}");
        Assert.True(g.RunUntilScene("MainMenuScene", 600), $"stuck in {g.SceneName}");

        Assert.Equal(0, watch.OtherInputs);
        Assert.True(watch.SwitchPresses > 10);
        MealPlayed.AlongTheRoute(g, order);
        Assert.Empty(g.Errors);
        double mouse = MouseMealTime(order, pictures.Path), scanned = MealTime(g);
        Assert.True(scanned <= 3 * mouse, $"one switch took {scanned:F1} s, the mouse {mouse:F1} s");
    }
}
