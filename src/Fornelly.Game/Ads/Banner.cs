using Fornelly.Ads.Sdk;
using Fornelly.Engine.Platform;

namespace Fornelly.Ads;

/// <summary>One banner ad unit: builds its view at a request, logs every event of the view, shows and hides it.</summary>
public sealed class Banner
{
    public string bannerID;
    public IBannerView? bannerView;
    public bool isBannerLoaded;
    public bool hideBannerOnLoad;

    private const string Name = "Banner view";

    private readonly IAdNetwork network;
    private readonly GameLog log;

    public Banner(string bannerID, IAdNetwork network, GameLog log)
    {
        this.bannerID = bannerID;
        this.network = network;
        this.log = log;
    }

    /// <summary>Banner 1: the full-width adaptive banner at the top.</summary>
    public void RequestBanner() =>
        Request(AdSize.AnchoredAdaptivePortrait(AdSize.FullWidth), AdPosition.Top, null);

    /// <summary>Banner 2: 320 by 250 at the bottom.</summary>
    public void RequestSquareBanner(bool hideOnLoad) => Request(new AdSize(320, 250), AdPosition.Bottom, hideOnLoad);

    public void RequestSimpleBanner(bool hideOnLoad) => Request(AdSize.Banner, AdPosition.Top, hideOnLoad);

    private void Request(AdSize size, AdPosition position, bool? hideOnLoad)
    {
        if (isBannerLoaded) return;
        if (hideOnLoad.HasValue) hideBannerOnLoad = hideOnLoad.Value;
        // A view still loading from an earlier request would stay on screen with nobody holding it.
        bannerView?.Destroy();
        var view = network.CreateBannerView(bannerID, size, position);
        bannerView = view;
        Subscribe(view);
        view.LoadAd(AdMobScript.createAdRequest());
    }

    private void Subscribe(IBannerView view)
    {
        view.OnBannerAdLoaded += () =>
        {
            // The rule leaves open whether a load marks the banner loaded; marking it stops duplicate views.
            isBannerLoaded = true;
            if (hideBannerOnLoad) view.Hide();
            log.Info("Banner view loaded an ad with response : " + AdText.Of(view.GetResponseInfo()));
        };
        view.OnBannerAdLoadFailed += error => log.Error("Banner view failed to load an ad with error : " + AdText.Of(error));
        AdEventLog.Subscribe(view, Name, log);
        view.OnAdFullScreenContentClosed += () => log.Info(AdEventLog.Closed(Name));
    }

    public void ShowBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    public void DestroyBanner()
    {
        isBannerLoaded = false;
        if (bannerView == null) return;
        bannerView.Destroy();
        bannerView = null;
    }

    public bool IsBannerLoaded() => isBannerLoaded;

    public void DestroyAd()
    {
        if (bannerView == null) return;
        log.Info("Destroying banner ad.");
        bannerView.Destroy();
        bannerView = null;
    }
}
