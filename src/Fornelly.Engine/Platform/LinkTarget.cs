namespace Fornelly.Engine.Platform;

/// <summary>
/// The file a path leads to through its links, the last of them followed even when its target is not there yet (the
/// framework gives up on such a link). A path that is no link is itself; a loop of links gives the path back.
/// </summary>
public static class LinkTarget
{
    private const int MaxLinks = 40; // as the system's own limit

    public static string Final(string path)
    {
        var current = Path.GetFullPath(path);
        for (int i = 0; i < MaxLinks; i++)
        {
            string? next;
            try { next = new FileInfo(current).LinkTarget; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return current; }
            if (next == null) return current;
            current = Path.GetFullPath(next, Path.GetDirectoryName(current)!);
        }
        return Path.GetFullPath(path);
    }
}
