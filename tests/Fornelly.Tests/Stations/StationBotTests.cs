using Fornelly.Tests.SavedMeals;

namespace Fornelly.Tests.Stations;

/// <summary>
/// The bot plays a station in the time its steps take: it never sits out one of its waits (a notice that did not
/// come, an ingredient that did not come home, a stirring or rolling it did not see finished), which would only
/// make it slow and so go unseen by the tests that wait for it generously. In game time, from the station's start to
/// the next one's.
/// </summary>
public sealed class StationBotTests
{
    [Theory]
    [InlineData("pizza", "DoughMakingScene", "MixingScene", 40.73)]
    // With the drink made first, the notice read and put away while the flour comes on stage.
    [InlineData("drink", "DoughMakingScene", "MixingScene", 40.98)]
    [InlineData("pizza", "MixingScene", "RollingDoughScene", 10.25)]
    [InlineData("pizza", "RollingDoughScene", "ToppingScene", 11.65)]
    public void The_bot_plays_a_station_without_sitting_out_a_wait(string order, string station, string next, double seconds)
    {
        using var run = new MealRun();
        using var g = run.PlayTo(order, station);
        double began = g.Time;
        Assert.True(g.RunUntilScene(next, seconds + 30), $"the bot stayed in {g.SceneName}");
        Assert.InRange(g.Time - began, seconds - 0.5, seconds + 0.5);
        Assert.Empty(g.Errors);
    }
}
