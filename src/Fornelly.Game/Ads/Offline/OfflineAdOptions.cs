using System.Globalization;

namespace Fornelly.Ads.Offline;

/// <summary>How the offline ad network behaves, from the command line: consent outcome, fill, latency, failing shows.</summary>
public sealed class OfflineAdOptions
{
    public bool AdsOff { get; init; }
    public string Consent { get; init; } = "not-required";
    public double Fill { get; init; } = 1;
    public float Latency { get; init; } = 0.5f;
    public bool ShowFails { get; init; }

    /// <summary>A bot is playing: the network answers its own forms and closes its own full-screen ads.</summary>
    public bool Autoplay { get; init; }

    public static OfflineAdOptions From(IReadOnlyDictionary<string, string> options)
    {
        string? Get(string key) => options.TryGetValue(key, out var v) ? v : null;
        static double Number(string? text, double fallback, double min, double max) =>
            text != null && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)
                ? Math.Clamp(v, min, max) : fallback;
        var consent = Get("ads-consent");
        return new OfflineAdOptions
        {
            AdsOff = Get("ads") == "off",
            Consent = consent is "not-required" or "required" or "error" or "form-error" or "denied" ? consent : "not-required",
            Fill = Number(Get("ads-fill"), 1, 0, 1),
            Latency = (float)Number(Get("ads-latency"), 0.5, 0, 60),
            ShowFails = Get("ads-show-fails") == "1",
            Autoplay = Get("autoplay") != null,
        };
    }
}
