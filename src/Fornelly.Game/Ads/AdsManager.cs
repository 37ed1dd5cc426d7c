using Fornelly.Engine.Core;

namespace Fornelly.Ads;

/// <summary>
/// The one door from the scenes to advertising. Every operation is static and does nothing, or reports false,
/// while there is no ads object or the ad concerned is not loaded, so the scenes' calls are always safe.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? adsManagerInstance;

    public static void ShowBanner() { }
    public static void ShowBanner(int bannerNum) { }
    public static void HideBanner() { }
    public static void HideBanner(int bannerNum) { }
    public static void ShowAdmobInterstitial() { }
    public static bool IsVideoAdAvailabe() => false;
    public static void ShowRewardedVideoAd(Action onSuccessEvent, bool showToast) { }

    /// <summary>A new run of the game starts without an ads object.</summary>
    internal static void ResetForLaunch() => adsManagerInstance = null;
}
