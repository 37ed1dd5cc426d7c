using Fornelly.Engine.Hosting;

namespace Fornelly.Tests.Quality;

/// <summary>An ad network that fails at any step leaves a whole meal to play.</summary>
public class AdFaultTests
{
    [Theory]
    [InlineData("--ads-consent", "error")]
    [InlineData("--ads-consent", "form-error")]
    [InlineData("--ads-consent", "denied")]
    [InlineData("--ads-fill", "0")]
    [InlineData("--ads-show-fails")]
    public void Ads_that_fail_at_any_step_leave_the_meal_whole(params string[] ads)
    {
        using var g = FornellyGame.Headless(GameOptions.Parse(ads.Prepend("pizza").Prepend("--autoplay").ToArray(), out var error));
        Assert.Null(error);
        FaultyRun.PlaysAWholeMeal(g);
    }
}
