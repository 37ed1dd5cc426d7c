using Fornelly.Ads.Sdk;
using Fornelly.Engine.Platform;

namespace Fornelly.Ads;

/// <summary>The rewarded-video ad unit: one ad at a time, its reward granted at most once per showing.</summary>
public sealed class RewardedVideo : RewardedAdUnit<IRewardedAd>
{
    public string videoID;
    public IRewardedAd? rewardedAd;

    public RewardedVideo(string videoID, IAdNetwork network, GameLog log)
        : base("Rewarded ad", "Rewarded ad", null, network.LoadRewarded, log) => this.videoID = videoID;

    private protected override IRewardedAd? Held { get => rewardedAd; set => rewardedAd = value; }

    private protected override void RequestAgain() => RequestRewardedVideo();

    public void RequestRewardedVideo() => Request(videoID);

    /// <summary>Shows the held ad with a reward that runs no callback; with none ready, asks for one.</summary>
    public void ShowRewardedVideo()
    {
        if (HeldCanShow)
        {
            isRewarded = false;
            rewardedAd!.Show(_ =>
            {
                if (isRewarded) return;
                isRewarded = true;
                Log.Info("Rewarded");
            });
            return;
        }
        RequestRewardedVideo();
        Log.Info("Reward based video ad is not ready yet.");
    }

    /// <summary>Shows the held ad for <paramref name="onSuccessEvent"/>; with none ready, nothing happens.</summary>
    public void ShowVideoAd(Action? onSuccessEvent) => ShowForReward(onSuccessEvent);

    public bool IsVideoAdLoaded() => HeldCanShow;
}
