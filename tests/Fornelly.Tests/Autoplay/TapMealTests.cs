using System.Numerics;
using Fornelly.Autoplay;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;
using Fornelly.Tests.Harness;

namespace Fornelly.Tests.Autoplay;

/// <summary>Whole meals by taps alone, with tap to carry on: no press held, no finger moved while down.</summary>
[Collection("Game")]
public class TapMealTests
{
    /// <summary>Hands on the bot's finger and keeps the longest press and the farthest move while pressed.</summary>
    private sealed class PressWatch : IPointerDriver
    {
        private readonly IPointerDriver bot;
        private bool down;
        private double downAt;
        private Vector2 pressedAt;

        public PressWatch(IPointerDriver bot) { this.bot = bot; }

        public double LongestPress { get; private set; }
        public float FarthestMove { get; private set; }
        public int Presses { get; private set; }

        public PointerState NextPointer(Game game, in PointerState real)
        {
            var p = bot.NextPointer(game, real);
            double now = game.Time.UnscaledTime;
            if (p.Down && !down)
            {
                Presses++;
                downAt = now;
                pressedAt = p.Position;
            }
            if (p.Down) FarthestMove = Math.Max(FarthestMove, Vector2.Distance(p.Position, pressedAt));
            // The press lasts until the frame whose finger is up.
            if (!p.Down && down) LongestPress = Math.Max(LongestPress, now - downAt);
            down = p.Down;
            return p;
        }
    }

    [Theory]
    [InlineData("pizza")]
    [InlineData("drink")]
    public void A_whole_meal_is_played_by_taps_alone(string order)
    {
        var options = GameOptions.Parse(new[] { "--autoplay", order, "--autoplay-by", "taps" }, out _);
        var bot = AutoplayDriver.For(options)!;
        var watch = new PressWatch(bot);
        using var g = new HeadlessGame(FornellyGame.Definition(), options, driver: watch);
        Assert.True(g.Game.TapCarry.On);
        Assert.True(g.RunUntilScene("SnackScene", 900), $"stuck in {g.SceneName}");
        Assert.True(g.RunUntilScene("MainMenuScene", 120), $"stuck in {g.SceneName}");

        Assert.InRange(watch.LongestPress, 0, 0.2);
        Assert.Equal(0f, watch.FarthestMove);
        MealPlayed.AlongTheRoute(g, order);
        // Stirring, rolling and spreading were done by taps on the bowl and the dough.
        Assert.True(g.Game.TapCarry.Strokes >= 3, $"{g.Game.TapCarry.Strokes} strokes");
        Assert.Empty(g.Errors);
    }
}
