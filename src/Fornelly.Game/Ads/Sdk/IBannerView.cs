namespace Fornelly.Ads.Sdk;

/// <summary>A banner on the screen: it loads ads into itself and can be shown, hidden and destroyed.</summary>
public interface IBannerView : IAdEvents
{
    event Action? OnBannerAdLoaded;
    event Action<LoadAdError>? OnBannerAdLoadFailed;

    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
    ResponseInfo? GetResponseInfo();
}
