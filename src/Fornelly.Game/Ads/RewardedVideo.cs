using Fornelly.Ads.Sdk;
using Fornelly.Engine.Platform;

namespace Fornelly.Ads;

/// <summary>The rewarded-video ad unit: one ad at a time, its reward granted at most once per showing.</summary>
public sealed class RewardedVideo
{
    public string videoID;
    public IRewardedAd? rewardedAd;
    public bool isRewarded;
    public Action? onVideoSuccessEvent;

    private readonly IAdNetwork network;
    private readonly GameLog log;

    public RewardedVideo(string videoID, IAdNetwork network, GameLog log)
    {
        this.videoID = videoID;
        this.network = network;
        this.log = log;
    }

    public void RequestRewardedVideo()
    {
        if (rewardedAd != null)
        {
            rewardedAd.Destroy();
            rewardedAd = null;
        }
        network.LoadRewarded(videoID, AdMobScript.createAdRequest(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                log.Error("Rewarded ad failed to load an ad with error : " + AdText.Of(error));
                return;
            }
            log.Info("Rewarded ad loaded with response : " + AdText.Of(ad.GetResponseInfo()));
            // A second load answering while one ad is held must not leave the first one behind.
            if (rewardedAd != null && rewardedAd != ad) rewardedAd.Destroy();
            rewardedAd = ad;
            Subscribe(ad);
        });
        isRewarded = false;
    }

    private void Subscribe(IRewardedAd ad)
    {
        ad.OnAdPaid += value => log.Info(AdText.Paid("Rewarded ad", value));
        ad.OnAdImpressionRecorded += () => log.Info("Rewarded ad recorded an impression.");
        ad.OnAdClicked += () => log.Info("Rewarded ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => log.Info("Rewarded ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            RequestRewardedVideo();
            log.Info("Rewarded ad full screen content closed.");
        };
        ad.OnAdFullScreenContentFailed += error =>
            log.Error("Rewarded ad failed to open full screen content with error : " + AdText.Of(error));
    }

    public void ShowRewardedVideo()
    {
        if (rewardedAd != null && rewardedAd.CanShowAd())
        {
            isRewarded = false;
            rewardedAd.Show(_ =>
            {
                if (isRewarded) return;
                isRewarded = true;
                log.Info("Rewarded");
            });
            return;
        }
        RequestRewardedVideo();
        log.Info("Reward based video ad is not ready yet.");
    }

    public void ShowVideoAd(Action? onSuccessEvent)
    {
        onVideoSuccessEvent = onSuccessEvent;
        if (rewardedAd != null && rewardedAd.CanShowAd()) rewardedAd.Show(OnReward);
    }

    private void OnReward(Reward reward)
    {
        if (isRewarded) return;
        isRewarded = true;
        onVideoSuccessEvent?.Invoke();
        log.Info("Rewarded");
    }

    public bool IsVideoAdLoaded() => rewardedAd != null && rewardedAd.CanShowAd();
}
