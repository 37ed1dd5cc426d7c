using Fornelly.Engine.Platform;

namespace Fornelly.Album;

/// <summary>
/// Reads a photo file into pixels, shrunk to fit a box. Whatever is wrong with the file (cut short, not a JPEG,
/// far too big, a pipe or a device under a photo's name) gives no picture, and the album shows its placeholder.
/// </summary>
public static class PhotoReader
{
    /// <summary>A photo of the largest screen the game runs on is well under this.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    /// <summary>The most pixels a photo may have (an 8192-square screen); anything larger is not one of ours.</summary>
    public const long MaxPixels = 8192L * 8192;

    public enum Outcome
    {
        Read,
        Broken,
        Missing,
    }

    public static Outcome Read(string path, int maxWidth, int maxHeight, out RgbPicture? picture)
    {
        picture = null;
        byte[] bytes;
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists) return Outcome.Missing;
            // Pipes and devices have no length: never open them, a read could wait or run for ever.
            var target = file.LinkTarget != null ? file.ResolveLinkTarget(returnFinalTarget: true) as FileInfo : file;
            if (target == null || !BoundedFile.HasReadableSize(target, MaxBytes)) return Outcome.Broken;
            bytes = BoundedFile.ReadAtMost(path, MaxBytes);
        }
        catch (FileNotFoundException) { return Outcome.Missing; }
        catch (DirectoryNotFoundException) { return Outcome.Missing; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Outcome.Broken;
        }
        if (!JpegDecoder.TryReadSize(bytes, out int w, out int h) || (long)w * h > MaxPixels) return Outcome.Broken;
        var full = JpegDecoder.Decode(bytes);
        if (full == null) return Outcome.Broken;
        picture = JpegDecoder.Shrink(full, maxWidth, maxHeight);
        return Outcome.Read;
    }
}
