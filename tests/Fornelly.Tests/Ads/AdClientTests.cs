/*
 * Checks how the ad client behaves on a scripted SDK: consent, start-up, banners, interstitials
 * and rewarded videos. AdsTestGames.WithScriptedSdk returns a headless game already at the main
 * menu, so consent answers must be set in its script callback, before the client asks. The
 * client's first banners and interstitial load wait in the SDK's queue until RunQueued. After that
 * a test answers loads and raises ad events by hand, then reads the result from the log, the trace
 * order or the fakes' counters.
 */
using Fornelly.Ads;
using Fornelly.Ads.Sdk;

namespace Fornelly.Tests.Ads;

public class AdClientTests
{
    /// <summary>
    /// The second and third rows leave ads allowed, so they show that an error alone stops the
    /// start; the last has no error and shows that a refusal alone does so, without a log line. An
    /// update error is logged behind a prefix and a form error bare, and both texts are compared
    /// letter for letter.
    /// </summary>
    public static TheoryData<string?, string?, bool, string?> ConsentOutcomes => new()
    {
        // update error, form error, ads allowed, the one error line expected (null: none)
        { null, null, true, null },
        { "offline", null, true, "Consent Errorr..   offline" },
        { null, "form broke", true, "form broke" },
        { null, null, false, null },
    };

