/*
 * Records what the ad client does to a banner and lets the test raise the banner's events. Calls
 * from the client only change a flag or a counter, and no event follows from them by itself. The
 * test plays the network's part through methods such as Loaded, Failed and Paid, which do nothing
 * while no handler is attached.
 */
using Fornelly.Ads.Sdk;

namespace Fornelly.Tests.Ads;

/// <summary>A banner view whose loads the test answers; it knows whether it is shown.</summary>
public sealed class ScriptedBannerView : IBannerView
{
    public ScriptedBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    /// <summary>
    /// A new view counts as shown; only Hide makes this true.
    /// </summary>
    public bool Hidden { get; private set; }
    public bool Destroyed { get; private set; }
    public int Loads { get; private set; }

    public event Action? OnBannerAdLoaded;
    public event Action<LoadAdError>? OnBannerAdLoadFailed;
    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;

    /// <summary>
    /// Loads nothing: the outcome comes when the test calls Loaded or Failed.
    /// </summary>
    public void LoadAd(AdRequest request) => Loads++;
    public void Show() => Hidden = false;
    public void Hide() => Hidden = true;
    public void Destroy() => Destroyed = true;
    public ResponseInfo? GetResponseInfo() => new("r1", "scripted");

    public void Loaded() => OnBannerAdLoaded?.Invoke();
    /// <summary>
    /// The code is fixed at 3, so "no fill" is logged as "Code 3: no fill".
    /// </summary>
    public void Failed(string message) => OnBannerAdLoadFailed?.Invoke(new LoadAdError(3, message));
    public void Paid(long amount, string currency) => OnAdPaid?.Invoke(new AdValue(amount, currency));
    public void Impression() => OnAdImpressionRecorded?.Invoke();
    public void Clicked() => OnAdClicked?.Invoke();
    public void Opened() => OnAdFullScreenContentOpened?.Invoke();
    public void Closed() => OnAdFullScreenContentClosed?.Invoke();
}
