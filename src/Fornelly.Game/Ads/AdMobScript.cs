using Fornelly.Ads.Sdk;
using Fornelly.Engine.Core;

namespace Fornelly.Ads;

/// <summary>
/// The ad client on the ads object: asks for consent once per run, starts the ads SDK if ads are allowed, sets a
/// child-directed request configuration, creates the format wrappers and requests the first ads. Every other
/// operation forwards to a wrapper and does nothing while that wrapper is absent.
/// </summary>
public sealed class AdMobScript : Component
{
    public string appID = "";
    public string banner1ID = "";
    public string banner2ID = "";
    public string interID = "";
    public string videoID = "";
    public string rewardedInterID = "";
    private Banner? banner1;
    private Banner? banner2;
    private Interstitial? interstitial;
#pragma warning disable CS0649, CS0169 // kept as the client's record: initialisation makes no rewarded ad, nothing reads the flag
    private readonly RewardedVideo? rewardedVideo;
    private readonly RewardedInter? rewardedInter;
    private readonly bool bannerFailedAtFirst;
#pragma warning restore CS0649, CS0169

    /// <summary>The ads SDK; null runs the game without ads.</summary>
    public IAdNetwork? network;

    /// <summary>The consent module; null runs the game without ads.</summary>
    public IConsentService? consent;

    /// <summary>Makes the SDK and consent module for a run that began in family mode, once it is switched off.</summary>
    public Func<(IAdNetwork, IConsentService)?>? makeNetwork;

    private bool stopped;
    private bool askedForConsent;

    protected override void Start()
    {
        if (FamilyMode.IsOn(Game)) stopped = true;
        else Begin();
    }

    /// <summary>
    /// Family mode came on during the run: every ad is taken down at once and nothing more is asked for, until it is
    /// switched off again.
    /// </summary>
    public void StopAds()
    {
        if (stopped) return;
        stopped = true;
        banner1?.DestroyBanner();
        banner2?.DestroyBanner();
        interstitial?.interstitial?.Destroy();
        banner1 = banner2 = null;
        interstitial = null;
    }

    /// <summary>
    /// Family mode went off during the run: ads come back as they come at the start of a run, on the given SDK where
    /// the run had none yet (one that began without ads).
    /// </summary>
    public void StartAds()
    {
        if (!stopped) return;
        stopped = false;
        if (network == null && makeNetwork?.Invoke() is var (madeNetwork, madeConsent))
        {
            network = madeNetwork;
            consent = madeConsent;
        }
        if (askedForConsent) network?.Initialize(_ => Init());
        else Begin();
    }

    private void Begin()
    {
        if (network == null || consent == null) return;
        askedForConsent = true;
        var consentModule = consent;
        var request = new ConsentRequest { TagForUnderAgeOfConsent = true };
        consentModule.RequestConsentInfoUpdate(request, updateError =>
        {
            if (updateError != null)
            {
                Game.Log.Error("Consent Errorr..   " + updateError.Message);
                return;
            }
            consentModule.LoadAndShowConsentFormIfRequired(formError =>
            {
                if (formError != null)
                {
                    Game.Log.Error(formError.Message);
                    return;
                }
                if (!consentModule.CanRequestAds() || stopped) return;
                network.Initialize(_ => Init());
            });
        });
    }

    public void Init()
    {
        if (network == null || banner1 != null || stopped) return;
        network.SetRaiseAdEventsOnMainThread(true);
        network.SetRequestConfiguration(new RequestConfiguration
        {
            TagForChildDirectedTreatment = true,
            TagForUnderAgeOfConsent = true,
            PublisherFirstPartyIdEnabled = true,
        });
        banner1 = new Banner(banner1ID, network, Game.Log);
        banner2 = new Banner(banner2ID, network, Game.Log);
        interstitial = new Interstitial(interID, network, Game.Log);
        var firstInterstitial = interstitial;
        network.RunOnMainThread(() =>
        {
            RequestBanner();
            firstInterstitial.RequestInterstitial();
        });
    }

    public static AdRequest createAdRequest() => new();

    /// <summary>Banner 1 for the number 1, banner 2 for any other.</summary>
    private Banner? BannerOf(int bannerNum) => bannerNum == 1 ? banner1 : banner2;

    public void RequestBanner()
    {
        banner1?.RequestBanner();
        banner2?.RequestSquareBanner(true);
    }

    public void ShowBanner(int bannerNum)
    {
        if (banner1 == null || banner2 == null) return;
        BannerOf(bannerNum)?.ShowBanner();
    }

    public void ShowBanner() => banner1?.ShowBanner();

    public void HideBanner(int bannerNum) => BannerOf(bannerNum)?.HideBanner();

    public void HideBanner() => banner1?.HideBanner();

    public void DestroyBanner(int bannerNum) => BannerOf(bannerNum)?.DestroyBanner();

    public void DestroyBanner() => banner1?.DestroyBanner();

    public bool IsBannerLoaded(int bannerNum) => BannerOf(bannerNum)?.IsBannerLoaded() ?? false;

    public bool IsBannerLoaded() => banner1?.IsBannerLoaded() ?? false;

    public void RequestInterstitial() => interstitial?.RequestInterstitial();

    public void ShowInterstitial() => interstitial?.ShowInterstitial();

    public bool IsInterLoaded() => interstitial != null && interstitial.IsInterLoaded();

    public void RequestRewardedVideo() => rewardedVideo?.RequestRewardedVideo();

    public void ShowRewardedVideo() => rewardedVideo?.ShowRewardedVideo();

    public void ShowVideoAd(Action? onSuccessEvent) => rewardedVideo?.ShowVideoAd(onSuccessEvent);

    public bool IsVideoAdLoaded() => rewardedVideo != null && rewardedVideo.IsVideoAdLoaded();

    public void RequestRewardedInter() => rewardedInter?.RequestRewardedInter();

    public void ShowRewardedInter(Action? onSuccessEvent) => rewardedInter?.ShowRewardedInter(onSuccessEvent);

    public bool IsAdLoaded() => false;

    /// <summary>The interstitial wrapper, for the facade's ready check.</summary>
    internal Interstitial? InterstitialWrapper => interstitial;
}
