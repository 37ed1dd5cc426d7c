using Fornelly.Engine.Hosting;
using Fornelly.Meal;

namespace Fornelly.Tests.Harness;

/// <summary>What a whole meal played home shows, however it was played: the order's stations in turn, the table, a bite.</summary>
internal static class MealPlayed
{
    public static void AlongTheRoute(HeadlessGame g, string order)
    {
        var scenes = g.TraceOf("scene").Select(s => s.GetProperty("name").GetString()).Where(n => n != "LoadingScene").ToList();
        var meal = scenes.SkipWhile(n => n != "SelectionScene").Skip(1).TakeWhile(n => n != "MainMenuScene").ToList();
        Assert.Equal(MealRoute.Of(MealRoute.Named(order)).Skip(1).SkipLast(1).Select(s => s.Scene), meal.SkipLast(1));
        Assert.Equal("SnackScene", meal.Last());
        Assert.Contains(g.TraceOf("sound"), s => s.GetProperty("clip").GetString() == "Sounds/bite");
    }
}
