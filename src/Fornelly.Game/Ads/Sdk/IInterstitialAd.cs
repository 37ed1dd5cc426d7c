namespace Fornelly.Ads.Sdk;

/// <summary>A loaded interstitial.</summary>
public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}
