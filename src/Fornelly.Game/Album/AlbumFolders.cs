using Fornelly.Engine.Core;
using Fornelly.Kit;

namespace Fornelly.Album;

/// <summary>Where the album reads its photos (the folder the photo save writes to) and keeps its thumbnails.</summary>
public sealed record AlbumFolders(string? Pictures, string? Thumbs)
{
    /// <summary>
    /// The photo save's folder (<c>--pictures</c> or the user's pictures), and "thumbs" in the game's cache folder
    /// (<c>--cache</c> or the user's). Without a home there is no cache, and every thumbnail is made afresh.
    /// </summary>
    public static AlbumFolders Of(Game game)
    {
        var options = game.Services.Options;
        var cache = CacheFolder.Of(options);
        return new(PhotoFolder.Path(options.GetValueOrDefault("pictures")), cache == null ? null : Path.Combine(cache, "thumbs"));
    }
}
