namespace Fornelly.Ads.Sdk;

/// <summary>A loaded full-screen ad that rewards its watcher; the callback gets the reward when the user has earned it.</summary>
public interface IRewardingAd : IFullScreenAd
{
    void Show(Action<Reward> onUserEarnedReward);
}
