namespace Fornelly.Album;

/// <summary>
/// Reads the album's files with a limit: only a file that has a length and is no larger than the limit is opened,
/// as pipes and devices have none and a read of one could wait or run for ever.
/// </summary>
public static class BoundedFile
{
    /// <summary>True for a file that has some length and no more than the limit (a link is judged by its target).</summary>
    public static bool HasReadableSize(FileInfo file, long limit) => file.Exists && file.Length > 0 && file.Length <= limit;

    /// <summary>The whole file, or an <see cref="IOException"/> when it turns out to be empty or larger than the limit.</summary>
    public static byte[] ReadAtMost(string path, long limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
        long length = stream.Length;
        if (length <= 0 || length > limit) throw new IOException("not the size this file can be");
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
