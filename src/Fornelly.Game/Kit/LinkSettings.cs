using Fornelly.Engine.Core;
using Fornelly.Engine.Resources;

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

    public static LinkSettings Load(string file) =>
        JsonFields.Read(file, root => new LinkSettings
        {
            GameStorePage = JsonFields.Text(root, "gameStorePage"),
            PublisherStoreSearch = JsonFields.Text(root, "publisherStoreSearch"),
            SocialPage = JsonFields.Text(root, "socialPage"),
            PrivacyPage = JsonFields.Text(root, "privacyPage"),
            MoreGames = JsonFields.Objects(root, "moreGames")
                .Select(g => new MoreGameLink(JsonFields.Text(g, "name"), JsonFields.Text(g, "icon"), JsonFields.Text(g, "link")))
                .ToList(),
        }, _ => new LinkSettings());
}
