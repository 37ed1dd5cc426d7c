using Fornelly.Engine.Ui;
using Fornelly.Shell;
using Fornelly.Tests.Gate;

namespace Fornelly.Tests.Ads;

public class OfflineNetworkTests
{
    [Fact]
    public void Banner_2_shows_only_on_the_loading_screen_and_banner_1_in_every_other_scene()
    {
        using var g = AdsTestGames.Offline();
        g.Seconds(1.5); // consent, initialisation and the first loads (0.5 s latency each)
        Assert.True(g.BannerShown("banner1"));
        Assert.False(g.BannerShown("banner2"));
        Assert.Equal(new[] { "banner1 request", "banner2 request", "interstitial request" }, g.AdLines().Take(3));

        g.Tap(g.Find("Play")!);
        Assert.True(g.RunUntilScene("LoadingScene", 2));
        g.Frames(1);
        Assert.False(g.BannerShown("banner1"));
        Assert.True(g.BannerShown("banner2"));

        Assert.True(g.RunUntilScene("SelectionScene", 5));
        Assert.True(g.BannerShown("banner1"));
        Assert.False(g.BannerShown("banner2"));
        // show and hide only when the picture on screen changes
        Assert.Equal(new[] { "banner1 show", "banner1 hide", "banner2 show", "banner1 show", "banner2 hide" },
            g.AdLines().Where(l => l.EndsWith(" show") || l.EndsWith(" hide")));
        Assert.Empty(g.Errors);
    }

    [Theory]
    [InlineData("Agree", true)]
    [InlineData("Decline", false)]
    public void A_required_consent_asks_the_parent_over_the_main_menu(string answer, bool ads)
    {
        using var g = AdsTestGames.Offline("--ads-consent", "required");
        g.Seconds(1);
        var form = g.FindPath("AdsCanvas/Consent Form");
        Assert.NotNull(form);
        g.Tap(g.FindPath("AdsCanvas/Consent Form/Panel/" + answer)!);
        g.Seconds(1.5);

        Assert.Null(g.FindPath("AdsCanvas/Consent Form"));
        Assert.Equal(ads, g.BannerShown("banner1"));
        Assert.Equal(ads, g.AdLines().Count > 0);
        Assert.DoesNotContain(g.Log(), l => l.Level == "error");
        g.Tap(g.Find("Play")!);
        Assert.True(g.RunUntilScene("SelectionScene", 5));
    }