    [Theory]
    [MemberData(nameof(ConsentOutcomes))]
    public void Consent_decides_whether_the_sdk_starts_and_what_is_logged(string? updateError, string? formError, bool allowed, string? errorLine)
    {
        // The callback runs before the ads object is built; answers set after this call returns
        // would come too late for the consent round.
        using var g = AdsTestGames.WithScriptedSdk(out var sdk, s =>
        {
            s.UpdateError = updateError == null ? null : new ConsentError(1, updateError);
            s.FormError = formError == null ? null : new ConsentError(2, formError);
            s.AdsAllowed = allowed;
        });
        // One failed condition is enough to keep the SDK from being initialised.
        bool starts = updateError == null && formError == null && allowed;

        Assert.True(sdk.LastConsentRequest!.TagForUnderAgeOfConsent);
        Assert.Equal(starts ? 1 : 0, sdk.Initialisations);
        var errors = g.Log().Where(l => l.Level == "error").Select(l => l.Text).ToList();
        Assert.Equal(errorLine == null ? Array.Empty<string>() : new[] { errorLine }, errors);
        var calls = g.Sequence().Where(s => s.StartsWith("fake")).ToList();
        // After an update error the form is never asked for, so the last consent call is still the
        // update; otherwise the form call follows it.
        Assert.Equal(updateError == null ? "fake consent-form" : "fake consent-update", calls.Last(c => c.StartsWith("fake consent")));

        if (starts)
        {
            Assert.True(sdk.MainThreadEvents);
            Assert.True(sdk.Configuration is { TagForChildDirectedTreatment: true, TagForUnderAgeOfConsent: true, PublisherFirstPartyIdEnabled: true });
            // The first requests wait for the queued main-thread action.
            Assert.Empty(sdk.Banners);
            // Stands for the main thread getting its turn; until then initialisation is done but
            // nothing has been requested.
            sdk.RunQueued();
            Assert.Equal(2, sdk.Banners.Count);
            // The order matters to the other tests as well: index 0 is the adaptive top banner and
            // index 1 the 320 by 250 square at the bottom.
            Assert.Equal((AdPosition.Top, true), (sdk.Banners[0].Position, sdk.Banners[0].Size.IsAnchoredAdaptive));
            Assert.Equal((AdPosition.Bottom, 320, 250), (sdk.Banners[1].Position, sdk.Banners[1].Size.Width, sdk.Banners[1].Size.Height));
            Assert.Single(sdk.InterstitialLoads);
        }

        // Ads or none, the scenes' calls are harmless and play goes on.
        g.InGame(() => AdsManager.ShowBanner(2));
        g.InGame(() => AdsManager.HideBanner());
        g.InGame(() => AdsManager.ShowAdmobInterstitial());
        // No load is answered in this test, so there is no video to offer even when the SDK has
        // started.
        Assert.False(g.InGame(() => AdsManager.IsVideoAdAvailabe()));
        g.Tap(g.Find("Play")!);
        Assert.True(g.RunUntilScene("SelectionScene", 10));
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void A_second_visit_of_the_main_menu_repeats_neither_consent_nor_initialisation()
    {
        using var g = AdsTestGames.WithScriptedSdk(out var sdk);
        sdk.RunQueued();
        g.Game.Scenes.Load("MainMenuScene");
        g.Frames(3);
        g.Game.Scenes.Load("MainMenuScene");
        g.Frames(3);
        // Runs whatever the later visits may have queued; without it a repeated start would stay
        // hidden in the queue and the counts below would prove too little.
        sdk.RunQueued();

        Assert.Equal(1, sdk.ConsentUpdates);
        Assert.Equal(1, sdk.Initialisations);
        Assert.Equal(2, sdk.Banners.Count);
        Assert.Single(sdk.InterstitialLoads);
        Assert.Single(g.Game.Scenes.Kept.Roots, r => r.Name == "AdsManager");
    }

    [Fact]
    public void The_square_banner_is_hidden_on_every_load_while_hide_on_load_is_set()
    {
        using var g = AdsTestGames.WithScriptedSdk(out var sdk);
        sdk.RunQueued();
        var top = sdk.Banners[0];
        var square = sdk.Banners[1];

        // The fake's LoadAd only counts, so the loads are reported by hand. Hidden starts as
        // false, which means the square's true can only come from the client calling Hide.
        top.Loaded();
        square.Loaded();
        Assert.False(top.Hidden);
        Assert.True(square.Hidden);

        // Banner number 2 is the view at index 1. Showing it does not end hide-on-load: the next
        // load hides it again.
        g.InGame(() => AdsManager.ShowBanner(2));
        Assert.False(square.Hidden);
        square.Loaded();
        Assert.True(square.Hidden);
        // One load of the top banner and two of the square give 3; both views report the same
        // response, so their lines are alike.
        Assert.Equal(3, g.Log().Count(l => l.Text == "Banner view loaded an ad with response : { ResponseId: r1, Source: scripted }"));

        square.Paid(0, "EUR");
        square.Impression();
        square.Clicked();
        square.Failed("no fill");
        // Taking exactly the last four lines checks the order and also that no event logs a second
        // line.
        Assert.Equal(new[]
        {
            ("info", "Banner view paid 0 EUR."), ("info", "Banner view recorded an impression."),
            ("info", "Banner view was clicked."), ("error", "Banner view failed to load an ad with error : Code 3: no fill"),
        }, g.Log().TakeLast(4));
    }

    [Fact]
    public void A_closed_interstitial_is_reloaded_before_the_closed_line_and_a_failed_load_holds_nothing()
    {
        using var g = AdsTestGames.WithScriptedSdk(out var sdk);
        sdk.RunQueued();
        var ad = new ScriptedFullScreenAd();
        // Calls the callback the client handed over with its load: an ad and no error means
        // success.
        sdk.InterstitialLoads[0].Answer(ad, null);
        Assert.Contains(("info", "Interstitial ad loaded with response : { ResponseId: r2, Source: scripted }"), g.Log());

        g.InGame(() => AdsManager.ShowAdmobInterstitial());
        Assert.Equal(1, ad.Shows);
        ad.Closed();
        var seq = g.Sequence();
        // LastIndexOf skips the start-up load in favour of the reload. That a second load was made
        // at all is proved further down, where index 1 of InterstitialLoads is answered.
        int reload = seq.LastIndexOf("fake load-interstitial");
        int closed = seq.IndexOf("log Interstitial ad full screen content closed.");
        // The upper bound of closed - 1 demands a strictly earlier reload: with the closed line at
        // 9, the reload may be at 8 at the latest.
        Assert.InRange(reload, 0, closed - 1);
        Assert.True(ad.Destroyed);

        sdk.InterstitialLoads[1].Answer(null, new LoadAdError(3, "No fill."));
        Assert.Equal(("error", "interstitial ad failed to load an ad with error : Code 3: No fill."), g.Log().Last());
        g.InGame(() => AdsManager.ShowAdmobInterstitial());
        // The count stays at 2, the start-up load and the reload: after a failed load, asking to
        // show neither finds an ad nor requests one.
        Assert.Equal(2, sdk.InterstitialLoads.Count);
    }

    [Fact]
    public void Showing_an_interstitial_that_is_not_ready_destroys_it_and_requests_anew()
    {
        using var g = AdsTestGames.WithScriptedSdk(out var sdk);
        sdk.RunQueued();
        var ad = new ScriptedFullScreenAd { Ready = false };
        sdk.InterstitialLoads[0].Answer(ad, null);

        g.InGame(() => AdsManager.ShowAdmobInterstitial()); // the facade asks only for a ready ad
        Assert.Single(sdk.InterstitialLoads);

        // Goes past the facade to the component itself, the only way here to reach its branch for
        // an ad that is held but not ready.
        g.Find("AdsManager")!.GetComponent<AdMobScript>()!.ShowInterstitial();
        Assert.Equal(0, ad.Shows);
        Assert.True(ad.Destroyed);
        var seq = g.Sequence();
        // The new request comes before the log line. The destroying leaves no trace line, so it is
        // checked by the flag instead.
        Assert.Equal(new[] { "fake load-interstitial", "log Interstitial is not ready yet." }, seq.TakeLast(2));
    }

    [Fact]
    public void A_reward_reported_twice_runs_the_success_callback_once()
    {
        using var g = AdsTestGames.WithScriptedSdk(out var sdk);
        // Built directly on the fake, outside the AdsManager, so its load goes straight to
        // RewardedLoads and no RunQueued is needed.
        var video = new RewardedVideo("video", sdk, g.Game.Log);
        int successes = 0;
        video.ShowVideoAd(() => successes++); // nothing held: stored, no request, no line
        Assert.Empty(sdk.RewardedLoads);

        video.RequestRewardedVideo();
        var ad = new ScriptedFullScreenAd();
        sdk.RewardedLoads[0].Answer(ad, null);
        video.ShowVideoAd(() => successes++);
        // The fake passes on both reports, so the single success is the video's own doing. It also
        // shows that the callback stored by the earlier call is not run as well, which would make
        // the count 2.
        ad.Reward();
        ad.Reward();

        Assert.Equal(1, successes);
        Assert.Single(g.Log(), l => l.Text == "Rewarded");
        ad.FailedToOpen("busy");
        Assert.Equal(("error", "Rewarded ad failed to open full screen content with error : Code 1: busy"), g.Log().Last());
    }
}
