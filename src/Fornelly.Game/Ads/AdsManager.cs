using Fornelly.Engine.Core;
using Fornelly.Meal;

namespace Fornelly.Ads;

/// <summary>
/// The one door from the scenes to advertising. Every operation is static and does nothing, or reports false,
/// while there is no ads object or the ad concerned is not loaded, so the scenes' calls are always safe. At every
/// scene load it puts banner 1 up and banner 2 away, except on the loading screen, which does the opposite itself.
/// </summary>
public sealed class AdsManager : Component
{
    private AdMobScript? admob;
#pragma warning disable CS0414, CS0169, CS0649 // the facade's record of the run; nothing reads these
    private readonly bool isRequestedRewardedVideo;
    private bool isBannerFailed;
    private bool isBannerLoaded;
    private int videoAdCount;
    private readonly SceneObject? callSender;
    private readonly Action? onVideoSuccessEvent;
#pragma warning restore CS0414, CS0169, CS0649

    /// <summary>The running game's ads object (see <see cref="AdsRun"/>); a new run starts without one.</summary>
    public static AdsManager? adsManagerInstance => AdsRun.Current.Instance;

    protected override void Awake()
    {
        SceneObject.KeepAcrossLoads();
        AdsRun.Of(Game).Instance = this;
        admob = GetComponent<AdMobScript>();
        Game.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        Game.Scenes.SceneLoaded -= OnSceneLoaded;
        var run = AdsRun.Of(Game);
        if (run.Instance == this) run.Instance = null;
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name == SceneNames.Loading) return;
        admob?.ShowBanner(1);
        admob?.HideBanner(2);
    }

    private static AdMobScript? Client => adsManagerInstance?.admob;

    /// <summary>The number of rewarded-video asks this run.</summary>
    internal int VideoAdCount => videoAdCount;

    public static void LogEvent(string eventName) { }

    public static void RequestBanner() => Client?.RequestBanner();

    public static void ShowBanner() => Client?.ShowBanner();

    public static void ShowBanner(int num) => Client?.ShowBanner(num);

    public static void HideBanner() => Client?.HideBanner();

    public static void HideBanner(int num) => Client?.HideBanner(num);

    public static void DestroyBanner()
    {
        var instance = adsManagerInstance;
        if (instance == null) return;
        instance.isBannerLoaded = false;
        instance.admob?.DestroyBanner();
    }

    public void OnAdMobBannerFailed()
    {
        if (isBannerFailed) return;
        isBannerFailed = true;
        isBannerLoaded = false;
    }

    public void BannerLoaded() => isBannerLoaded = true;

    public static void RequestAdmobInterstitial() => Client?.RequestInterstitial();

    public static void ShowAdmobInterstitial()
    {
        var client = Client;
        if (client != null && client.IsInterLoaded()) client.ShowInterstitial();
    }

    public static void ShowAdmobRewardedInterstitial(Action? onSuccessEvent) => Client?.ShowRewardedInter(onSuccessEvent);

    public static void RequestVideoAd() => Client?.RequestRewardedVideo();

    public static void ShowRewardedVideoAd(Action? onSuccessEvent)
    {
        var instance = adsManagerInstance;
        if (instance == null) return;
        if (instance.admob != null && instance.admob.IsVideoAdLoaded()) instance.admob.ShowVideoAd(onSuccessEvent);
        instance.videoAdCount++;
    }

    public static void ShowRewardedVideoAd(Action? onSuccessEvent, bool showToast) => ShowRewardedVideoAd(onSuccessEvent);

    public static bool IsVideoAdAvailabe() => Client?.IsVideoAdLoaded() ?? false;

    public void CallBackMethod(bool isSuccess) => onVideoSuccessEvent?.Invoke();

    public void OnInterstitialFailed() { }

    public void ShowAd() => ShowRewardedVideoAd(DummyCallback, false);

    public void DummyCallback() => Game.Log.Info("ascsdcsd");
}
