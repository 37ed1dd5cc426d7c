using Fornelly.Autoplay;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;
using Fornelly.Serving.Drink;

using Fornelly.Tests.Harness;

namespace Fornelly.Tests.Autoplay;

/// <summary>
/// The bot in frames as a loaded window gives them: longer than 1/60 s and uneven. Its choices must not change
/// with them, or the meal pictures of a busy machine differ from everyone else's.
/// </summary>
public class SlowFrameTests
{
    [Theory]
    [InlineData(1 / 60.0, 1 / 60.0)]
    [InlineData(0.03, 0.05)]
    [InlineData(0.05, 0.05)]
    [InlineData(0.04, 0.1)]
    [InlineData(1 / 60.0, 0.25)]
    public void In_slow_uneven_frames_the_bot_still_pours_the_strawberry(double shortest, double longest)
    {
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "DrinkScene" }, out _));
        var runner = new FrameRunner(g.Game, AutoplayDriver.For(GameOptions.Parse(new[] { "--autoplay", "drink" }, out _)), null);
        var random = new Random(7);
        var drink = SceneController.Of<DrinkScene>(g);
        for (int frame = 0; frame < 2000 && !drink.DonePouring; frame++)
        {
            float dt = (float)(shortest + random.NextDouble() * (longest - shortest));
            g.InGame(() => runner.RunFrame(dt, PointerState.Up(default), null));
        }
        Assert.True(drink.DonePouring, "the glass was never filled");
        Assert.Equal(1, drink.PrevFlavorNum);
        Assert.Empty(g.Errors);
    }
}
