namespace Fornelly.Ads.Sdk;

/// <summary>A loaded rewarded interstitial.</summary>
public interface IRewardedInterstitialAd : IRewardingAd
{
}
