using Fornelly.Engine.Platform;

namespace Fornelly.Album;

/// <summary>
/// Thumbnails kept on disk between visits, one file per photo named by the photo's name, size and modification
/// time: a photo that changes no longer matches its old thumbnail, which is then removed. A photo that could not be
/// read leaves a small marker instead, so a broken file is not read again every visit. Without a folder nothing is
/// kept; a cache file that cannot be read or written is simply made again.
/// </summary>
public sealed class ThumbnailCache
{
    private const string PictureEnding = ".jpg", BrokenEnding = ".broken";

    /// <summary>A thumbnail is a few tens of kilobytes; a file far larger under its name is not one.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    /// <summary>Thumbnails are made to fit 256×320; one claiming more pixels than this is not one of ours.</summary>
    public const long MaxPixels = 1024L * 1024;

    public ThumbnailCache(string? folder) { Folder = folder; }

    public string? Folder { get; }

    public enum Lookup
    {
        Miss,
        Picture,
        Broken,
    }

    public Lookup TryRead(AlbumPhoto photo, out RgbPicture? picture)
    {
        picture = null;
        if (Folder == null) return Lookup.Miss;
        var stem = Path.Combine(Folder, photo.Key);
        try
        {
            if (File.Exists(stem + BrokenEnding)) return Lookup.Broken;
            var file = new FileInfo(stem + PictureEnding);
            if (!file.Exists && file.LinkTarget == null) return Lookup.Miss;
            // Only a regular file of a thumbnail's size is one of ours: a link, pipe or device under its name (or
            // anything far too big) is not read, and is replaced by the thumbnail made again.
            if (file.LinkTarget == null && BoundedFile.HasReadableSize(file, MaxBytes))
            {
                var bytes = BoundedFile.ReadAtMost(file.FullName, MaxBytes);
                if (JpegDecoder.TryReadSize(bytes, out int w, out int h) && (long)w * h <= MaxPixels) picture = JpegDecoder.Decode(bytes);
                if (picture != null) return Lookup.Picture;
            }
            TryDelete(file.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return Lookup.Miss;
    }

    /// <summary>Keeps a photo's thumbnail (or, for null, that it cannot be read) in place of any older one.</summary>
    public void Store(AlbumPhoto photo, RgbPicture? thumbnail)
    {
        if (Folder == null) return;
        try
        {
            Directory.CreateDirectory(Folder);
            Forget(photo.Name);
            var target = Path.Combine(Folder, photo.Key + (thumbnail == null ? BrokenEnding : PictureEnding));
            var temp = Path.Combine(Folder, $".{photo.Key}.{Guid.NewGuid():N}.tmp");
            try
            {
                File.WriteAllBytes(temp, thumbnail == null ? Array.Empty<byte>() : JpegEncoder.Encode(thumbnail, 90));
                File.Move(temp, target, overwrite: true);
            }
            finally { TryDelete(temp); }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A cache that cannot be written only means the thumbnail is made again next time.
        }
    }

    /// <summary>Removes every thumbnail of the photo of that name, whatever its size and time were.</summary>
    public void Forget(string photoName)
    {
        if (Folder == null || !Directory.Exists(Folder)) return;
        try
        {
            foreach (var file in Directory.EnumerateFiles(Folder, photoName + "-*")) TryDelete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Removes the thumbnails of photos that are no longer there.</summary>
    public void Prune(IEnumerable<AlbumPhoto> photos)
    {
        if (Folder == null || !Directory.Exists(Folder)) return;
        var keep = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in photos)
        {
            keep.Add(p.Key + PictureEnding);
            keep.Add(p.Key + BrokenEnding);
        }
        try
        {
            foreach (var file in Directory.EnumerateFiles(Folder, "Fornelly*"))
                if (!keep.Contains(Path.GetFileName(file))) TryDelete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
