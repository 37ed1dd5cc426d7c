using System.Text.Json;
using Fornelly.Engine.Core;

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

    public static AdsSettings Load(Game game)
    {
        var path = Path.Combine(game.Resources.Root, FileName);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            string Text(string key) =>
                root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
            return new AdsSettings
            {
                AppId = Text("appId"),
                Banner1Id = Text("banner1Id"),
                Banner2Id = Text("banner2Id"),
                InterstitialId = Text("interstitialId"),
                RewardedId = Text("rewardedId"),
                RewardedInterstitialId = Text("rewardedInterstitialId"),
                StoreDetailsLink = Text("storeDetailsLink"),
                Banners = Creatives(root, "banner"),
                Squares = Creatives(root, "square"),
                Interstitials = Creatives(root, "interstitial"),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            game.Log.Error($"Ad settings could not be read from {FileName}: {e.Message}");
            return new AdsSettings();
        }
    }

    private static List<AdCreative> Creatives(JsonElement root, string kind)
    {
        var list = new List<AdCreative>();
        if (!root.TryGetProperty("creatives", out var all) || all.ValueKind != JsonValueKind.Object) return list;
        if (!all.TryGetProperty(kind, out var items) || items.ValueKind != JsonValueKind.Array) return list;
        foreach (var item in items.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) continue;
            var picture = item.TryGetProperty("picture", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString() : null;
            var package = item.TryGetProperty("package", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString() : null;
            if (!string.IsNullOrEmpty(picture)) list.Add(new AdCreative(picture, package ?? ""));
        }
        return list;
    }
}
