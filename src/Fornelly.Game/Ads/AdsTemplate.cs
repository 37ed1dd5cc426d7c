using Fornelly.Ads.Sdk;
using Fornelly.Engine.Core;

namespace Fornelly.Ads;

/// <summary>
/// The ads object's template: the ad client with the ad unit ids of the settings file, and the facade beside it,
/// on whichever ad network the game hands it (the offline one, as the game makes it).
/// </summary>
public static class AdsTemplate
{
    public const string Path = "Prefabs/AdsManager";
    public const string Name = "AdsManager";

    /// <summary>The ads object on the given SDK and consent module (null for both: no ads in this run).</summary>
    public static void Build(SceneObject o, AdsSettings settings, IAdNetwork? network, IConsentService? consent)
    {
        o.Name = Name;
        var admob = o.AddComponent<AdMobScript>();
        admob.appID = settings.AppId;
        admob.banner1ID = settings.Banner1Id;
        admob.banner2ID = settings.Banner2Id;
        admob.interID = settings.InterstitialId;
        admob.videoID = settings.RewardedId;
        admob.rewardedInterID = settings.RewardedInterstitialId;
        admob.network = network;
        admob.consent = consent;
        o.AddComponent<AdsManager>();
    }
}
