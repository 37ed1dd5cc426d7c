using Fornelly.Engine.Hosting;
using Fornelly.Meal;
using Fornelly.Shell;
using Fornelly.Tests.Ads;

namespace Fornelly.Tests.Corner;

/// <summary>Family mode: no ads of any kind while everything else plays as it does with them.</summary>
public class FamilyModeTests
{
    private const string HouseAd = "House Ad Canvas/Custom Ad";

    /// <summary>Something of the ads on the screen: a banner, a full-screen ad, a consent form, the house ad.</summary>
    private static bool AdOnScreen(HeadlessGame g) =>
        g.FindPath("AdsCanvas") is { ActiveInHierarchy: true } layer && layer.Children.Any(c => c.ActiveInHierarchy)
        || g.FindPath(HouseAd) is { ActiveInHierarchy: true };

    [Theory]
    [InlineData("pizza", "offline")]
    [InlineData("drink", "offline")]
    [InlineData("pizza", "off")]
    public void Whole_meals_in_family_mode_show_no_ad_and_ask_for_none(string order, string ads)
    {
        using var folder = new TempFolder("fornelly-family");
        var settings = Path.Combine(folder.Path, "settings.json");
        File.WriteAllText(settings, "{\"Family Mode\": 1}");
        // Two meals, so that the menu is met again after play, where the house ad would come; consent asked for.
        var options = GameOptions.Parse(new[] { "--autoplay", order, "--meals", "2", "--ads", ads, "--ads-consent", "required" }, out var error);
        Assert.Null(error);
        using var g = FornellyGame.Headless(options, settings);
        int adFrames = 0, snacks = 0;
        while (!g.Quitted && g.Time < 600)
        {
            g.Frames(1);
            if (AdOnScreen(g)) adFrames++;
        }
        snacks = g.TraceOf("scene").Count(s => s.GetProperty("name").GetString() == SceneNames.Snack);
        Assert.True(g.Quitted, $"the meals got stuck in {g.SceneName}");
        Assert.Equal(2, snacks);
        Assert.Equal(0, adFrames);
        Assert.Empty(g.TraceOf("ad"));
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Switched_on_mid_run_the_banners_go_at_once_and_switched_off_the_ads_come_back()
    {
        using var run = new CornerRun();
        var g = run.Game;
        Assert.True(g.RunUntil(() => g.AdLines().Contains("banner1 show"), 5));
        Assert.True(AdOnScreen(g));
        run.Open();
        g.Tap(run.Row("Family Mode", "Switch"));
        Assert.Equal(1, g.Settings.GetInt(SettingKeys.FamilyMode));
        g.Tap(g.FindPath(CornerRun.Rows + "Close")!);
        int before = g.AdLines().Count;
        g.Game.Scenes.Load(SceneNames.Selection);
        g.Seconds(3);
        Assert.False(AdOnScreen(g));
        Assert.All(g.AdLines().Skip(before), l => Assert.EndsWith("destroy", l));

        g.Game.Scenes.Load(SceneNames.MainMenu);
        g.Seconds(1);
        run.Open();
        g.Tap(run.Row("Family Mode", "Switch"));
        g.Tap(g.FindPath(CornerRun.Rows + "Close")!);
        Assert.True(g.RunUntil(() => g.AdLines().Skip(before).Contains("banner1 loaded"), 5));
        Assert.Empty(g.Errors);
    }

    /// <summary>
    /// The command line's "no ads" and the grown-up's choice agree: with ads off for the run, switching family mode
    /// either way is saved as chosen and brings no network; the command line never writes the choice.
    /// </summary>
    [Fact]
    public void With_ads_off_on_the_command_line_family_mode_is_saved_as_chosen_and_brings_no_ads_either_way()
    {
        using var run = new CornerRun("", "--ads", "off");
        var g = run.Game;
        g.Seconds(2);
        Assert.Equal(0, g.Settings.GetInt(SettingKeys.FamilyMode));
        run.Open();
        foreach (int chosen in new[] { 1, 0 })
        {
            g.Tap(run.Row("Family Mode", "Switch"));
            g.Seconds(2);
            Assert.Equal(chosen, g.Settings.GetInt(SettingKeys.FamilyMode));
            Assert.EndsWith(chosen == 1 ? "Switch On" : "Switch Off", run.Row("Family Mode", "Switch").GetComponent<Fornelly.Engine.Ui.Image>()!.Sprite!.Path);
        }
        Assert.Null(g.FindPath("AdsCanvas"));
        Assert.Empty(g.TraceOf("ad"));
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void A_run_begun_in_family_mode_makes_no_network_until_it_is_switched_off()
    {
        using var run = new CornerRun(", \"Family Mode\": 1");
        var g = run.Game;
        g.Seconds(2);
        Assert.Null(g.FindPath("AdsCanvas"));
        Assert.Empty(g.TraceOf("ad"));
        run.Open();
        g.Tap(run.Row("Family Mode", "Switch"));
        Assert.True(g.RunUntil(() => g.AdLines().Contains("banner1 loaded"), 5));
    }
}
