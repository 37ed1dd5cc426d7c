namespace Fornelly.Ads.Sdk;

/// <summary>A loaded rewarded ad; the callback gets the reward when the user has earned it.</summary>
public interface IRewardedAd : IFullScreenAd
{
    void Show(Action<Reward> onUserEarnedReward);
}
