using Fornelly.Autoplay;
using Fornelly.Engine.Hosting;
using Fornelly.Meal;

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
        var scenes = g.TraceOf("scene").Select(s => s.GetProperty("name").GetString()).Where(n => n != "LoadingScene").ToList();
        var meal = scenes.SkipWhile(n => n != "SelectionScene").Skip(1).TakeWhile(n => n != "MainMenuScene");
        Assert.Equal(MealRoute.Of(MealRoute.Named(order)).Skip(1).SkipLast(1).Select(s => s.Scene), meal.SkipLast(1));
        Assert.Equal("SnackScene", meal.Last());
        Assert.Contains(g.TraceOf("sound"), s => s.GetProperty("clip").GetString() == "Sounds/bite");
        Assert.Empty(g.Errors);
    }
}