    [Theory]
    [InlineData("error", "Consent Errorr..   Consent information could not be fetched: no network connection.")]
    [InlineData("form-error", "The consent form could not be loaded.")]
    [InlineData("denied", null)]
    public void A_consent_failure_or_refusal_leaves_the_game_without_ads(string consent, string? errorLine)
    {
        using var g = AdsTestGames.Offline("--ads-consent", consent);
        g.Seconds(2);
        Assert.Equal(errorLine == null ? Array.Empty<string>() : new[] { errorLine },
            g.Log().Where(l => l.Level == "error").Select(l => l.Text));
        Assert.Empty(g.AdLines());
        Assert.Null(g.FindPath("AdsCanvas/Consent Form"));
        g.Tap(g.Find("Play")!);
        Assert.True(g.RunUntilScene("SelectionScene", 5));
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void With_no_fill_every_load_fails_with_its_line_and_nothing_is_shown()
    {
        using var g = AdsTestGames.Offline("--ads-fill", "0");
        g.Seconds(1.5);
        var errors = g.Log().Where(l => l.Level == "error").Select(l => l.Text).ToList();
        Assert.Equal(new[]
        {
            "Banner view failed to load an ad with error : Code 3: No fill.",
            "Banner view failed to load an ad with error : Code 3: No fill.",
            "interstitial ad failed to load an ad with error : Code 3: No fill.",
        }, errors);
        g.InGame(() => Constants.showAdOnLoad = true);
        g.Tap(g.Find("Play")!);
        Assert.True(g.RunUntilScene("SelectionScene", 5));
        Assert.False(g.BannerShown("banner1"));
        Assert.DoesNotContain(g.AdLines(), l => l.EndsWith(" show"));
    }

    [Fact]
    public void The_loading_screen_interstitial_holds_the_game_until_closed_then_the_next_one_loads()
    {
        using var g = AdsTestGames.Offline(GateRun.Off);
        g.Seconds(1.5);
        g.InGame(() => Constants.showAdOnLoad = true);
        g.Tap(g.Find("Play")!);
        Assert.True(g.RunUntil(() => g.FindPath("AdsCanvas/Full Screen Ad interstitial") != null, 5));
        g.Seconds(2);
        Assert.Equal("LoadingScene", g.SceneName);
        Assert.Equal(0f, g.Game.Time.TimeScale);

        g.Tap(g.FindPath("AdsCanvas/Full Screen Ad interstitial/Creative")!);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.fornelly.icecreamtruck", g.Platform.OpenedLinks.Single());
        g.Tap(g.FindPath("AdsCanvas/Full Screen Ad interstitial/Close")!);
        Assert.Equal(1f, g.Game.Time.TimeScale);
        Assert.True(g.RunUntilScene("SelectionScene", 1));
        g.Seconds(1);

        var lines = g.AdLines().Where(l => l.StartsWith("interstitial")).ToList();
        Assert.Equal(new[]
        {
            "interstitial request", "interstitial loaded", "interstitial show", "interstitial opened", "interstitial impression",
            "interstitial clicked", "interstitial hide", "interstitial closed", "interstitial destroy", "interstitial request",
            "interstitial loaded",
        }, lines);
        Assert.Contains(("info", "Interstitial ad full screen content closed."), g.Log());
    }

    /// <summary>The game stands still under an interstitial, but the poster does not: it swells and sways gently, never off the screen.</summary>
    [Theory]
    [InlineData(640, 960)]
    [InlineData(480, 1040)]
    public void An_interstitial_s_poster_moves_gently_while_the_game_stands_still(int w, int h)
    {
        using var g = AdsTestGames.Offline(GateRun.Off.Concat(new[] { "--size", $"{w}x{h}" }).ToArray());
        g.Seconds(1.5);
        g.InGame(() => Constants.showAdOnLoad = true);
        g.Tap(g.Find("Play")!);
        Assert.True(g.RunUntil(() => g.FindPath("AdsCanvas/Full Screen Ad interstitial") != null, 5));
        var poster = g.FindPath("AdsCanvas/Full Screen Ad interstitial/Creative")!;
        var badge = poster.Find("Ad Badge")!;
        float least = float.MaxValue, most = float.MinValue, turn = 0f;
        for (int i = 0; i < 3 * 60; i++)
        {
            g.Frames();
            Assert.Equal(0f, g.Game.Time.TimeScale);
            least = Math.Min(least, poster.Transform.LocalScale.X);
            most = Math.Max(most, poster.Transform.LocalScale.X);
            turn = Math.Max(turn, Math.Abs(poster.Transform.LocalEulerAngles.Z > 180f ? poster.Transform.LocalEulerAngles.Z - 360f : poster.Transform.LocalEulerAngles.Z));
            foreach (var o in new[] { poster, badge })
            {
                var (min, max) = Quality.ScreenRects.Of(g, o);
                Assert.True(min.X >= 0 && max.X <= g.Game.Screen.Width && min.Y >= 0 && max.Y <= g.Game.Screen.Height, $"{o.Name} runs off the screen");
            }
        }
        Assert.InRange(most / least, 1.01f, 1.05f);
        Assert.InRange(turn, 0.5f, 2f);
    }

    [Fact]
    public void A_failing_show_logs_its_error_and_play_goes_on()
    {
        using var g = AdsTestGames.Offline("--ads-show-fails");
        g.Seconds(1.5);
        g.InGame(() => Constants.showAdOnLoad = true);
        g.Tap(g.Find("Play")!);
        Assert.True(g.RunUntilScene("SelectionScene", 5));
        Assert.Contains(("error", "Interstitial ad failed to open full screen content with error : Code 0: The ad could not be shown."), g.Log());
        Assert.Null(g.FindPath("AdsCanvas/Full Screen Ad interstitial"));
        Assert.Equal(1f, g.Game.Time.TimeScale);
    }

    [Fact]
    public void With_ads_off_nothing_of_the_network_exists()
    {
        using var g = AdsTestGames.Offline("--ads", "off");
        g.Seconds(2);
        Assert.NotNull(g.Find("AdsManager"));
        Assert.Null(g.FindPath("AdsCanvas"));
        Assert.Empty(g.AdLines());
        Assert.Empty(g.Log());
    }

    /// <summary>The banner's badge has a corner of its own in every language, at the usual and the narrowest screen: it never covers the picture.</summary>
    [Theory]
    [InlineData("en", 640, 960)]
    [InlineData("de", 640, 960)]
    [InlineData("pt-BR", 640, 960)]
    [InlineData("de", 480, 1040)]
    public void The_banner_s_badge_stands_beside_its_picture_in_every_language(string language, int w, int h)
    {
        using var g = AdsTestGames.Offline("--lang", language, "--size", $"{w}x{h}");
        g.Game.Scenes.Load("RollingDoughScene");
        Assert.True(g.RunUntilScene("RollingDoughScene"));
        Assert.True(g.RunUntil(() => g.FindPath("AdsCanvas/Banner banner1") is { ActiveInHierarchy: true }, 5), "the banner never showed");
        var banner = g.FindPath("AdsCanvas/Banner banner1")!;
        var creative = banner.Find("Creative")!;
        var sprite = creative.GetComponent<Image>()!.Sprite!;
        var (cMin, cMax) = Quality.ScreenRects.Of(g, creative);
        // The picture is drawn whole inside its rectangle, keeping its shape, in the middle.
        float scale = Math.Min((cMax.X - cMin.X) / sprite.Width, (cMax.Y - cMin.Y) / sprite.Height);
        var half = new System.Numerics.Vector2(sprite.Width, sprite.Height) * scale / 2f;
        var centre = (cMin + cMax) / 2f;
        var (pMin, pMax) = (centre - half, centre + half);
        var (bMin, bMax) = Quality.ScreenRects.Of(g, banner.Find("Ad Badge")!);
        var (vMin, vMax) = Quality.ScreenRects.Of(g, banner);
        Assert.True(bMin.X >= vMin.X && bMax.X <= vMax.X && bMin.Y >= vMin.Y && bMax.Y <= vMax.Y, "the badge runs off the banner");
        Assert.False(bMin.X < pMax.X && pMin.X < bMax.X && bMin.Y < pMax.Y && pMin.Y < bMax.Y,
            $"the badge ({bMin.X:0}..{bMax.X:0}) covers the picture ({pMin.X:0}..{pMax.X:0})");
        Assert.True(pMax.X - pMin.X > (vMax.X - vMin.X) * 0.75f, "the picture is shrunk to a sliver");
    }
}
