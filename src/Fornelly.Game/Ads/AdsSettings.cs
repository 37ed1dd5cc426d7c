using System.Text.Json;
using Fornelly.Engine.Core;
using Fornelly.Engine.Resources;

namespace Fornelly.Ads;

/// <summary>
/// The ad network settings in "Settings/ads.json" under the assets: the application id, the five ad unit ids,
/// the store's details link and the creatives of the offline network. A missing or broken file gives empty
/// settings (and so no ads), with one error line.
/// </summary>
public sealed class AdsSettings
{
    public const string FileName = "Settings/ads.json";

    public string AppId { get; init; } = "";
    public string Banner1Id { get; init; } = "";
    public string Banner2Id { get; init; } = "";
    public string InterstitialId { get; init; } = "";
    public string RewardedId { get; init; } = "";
    public string RewardedInterstitialId { get; init; } = "";
    public string StoreDetailsLink { get; init; } = "";
    public IReadOnlyList<AdCreative> Banners { get; init; } = Array.Empty<AdCreative>();
    public IReadOnlyList<AdCreative> Squares { get; init; } = Array.Empty<AdCreative>();
    public IReadOnlyList<AdCreative> Interstitials { get; init; } = Array.Empty<AdCreative>();

    public static AdsSettings Load(Game game) =>
        JsonFields.Read(Path.Combine(game.Resources.Root, FileName), root => new AdsSettings
        {
            AppId = JsonFields.Text(root, "appId"),
            Banner1Id = JsonFields.Text(root, "banner1Id"),
            Banner2Id = JsonFields.Text(root, "banner2Id"),
            InterstitialId = JsonFields.Text(root, "interstitialId"),
            RewardedId = JsonFields.Text(root, "rewardedId"),
            RewardedInterstitialId = JsonFields.Text(root, "rewardedInterstitialId"),
            StoreDetailsLink = JsonFields.Text(root, "storeDetailsLink"),
            Banners = Creatives(root, "banner"),
            Squares = Creatives(root, "square"),
            Interstitials = Creatives(root, "interstitial"),
        }, e =>
        {
            game.Log.Error($"Ad settings could not be read from {FileName}: {e.Message}");
            return new AdsSettings();
        });

    private static List<AdCreative> Creatives(JsonElement root, string kind)
    {
        if (!root.TryGetProperty("creatives", out var all) || all.ValueKind != JsonValueKind.Object) return new List<AdCreative>();
        return JsonFields.Objects(all, kind)
            .Select(item => new AdCreative(JsonFields.Text(item, "picture"), JsonFields.Text(item, "package")))
            .Where(creative => creative.Picture.Length > 0)
            .ToList();
    }
}
