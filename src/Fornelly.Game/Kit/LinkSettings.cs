using System.Text.Json;
using Fornelly.Engine.Core;

namespace Fornelly.Kit;

/// <summary>
/// The links the game opens, kept in assets/Settings/links.json so they can change without touching code.
/// A missing or unreadable file gives empty links, which the link opener refuses and logs.
/// </summary>
public sealed class LinkSettings
{
    public const string FileName = "Settings/links.json";

    public string GameStorePage { get; init; } = "";
    public string PublisherStoreSearch { get; init; } = "";
    public string SocialPage { get; init; } = "";
    public string PrivacyPage { get; init; } = "";
    public IReadOnlyList<MoreGameLink> MoreGames { get; init; } = Array.Empty<MoreGameLink>();

    public static LinkSettings Load(Game game) => Load(Path.Combine(game.Resources.Root, FileName));

    public static LinkSettings Load(string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var root = doc.RootElement;
            var games = new List<MoreGameLink>();
            if (root.TryGetProperty("moreGames", out var list) && list.ValueKind == JsonValueKind.Array)
                foreach (var g in list.EnumerateArray())
                    if (g.ValueKind == JsonValueKind.Object)
                        games.Add(new MoreGameLink(Str(g, "name"), Str(g, "icon"), Str(g, "link")));
            return new LinkSettings
            {
                GameStorePage = Str(root, "gameStorePage"),
                PublisherStoreSearch = Str(root, "publisherStoreSearch"),
                SocialPage = Str(root, "socialPage"),
                PrivacyPage = Str(root, "privacyPage"),
                MoreGames = games,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            return new LinkSettings();
        }
    }

    private static string Str(JsonElement o, string key) =>
        o.ValueKind == JsonValueKind.Object && o.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
}
