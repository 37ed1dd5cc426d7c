using Fornelly.Ads;
using Fornelly.Ads.Sdk;
using Fornelly.Engine.Hosting;

namespace Fornelly.Tests.Ads;

/// <summary>The three full-screen ad units, side by side: each loads, logs and reloads in its own words.</summary>
public class FullScreenUnitTests
{
    /// <summary>One unit as the tests drive it: ask for an ad, answer the newest load, show, and the ready check.</summary>
    private sealed record Unit(Action Request, Action<IFullScreenAd?, LoadAdError?> Answer, Func<int> Loads, Action Show, Func<bool> Ready);

    private static Unit Make(string format, ScriptedAdNetwork sdk, HeadlessGame g, Action onSuccess)
    {
        switch (format)
        {
            case "interstitial":
                var inter = new Interstitial("inter", sdk, g.Game.Log);
                return new Unit(inter.RequestInterstitial, (ad, e) => sdk.InterstitialLoads[^1].Answer((IInterstitialAd?)ad, e),
                    () => sdk.InterstitialLoads.Count, inter.ShowInterstitial, inter.IsInterLoaded);
            case "rewarded":
                var video = new RewardedVideo("video", sdk, g.Game.Log);
                return new Unit(video.RequestRewardedVideo, (ad, e) => sdk.RewardedLoads[^1].Answer((IRewardedAd?)ad, e),
                    () => sdk.RewardedLoads.Count, () => video.ShowVideoAd(onSuccess), video.IsVideoAdLoaded);
            default:
                var rewardedInter = new RewardedInter("rewardedInter", sdk, g.Game.Log);
                return new Unit(rewardedInter.RequestRewardedInter, (ad, e) => sdk.RewardedInterstitialLoads[^1].Answer((IRewardedInterstitialAd?)ad, e),
                    () => sdk.RewardedInterstitialLoads.Count, () => rewardedInter.ShowRewardedInter(onSuccess), rewardedInter.IsAdLoaded);
        }
    }

    public static TheoryData<string, string, string, string?, bool> Formats => new()
    {
        // format, the name its lines start with, the start of its load-failed line, its loading line, whether a ready ad reports loaded
        { "interstitial", "Interstitial ad", "interstitial ad", null, true },
        { "rewarded", "Rewarded ad", "Rewarded ad", null, true },
        { "rewardedInter", "Rewarded interstitial ad", "rewarded interstitial ad", "Loading the rewarded interstitial ad.", false },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void A_unit_logs_every_event_in_its_words_and_reloads_before_the_closed_line(string format, string name, string failName, string? loading, bool readyCounts)
    {
        using var g = AdsTestGames.WithScriptedSdk(out var sdk);
        var unit = Make(format, sdk, g, () => { });
        int linesBefore = g.Log().Count;

        unit.Request();
        Assert.Equal(1, unit.Loads());
        Assert.False(unit.Ready());
        var ad = new ScriptedFullScreenAd();
        unit.Answer(ad, null);
        Assert.Equal(readyCounts, unit.Ready());
        unit.Show();
        Assert.Equal(1, ad.Shows);
        ad.Opened();
        ad.Impression();
        ad.Paid(7, "EUR");
        ad.Clicked();
        ad.FailedToOpen("busy");
        ad.Closed();

        var expected = new List<(string, string)>();
        if (loading != null) expected.Add(("info", loading));
        expected.Add(("info", name + " loaded with response : { ResponseId: r2, Source: scripted }"));
        expected.Add(("info", name + " full screen content opened."));
        expected.Add(("info", name + " recorded an impression."));
        expected.Add(("info", name + " paid 7 EUR."));
        expected.Add(("info", name + " was clicked."));
        expected.Add(("error", name + " failed to open full screen content with error : Code 1: busy"));
        if (loading != null) expected.Add(("info", loading));
        expected.Add(("info", name + " full screen content closed."));
        Assert.Equal(expected, g.Log().Skip(linesBefore));

        // The closed ad is let go and the next one asked for before the closed line is written.
        Assert.True(ad.Destroyed);
        Assert.Equal(2, unit.Loads());
        var seq = g.Sequence();
        Assert.InRange(seq.FindLastIndex(s => s.StartsWith("fake load-")), 0, seq.LastIndexOf("log " + name + " full screen content closed.") - 1);

        unit.Answer(null, new LoadAdError(3, "No fill."));
        Assert.Equal(("error", failName + " failed to load an ad with error : Code 3: No fill."), g.Log().Last());
        Assert.False(unit.Ready());
    }

    public static TheoryData<string> RewardedFormats => new() { "rewarded", "rewardedInter" };

    [Theory]
    [MemberData(nameof(RewardedFormats))]
    public void A_rewarded_unit_grants_once_per_ad_and_again_for_the_next(string format)
    {
        using var g = AdsTestGames.WithScriptedSdk(out var sdk);
        int successes = 0;
        var unit = Make(format, sdk, g, () => successes++);

        unit.Request();
        var first = new ScriptedFullScreenAd();
        unit.Answer(first, null);
        unit.Show();
        first.Reward();
        first.Reward();
        Assert.Equal(1, successes);

        // Closing the ad asks for the next one, and that one's reward counts again.
        first.Closed();
        var second = new ScriptedFullScreenAd();
        unit.Answer(second, null);
        unit.Show();
        second.Reward();
        Assert.Equal(2, successes);
        Assert.Equal(2, g.Log().Count(l => l.Text == "Rewarded"));
    }
}
