/*
 * Serves as interstitial, rewarded or rewarded interstitial ad, whichever the test hands to a
 * stored load callback. The client's calls are only recorded, and the test then raises closing,
 * failure or reward itself.
 */
using Fornelly.Ads.Sdk;

namespace Fornelly.Tests.Ads;

/// <summary>A full-screen ad whose readiness and events the test sets and raises.</summary>
public sealed class ScriptedFullScreenAd : IInterstitialAd, IRewardedAd, IRewardedInterstitialAd
{
    /// <summary>
    /// Null until the rewarded Show is called, so a Reward before that does nothing.
    /// </summary>
    private Action<Reward>? onReward;

    public bool Ready { get; set; } = true;
    public int Shows { get; private set; }
    public bool Destroyed { get; private set; }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>
    /// Destroying wins over Ready: a destroyed ad cannot be shown even while Ready is true.
    /// </summary>
    public bool CanShowAd() => Ready && !Destroyed;
    /// <summary>
    /// Counts without looking at CanShowAd, so a show of an unready ad would be noticed.
    /// </summary>
    public void Show() => Shows++;
    public void Show(Action<Reward> onUserEarnedReward)
    {
        Shows++;
        onReward = onUserEarnedReward;
    }
    public void Destroy() => Destroyed = true;
    public ResponseInfo? GetResponseInfo() => new("r2", "scripted");

    /// <summary>
    /// The callback is kept after use, so two calls report the reward twice.
    /// </summary>
    public void Reward() => onReward?.Invoke(new Reward("coins", 1));
    public void Closed() => OnAdFullScreenContentClosed?.Invoke();
    public void FailedToOpen(string message) => OnAdFullScreenContentFailed?.Invoke(new AdError(1, message));
    public void Paid(long amount, string currency) => OnAdPaid?.Invoke(new AdValue(amount, currency));
    public void Impression() => OnAdImpressionRecorded?.Invoke();
    public void Clicked() => OnAdClicked?.Invoke();
    public void Opened() => OnAdFullScreenContentOpened?.Invoke();
}
