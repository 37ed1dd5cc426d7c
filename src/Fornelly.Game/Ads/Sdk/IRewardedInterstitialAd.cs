namespace Fornelly.Ads.Sdk;

/// <summary>A loaded rewarded interstitial; the callback gets the reward when the user has earned it.</summary>
public interface IRewardedInterstitialAd : IFullScreenAd
{
    void Show(Action<Reward> onUserEarnedReward);
}
