namespace Fornelly.Ads.Sdk;

/// <summary>A loaded rewarded ad.</summary>
public interface IRewardedAd : IRewardingAd
{
}
