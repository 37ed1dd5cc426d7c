using Fornelly.Autoplay;
using Fornelly.Engine.Hosting;
using Fornelly.Tests.Harness;

namespace Fornelly.Tests.Autoplay;

/// <summary>Whole meals with no mouse at all: the bot steers the hand cursor with the arrow keys or a pad's stick.</summary>
[Collection("Game")]
public class ControllerMealTests
{

    [Theory]
    [InlineData("pizza", false)]
    [InlineData("drink", true)]
    public void A_whole_meal_is_played_with_keys_or_a_gamepad_alone(string order, bool gamepad)
    {
        var bot = ControllerBot.Meal(order, gamepad);
        using var g = new HeadlessGame(FornellyGame.Definition(), GameOptions.Parse(new[] { "--autoplay", order }, out _), driver: bot);
        bool down = false;
        int mousePresses = 0;
        Assert.True(g.RunUntil(() =>
        {
            // The bot hands on the real mouse, which never moves: every press is the cursor's.
            if (g.Game.Input.IsDown && !down && !g.Cursor.Down) mousePresses++;
            down = g.Game.Input.IsDown;
            return g.SceneName == "SnackScene";
        }, 1500), $"stuck in {g.SceneName}");
        Assert.True(g.RunUntilScene("MainMenuScene", 240), $"stuck in {g.SceneName}");

        Assert.Equal(0, mousePresses);
        Assert.True(g.Cursor.Visible);
        MealPlayed.AlongTheRoute(g, order);
        Assert.Empty(g.Errors);
    }
}
