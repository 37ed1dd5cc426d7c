namespace Fornelly.Ads.Sdk;

/// <summary>What the full-screen formats share: their events, the can-show check, destroy and response information.</summary>
public interface IFullScreenAd : IAdEvents
{
    event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>True while the ad may be shown now (loaded, not shown yet, not destroyed).</summary>
    bool CanShowAd();

    void Destroy();
    ResponseInfo? GetResponseInfo();
}
