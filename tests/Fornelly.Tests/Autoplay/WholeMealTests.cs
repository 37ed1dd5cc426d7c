using Fornelly.Engine.Hosting;

namespace Fornelly.Tests.Autoplay;

public class WholeMealTests
{
    private static readonly string[] PizzaPath = { "DoughMakingScene", "MixingScene", "RollingDoughScene", "ToppingScene", "BakingScene" };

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
        var expected = order == "pizza"
            ? PizzaPath.Append("DrinkScene").Append("SnackScene")
            : PizzaPath.Prepend("DrinkScene").Append("SnackScene");
        Assert.Equal(expected, meal);
        Assert.Contains(g.TraceOf("sound"), s => s.GetProperty("clip").GetString() == "Sounds/bite");
        Assert.Null(g.Find("Pizza"));
        Assert.Null(g.Find("Final Drink"));
        Assert.Empty(g.Errors);
    }
}
