using Fornelly.Engine.Ui;
using Fornelly.Shell;
using Fornelly.Tests.Shell;

namespace Fornelly.Tests.Serving.Hub;

public class SelectionSceneTests
{
    [Theory]
    [InlineData("Pizza", "DoughMakingScene")]
    [InlineData("Drink", "DrinkScene")]
    public void A_choice_allows_an_ad_and_goes_to_its_first_station_through_loading(string choice, string target)
    {
        using var g = ShellRun.Start("SelectionScene", ShellRun.SettingsFile());
        g.Seconds(1.5); // the scene's black cover has faded away
        g.InGame(() => Constants.showAdOnLoad = false);
        int clicks = ShellRun.Clicks(g);
        g.Tap(g.FindPath("Canvas/Content/" + choice)!);
        g.Frames(2);
        Assert.Equal("LoadingScene", g.SceneName);
        Assert.Equal(target, g.InGame(() => Constants.sceneToLoad));
        Assert.True(g.InGame(() => Constants.showAdOnLoad));
        Assert.Equal(clicks + 1, ShellRun.Clicks(g));
    }

    [Fact]
    public void The_tags_bounce_every_3_seconds_and_a_puff_of_steam_rises_and_fades_every_8()
    {
        using var g = ShellRun.Start("SelectionScene", ShellRun.SettingsFile());
        var drinkTag = g.FindPath("Canvas/Content/Drink")!.GetChild(0).Transform;
        var pizzaTag = g.FindPath("Canvas/Content/Pizza")!.GetChild(0).Transform;
        var smoke = g.FindPath("Canvas/Content/Pizza/Smoke")!;
        var steam = smoke.GetComponent<Image>()!;
        double at(double t) => t - g.Game.Time.Time;

        // The drink tag bounces from 1 s, the pizza tag from 1.1 s; both hold 0.8 until then.
        g.Seconds(at(1.05));
        Assert.InRange(drinkTag.LocalScale.X, 0.8f, 0.99f);
        Assert.Equal(0.8f, pizzaTag.LocalScale.X, 3);
        g.Seconds(at(1.65));
        Assert.Equal(1f, drinkTag.LocalScale.X, 3);
        Assert.Equal(1f, pizzaTag.LocalScale.X, 3);
        g.Seconds(at(3.05)); // the next round has begun
        Assert.Equal(0.8f, drinkTag.LocalScale.X, 3);

        // The puff starts at 1 s: fully in at 4, fading from 5, gone by 7, then again at 9.
        g.Seconds(at(4.1));
        Assert.Equal(1f, steam.Color.A, 3);
        Assert.InRange(smoke.Transform.LocalPosition.Y, -91f + 120f * 0.6f, -91f + 120f * 0.64f);
        Assert.InRange(smoke.Transform.LocalScale.X, 0.4f + 0.6f * 0.6f, 0.4f + 0.6f * 0.64f);
        g.Seconds(at(7.1));
        Assert.Equal(0f, steam.Color.A, 3);
        g.Seconds(at(9.1));
        Assert.InRange(smoke.Transform.LocalScale.X, 0.4f, 0.42f);
    }
}
