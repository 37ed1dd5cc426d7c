using Fornelly.Ads;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Ui;
using Fornelly.Shell.MainMenu;
using Fornelly.Tests.Gate;
using Fornelly.Tests.Quality;

namespace Fornelly.Tests.Ads;

public class HouseAdTests
{
    /// <summary>A quiet scene holding only the house ad, as a menu that the child came back to.</summary>
    private sealed class HouseAdScene : ISceneBuilder
    {
        public string Name => "HouseAdScene";
        public void Build(SceneContext context) => HouseAdSpot.Add(context);
    }

    internal static HeadlessGame Start(int lastShown = 0, bool fromPlay = true, params string[] more)
    {
        var game = FornellyGame.Definition();
        var definition = new GameDefinition(game.Scenes.Append(new HouseAdScene()).ToArray(), game.OnStart) { Options = game.Options };
        var settings = AdsTestGames.SettingsWithPrivacyAccepted($", \"Custom Ad\": {lastShown}, \"isFromGamePlay\": {(fromPlay ? 1 : 0)}");
        return new HeadlessGame(definition, GameOptions.Parse(new[] { "--scene", "HouseAdScene" }.Concat(more).ToArray(), out _), settings);
    }

    internal static CustomAdScript? Overlay(HeadlessGame g) => g.FindPath("House Ad Canvas/Custom Ad")?.GetComponent<CustomAdScript>();

    [Fact]
    public void The_house_ad_pops_up_after_a_quiet_moment_pauses_the_game_and_closing_resumes_it()
    {
        using var g = Start();
        var overlay = g.FindPath("House Ad Canvas/Custom Ad")!;
        g.Seconds(1.4);
        Assert.False(overlay.ActiveSelf);
        g.Seconds(0.2);
        Assert.True(overlay.ActiveSelf);
        var cross = g.FindPath("House Ad Canvas/Custom Ad/Close")!;
        Assert.False(cross.ActiveSelf);
        Assert.Equal(1f, g.Game.Time.TimeScale);

        g.Seconds(0.55);
        Assert.True(cross.ActiveSelf);
        Assert.Equal(0f, g.Game.Time.TimeScale);

        g.Tap(cross);
        Assert.False(overlay.ActiveSelf);
        Assert.Equal(1f, g.Game.Time.TimeScale);
        g.Seconds(3);
        Assert.False(overlay.ActiveSelf); // once per visit
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Two_showings_in_a_row_never_show_the_same_poster_and_a_tap_opens_its_store_page()
    {
        using var g = Start(more: GateRun.Off);
        int last = 0;
        var seen = new HashSet<int>();
        for (int i = 0; i < 12; i++)
        {
            g.Game.Settings.SetInt("isFromGamePlay", 1);
            g.InGame(() => Overlay(g)?.CrossClicked());
            g.Game.Scenes.Load("HouseAdScene");
            g.Frames(1);
            Assert.True(g.RunUntil(() => Overlay(g)?.AdNum > 0, 3));
            int shown = Overlay(g)!.AdNum;
            Assert.NotEqual(last, shown);
            Assert.Equal(shown, g.Game.Settings.GetInt("Custom Ad"));
            seen.Add(shown);
            last = shown;
        }
        Assert.True(seen.Count >= 2);

        g.Seconds(0.6);
        var poster = Overlay(g)!.adImage!.SceneObject;
        g.Tap(poster);
        Assert.Equal("https://play.google.com/store/apps/details?id=" + poster.Name, g.Platform.OpenedLinks.Single());
        Assert.StartsWith("com.fornelly.", poster.Name);
        Assert.Equal(1f, g.Game.Time.TimeScale);
        Assert.False(g.FindPath("House Ad Canvas/Custom Ad")!.ActiveSelf);
    }

    [Fact]
    public void The_first_visit_of_a_run_shows_no_house_ad()
    {
        using var g = Start(fromPlay: false);
        g.Seconds(4);
        Assert.False(g.FindPath("House Ad Canvas/Custom Ad")!.ActiveSelf);
        Assert.Equal(0, g.Game.Settings.GetInt("Custom Ad"));
    }

    /// <summary>Like every ad of the network, the house ad is marked as an ad, in the child's language, on the poster.</summary>
    [Theory]
    [InlineData("en", "Ad")]
    [InlineData("de", "Werbung")]
    [InlineData("it", "Annuncio")]
    public void The_house_ad_carries_the_ad_badge_on_its_poster(string language, string word)
    {
        using var g = Start(more: new[] { "--lang", language });
        Assert.True(g.RunUntil(() => Overlay(g)?.SceneObject.ActiveInHierarchy == true, 5));
        var poster = g.FindPath("House Ad Canvas/Custom Ad/Ad Image")!;
        var badge = g.FindPath("House Ad Canvas/Custom Ad/Ad Image/Ad Badge");
        Assert.True(badge is { ActiveInHierarchy: true }, "the house ad has no badge");
        Assert.Equal(word, badge!.Find("Label")!.GetComponent<Text>()!.Value);
        var (pMin, pMax) = ScreenRects.Of(g, poster);
        var (bMin, bMax) = ScreenRects.Of(g, badge);
        Assert.True(bMin.X >= pMin.X && bMin.Y >= pMin.Y && bMax.X <= pMax.X && bMax.Y <= pMax.Y, "the badge runs off the poster");
    }
}
