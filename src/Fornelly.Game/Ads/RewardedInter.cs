using Fornelly.Ads.Sdk;
using Fornelly.Engine.Platform;

namespace Fornelly.Ads;

/// <summary>The rewarded-interstitial ad unit: like the rewarded video, with its own lines.</summary>
public sealed class RewardedInter
{
    public string rewardedInterID;
    public IRewardedInterstitialAd? rewardedInterstitialAd;
    public bool isRewarded;
    public Action? onVideoSuccessEvent;

    private readonly IAdNetwork network;
    private readonly GameLog log;

    public RewardedInter(string rewardedInterID, IAdNetwork network, GameLog log)
    {
        this.rewardedInterID = rewardedInterID;
        this.network = network;
        this.log = log;
    }

    public void RequestRewardedInter()
    {
        if (rewardedInterstitialAd != null)
        {
            rewardedInterstitialAd.Destroy();
            rewardedInterstitialAd = null;
        }
        log.Info("Loading the rewarded interstitial ad.");
        network.LoadRewardedInterstitial(rewardedInterID, AdMobScript.createAdRequest(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                log.Error("rewarded interstitial ad failed to load an ad with error : " + AdText.Of(error));
                return;
            }
            log.Info("Rewarded interstitial ad loaded with response : " + AdText.Of(ad.GetResponseInfo()));
            // A second load answering while one ad is held must not leave the first one behind.
            if (rewardedInterstitialAd != null && rewardedInterstitialAd != ad) rewardedInterstitialAd.Destroy();
            rewardedInterstitialAd = ad;
            Subscribe(ad);
        });
        isRewarded = false;
    }

    private void Subscribe(IRewardedInterstitialAd ad)
    {
        ad.OnAdPaid += value => log.Info(AdText.Paid("Rewarded interstitial ad", value));
        ad.OnAdImpressionRecorded += () => log.Info("Rewarded interstitial ad recorded an impression.");
        ad.OnAdClicked += () => log.Info("Rewarded interstitial ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => log.Info("Rewarded interstitial ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            RequestRewardedInter();
            log.Info("Rewarded interstitial ad full screen content closed.");
        };
        ad.OnAdFullScreenContentFailed += error =>
            log.Error("Rewarded interstitial ad failed to open full screen content with error : " + AdText.Of(error));
    }

    public void ShowRewardedInter(Action? onSuccessEvent)
    {
        onVideoSuccessEvent = onSuccessEvent;
        if (rewardedInterstitialAd != null && rewardedInterstitialAd.CanShowAd())
        {
            rewardedInterstitialAd.Show(OnReward);
            return;
        }
        RequestRewardedInter();
        log.Info("Rewarded inter ad is not ready yet.");
    }

    private void OnReward(Reward reward)
    {
        if (isRewarded) return;
        isRewarded = true;
        onVideoSuccessEvent?.Invoke();
        log.Info("Rewarded");
    }

    public bool IsAdLoaded() => false;
}
