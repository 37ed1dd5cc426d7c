namespace Fornelly.Ads.Sdk;

/// <summary>A banner on the screen: it loads ads into itself and can be shown, hidden and destroyed.</summary>
public interface IBannerView
{
    event Action? OnBannerAdLoaded;
    event Action<LoadAdError>? OnBannerAdLoadFailed;
    event Action<AdValue>? OnAdPaid;
    event Action? OnAdImpressionRecorded;
    event Action? OnAdClicked;
    event Action? OnAdFullScreenContentOpened;
    event Action? OnAdFullScreenContentClosed;

    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
    ResponseInfo? GetResponseInfo();
}
