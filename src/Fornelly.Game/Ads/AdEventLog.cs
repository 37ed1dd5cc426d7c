using Fornelly.Ads.Sdk;
using Fornelly.Engine.Platform;

namespace Fornelly.Ads;

/// <summary>The log lines of the events every ad raises, each begun with the ad's own name ("Banner view", "Interstitial ad").</summary>
internal static class AdEventLog
{
    /// <summary>Logs paid, impression, clicked and opened; the closed event is left to the format, which may act first.</summary>
    public static void Subscribe(IAdEvents ad, string name, GameLog log)
    {
        ad.OnAdPaid += value => log.Info(AdText.Paid(name, value));
        ad.OnAdImpressionRecorded += () => log.Info(name + " recorded an impression.");
        ad.OnAdClicked += () => log.Info(name + " was clicked.");
        ad.OnAdFullScreenContentOpened += () => log.Info(name + " full screen content opened.");
    }

    public static string Closed(string name) => name + " full screen content closed.";
}
