using Fornelly.Engine.Hosting;
using Fornelly.Kit;
using Fornelly.Meal;

namespace Fornelly.Tests.Meal;

public sealed class MealRouteTests
{
    /// <summary>The two meals as the child meets them, written out once here so that the table itself is checked.</summary>
    [Fact]
    public void The_route_holds_the_two_orders_of_the_meal()
    {
        string[] pizza = { "DoughMakingScene", "MixingScene", "RollingDoughScene", "ToppingScene", "BakingScene" };
        Assert.Equal(pizza.Prepend("SelectionScene").Append("DrinkScene").Append("SnackScene"), MealRoute.Of(MealOrder.PizzaFirst).Select(s => s.Scene));
        Assert.Equal(pizza.Prepend("DrinkScene").Prepend("SelectionScene").Append("SnackScene"), MealRoute.Of(MealOrder.DrinkFirst).Select(s => s.Scene));
        Assert.Equal("DoughMakingScene", MealRoute.Back("MixingScene"));
        Assert.Equal("ToppingScene", MealRoute.Back("BakingScene"));
        Assert.Null(MealRoute.Back("RollingDoughScene"));
    }

    /// <summary>
    /// Plays a whole meal and reads, at every stop, where the scene's own Next and Back buttons were set to lead:
    /// a station that names its neighbours itself instead of asking the route shows up here.
    /// </summary>
    [Theory]
    [InlineData("pizza")]
    [InlineData("drink")]
    public void Every_stop_leads_where_the_route_says(string order)
    {
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--autoplay", order }, out _));
        var seen = new List<MealStop>();
        var nexts = new Dictionary<string, string>();
        Assert.True(g.RunUntilScene("SelectionScene", 60), $"stuck in {g.SceneName}");
        while (g.SceneName != "MainMenuScene")
        {
            g.Frames();
            if (g.SceneName == "LoadingScene" || g.SceneName == "MainMenuScene") continue;
            var menu = g.Game.FindComponent<SettingsButton>();
            if (seen.Count == 0 || seen[^1].Scene != g.SceneName) seen.Add(new MealStop(g.SceneName));
            if (menu == null) continue;
            if (menu.backButton is { ActiveSelf: true }) seen[^1] = seen[^1] with { Back = menu.prevScene };
            if (menu.nextButton is { ActiveSelf: true }) nexts[g.SceneName] = menu.nextScene;
            Assert.True(g.Game.Time.UnscaledTime < 900, $"stuck in {g.SceneName}");
        }

        var route = MealRoute.Of(MealRoute.Named(order));
        Assert.Equal(route, seen);
        // Every station's Next (the hub and the table have none) names the stop after it.
        for (int i = 1; i < route.Count - 1; i++)
            Assert.Equal((route[i].Scene, route[i + 1].Scene), (route[i].Scene, nexts[route[i].Scene]));
    }
}
