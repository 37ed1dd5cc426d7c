namespace Fornelly.Ads.Sdk;

/// <summary>
/// The ads SDK as the game's ad client uses it: initialisation, request configuration, main-thread delivery,
/// banner views and the loads of the three full-screen formats. Every answer and event arrives on the game's
/// main thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Raise every ad event on the game's main thread (at a frame update) rather than the SDK's own.</summary>
    void SetRaiseAdEventsOnMainThread(bool value);

    void SetRequestConfiguration(RequestConfiguration configuration);

    /// <summary>Starts the SDK; <paramref name="onComplete"/> runs once when it is ready.</summary>
    void Initialize(Action<InitializationStatus> onComplete);

    /// <summary>Runs the action on the game's main thread at its next frame update.</summary>
    void RunOnMainThread(Action action);

    /// <summary>A new banner view for the ad unit, at that size and position; visible unless hidden, empty until loaded.</summary>
    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Loads an interstitial; the callback gets the ad, or no ad and an error.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, LoadAdError?> onLoaded);

    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, LoadAdError?> onLoaded);

    void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, LoadAdError?> onLoaded);
}
