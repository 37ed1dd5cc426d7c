using Fornelly.Serving;

namespace Fornelly.Album;

/// <summary>Where the album reads its photos (the folder the photo save writes to) and keeps its thumbnails.</summary>
public sealed record AlbumFolders(string? Pictures, string? Thumbs)
{
    /// <summary>
    /// The pictures folder of the photo save, and "fornelly/thumbs" in the user's cache folder: $XDG_CACHE_HOME
    /// when it is an absolute path, else ~/.cache (the local application data on Windows, ~/Library/Caches on
    /// macOS). Without a home there is no cache, and every thumbnail is made afresh.
    /// </summary>
    public static AlbumFolders OfThisUser() => new(PhotoFolder.Path(), CacheFolder());

    private static string? CacheFolder()
    {
        if (OperatingSystem.IsWindows())
            return Under(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Fornelly", "thumbs");
        var home = Environment.GetEnvironmentVariable("HOME");
        if (OperatingSystem.IsMacOS()) return Under(home, "Library", "Caches", "Fornelly", "thumbs");
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        return Under(xdg, "fornelly", "thumbs") ?? Under(home, ".cache", "fornelly", "thumbs");
    }

    private static string? Under(string? root, params string[] parts) =>
        string.IsNullOrWhiteSpace(root) || !Path.IsPathFullyQualified(root) ? null : Path.Combine(new[] { root }.Concat(parts).ToArray());
}
