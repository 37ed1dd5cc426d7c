using Fornelly.Ads.Sdk;
using Fornelly.Engine.Platform;

namespace Fornelly.Ads;

/// <summary>The rewarded-interstitial ad unit: like the rewarded video, with its own lines.</summary>
public sealed class RewardedInter : RewardedAdUnit<IRewardedInterstitialAd>
{
    public string rewardedInterID;
    public IRewardedInterstitialAd? rewardedInterstitialAd;

    public RewardedInter(string rewardedInterID, IAdNetwork network, GameLog log)
        : base("Rewarded interstitial ad", "rewarded interstitial ad", "Loading the rewarded interstitial ad.", network.LoadRewardedInterstitial, log) =>
        this.rewardedInterID = rewardedInterID;

    private protected override IRewardedInterstitialAd? Held { get => rewardedInterstitialAd; set => rewardedInterstitialAd = value; }

    private protected override void RequestAgain() => RequestRewardedInter();

    public void RequestRewardedInter() => Request(rewardedInterID);

    /// <summary>Shows the held ad for <paramref name="onSuccessEvent"/>; with none ready, asks for one.</summary>
    public void ShowRewardedInter(Action? onSuccessEvent)
    {
        if (ShowForReward(onSuccessEvent)) return;
        RequestRewardedInter();
        Log.Info("Rewarded inter ad is not ready yet.");
    }

    public bool IsAdLoaded() => false;
}
