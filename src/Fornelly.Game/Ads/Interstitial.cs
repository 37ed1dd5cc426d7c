using Fornelly.Ads.Sdk;
using Fornelly.Engine.Platform;

namespace Fornelly.Ads;

/// <summary>The interstitial ad unit: loads one ad, shows it when asked, and loads the next once it is closed.</summary>
public sealed class Interstitial
{
    public IInterstitialAd? interstitial;
    public string interID;

    private readonly IAdNetwork network;
    private readonly GameLog log;

    public Interstitial(string interID, IAdNetwork network, GameLog log)
    {
        this.interID = interID;
        this.network = network;
        this.log = log;
    }

    public void RequestInterstitial()
    {
        if (interstitial != null)
        {
            interstitial.Destroy();
            interstitial = null;
        }
        network.LoadInterstitial(interID, AdMobScript.createAdRequest(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                log.Error("interstitial ad failed to load an ad with error : " + AdText.Of(error));
                return;
            }
            log.Info("Interstitial ad loaded with response : " + AdText.Of(ad.GetResponseInfo()));
            // A second load answering while one ad is held must not leave the first one behind.
            if (interstitial != null && interstitial != ad) interstitial.Destroy();
            interstitial = ad;
            Subscribe(ad);
        });
    }

    private void Subscribe(IInterstitialAd ad)
    {
        ad.OnAdPaid += value => log.Info(AdText.Paid("Interstitial ad", value));
        ad.OnAdImpressionRecorded += () => log.Info("Interstitial ad recorded an impression.");
        ad.OnAdClicked += () => log.Info("Interstitial ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => log.Info("Interstitial ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () =>
        {
            RequestInterstitial();
            log.Info("Interstitial ad full screen content closed.");
        };
        ad.OnAdFullScreenContentFailed += error =>
            log.Error("Interstitial ad failed to open full screen content with error : " + AdText.Of(error));
    }

    public void ShowInterstitial()
    {
        if (interstitial == null) return;
        if (interstitial.CanShowAd())
        {
            interstitial.Show();
            return;
        }
        RequestInterstitial();
        log.Info("Interstitial is not ready yet.");
    }

    public bool IsInterLoaded() => interstitial != null && interstitial.CanShowAd();
}
