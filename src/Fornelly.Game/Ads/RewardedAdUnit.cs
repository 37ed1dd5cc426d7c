using Fornelly.Ads.Sdk;
using Fornelly.Engine.Platform;

namespace Fornelly.Ads;

/// <summary>
/// A full-screen unit whose ad rewards its watcher: the reward of each shown ad is handled at most once, and every
/// request starts that count again.
/// </summary>
public abstract class RewardedAdUnit<TAd> : FullScreenAdUnit<TAd>
    where TAd : class, IRewardingAd
{
    public bool isRewarded;
    public Action? onVideoSuccessEvent;

    private protected RewardedAdUnit(
        string name, string loadFailedName, string? loadingLine, Action<string, AdRequest, Action<TAd?, LoadAdError?>> load, GameLog log)
        : base(name, loadFailedName, loadingLine, load, log)
    {
    }

    private protected override void LoadAsked() => isRewarded = false;

    /// <summary>Stores the success callback and shows the held ad if it can be shown; false when it cannot.</summary>
    private protected bool ShowForReward(Action? onSuccessEvent)
    {
        onVideoSuccessEvent = onSuccessEvent;
        if (!HeldCanShow) return false;
        Held!.Show(OnReward);
        return true;
    }

    private void OnReward(Reward reward)
    {
        if (isRewarded) return;
        isRewarded = true;
        onVideoSuccessEvent?.Invoke();
        Log.Info("Rewarded");
    }
}
