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
        bool bitten = g.TraceOf("sound").Any(s => s.GetProperty("clip").GetString() == "Sounds/bite");
        Assert.True(bitten, "not a bite at the table; what the table traced:\n" + AtTheTable(g));
    }

    /// <summary>The trace from the table's start on, for a meal that went wrong there.</summary>
    private static string AtTheTable(HeadlessGame g)
    {
        var lines = g.Trace.Lines.ToList();
        int table = lines.FindLastIndex(l => l.Contains("\"name\":\"SnackScene\"", StringComparison.Ordinal));
        return string.Join("\n", lines.Skip(Math.Max(table, 0)).Take(200));
    }
}
