using Fornelly.Engine.Platform;

namespace Fornelly.Kit;

/// <summary>The game's cache folder, for what can be made again (the album's thumbnails, rasterised pictures).</summary>
public static class CacheFolder
{
    /// <summary>The folder chosen for this run (<c>--cache</c>), else the user's; null without a home folder.</summary>
    public static string? Of(IReadOnlyDictionary<string, string> options) =>
        options.GetValueOrDefault("cache") is { Length: > 0 } chosen ? chosen : new UserFolders("Fornelly").Cache;
}
