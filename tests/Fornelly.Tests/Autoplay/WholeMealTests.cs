using Fornelly.Engine.Hosting;
using Fornelly.Meal;

namespace Fornelly.Tests.Autoplay;

public class WholeMealTests
{
    [Theory]
    [InlineData("pizza")]
    [InlineData("drink")]
    public void The_bot_plays_a_whole_meal_to_the_table_and_goes_home(string order)
    {
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--autoplay", order }, out _));
        Assert.True(g.RunUntilScene("SnackScene", 900), $"stuck in {g.SceneName}");
        Assert.True(g.RunUntilScene("MainMenuScene", 120), $"stuck in {g.SceneName}");

        var scenes = g.TraceOf("scene").Select(s => s.GetProperty("name").GetString()).Where(n => n != "LoadingScene").ToList();
        int start = scenes.IndexOf("SelectionScene");
        var meal = scenes.Skip(start + 1).TakeWhile(n => n != "MainMenuScene").ToList();
        Assert.Equal(MealRoute.Of(MealRoute.Named(order)).Skip(1).Select(s => s.Scene), meal);
        Assert.Contains(g.TraceOf("sound"), s => s.GetProperty("clip").GetString() == "Sounds/bite");
        Assert.Empty(g.TraceOf("gate")); // the bot never taps a way out of the game
        Assert.Null(g.Find("Pizza"));
        Assert.Null(g.Find("Final Drink"));
        Assert.Empty(g.Errors);
    }

    [Theory]
    [InlineData("--autoplay", 1)]
    [InlineData("--autoplay drink --meals 2", 2)]
    [InlineData("--autoplay --meals 0", 0)]
    public void Autoplay_quits_on_the_main_menu_once_its_meals_are_played(string args, int meals)
    {
        using var g = FornellyGame.Headless(GameOptions.Parse(args.Split(' '), out _));
        var bot = (Fornelly.Autoplay.AutoplayDriver)g.Driver!;
        if (meals == 0)
        {
            // An attract mode: meal after meal until the window is closed.
            Assert.True(g.RunUntil(() => bot.MealsPlayed == 2, 900), $"stuck in {g.SceneName}");
            g.Seconds(Fornelly.Autoplay.AutoplayDriver.QuitDelay + 1);
            Assert.False(g.Quitted);
            return;
        }
        Assert.True(g.RunUntil(() => g.Quitted, 450 * meals), $"still playing in {g.SceneName} after {bot.MealsPlayed} meals");
        Assert.Equal(meals, bot.MealsPlayed);
        Assert.Equal("MainMenuScene", g.SceneName);
        // The menu had its moment to settle before the quit.
        double home = g.TraceOf("scene").Last(s => s.GetProperty("name").GetString() == "MainMenuScene").GetProperty("t").GetDouble();
        double quit = g.TraceOf("quit").Single().GetProperty("t").GetDouble();
        Assert.InRange(quit - home, Fornelly.Autoplay.AutoplayDriver.QuitDelay, Fornelly.Autoplay.AutoplayDriver.QuitDelay + 0.1);
        Assert.Empty(g.Errors);
    }
}
