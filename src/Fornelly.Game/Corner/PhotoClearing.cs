using Fornelly.Album;
using Fornelly.Engine.Core;

namespace Fornelly.Corner;

/// <summary>Throws every photo of the game's pictures folder away, with its thumbnail; other files there stay.</summary>
public static class PhotoClearing
{
    public static int Count(Game game) => PhotoShelf.Read(AlbumFolders.Of(game).Pictures).Count;

    /// <summary>The photos thrown away; one that cannot be removed stays, and the log says so.</summary>
    public static int DeleteAll(Game game)
    {
        var folders = AlbumFolders.Of(game);
        var cache = new ThumbnailCache(folders.Thumbs);
        int gone = 0, left = 0;
        foreach (var photo in PhotoShelf.Read(folders.Pictures))
        {
            try
            {
                File.Delete(photo.Path);
                cache.Forget(photo.Name);
                gone++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                left++;
                game.Log.Error($"Corner: could not throw away {photo.Name}: {e.Message}");
            }
        }
        game.Log.Info(left == 0 ? $"Corner: threw away {gone} photos" : $"Corner: threw away {gone} photos, {left} stayed");
        return gone;
    }
}
