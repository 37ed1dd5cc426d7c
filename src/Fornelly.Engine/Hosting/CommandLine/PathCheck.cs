using Fornelly.Engine.Platform;

namespace Fornelly.Engine.Hosting.CommandLine;

/// <summary>
/// Checks up front that a path option can be used, so that a wrong path is one clear line before anything opens
/// rather than a crash later: a file option must not be a folder, and the folder it goes in (or a folder option
/// itself) must exist or be made, and be writable.
/// </summary>
internal static class PathCheck
{
    /// <summary>Null when the path can be used, otherwise why not.</summary>
    public static string? Problem(string value, OptionPath kind)
    {
        if (value.Trim().Length == 0) return "an empty path";
        string full;
        try { full = Path.GetFullPath(value); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return $"'{value}' is not a path"; }

        if (kind == OptionPath.File)
        {
            // A link is judged by the file it leads to, which a first save makes if it is not there yet.
            full = LinkTarget.Final(full);
            if (Directory.Exists(full)) return $"'{value}' is a folder";
            // A device or pipe (say /dev/stdout) is written as it is; nothing about its folder matters.
            if (FileKind.Of(full) is FileKind.Kind.Other) return null;
            if (File.Exists(full))
            {
                var folderProblem = WritableFolder(Path.GetDirectoryName(full)!, value);
                if (folderProblem != null) return folderProblem;
                return CanAppend(full) ? null : $"'{value}' cannot be written";
            }
            return WritableFolder(Path.GetDirectoryName(full)!, value);
        }
        if (File.Exists(full)) return $"'{value}' is a file, not a folder";
        return WritableFolder(full, value);
    }

    private static string? WritableFolder(string folder, string value)
    {
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"the folder '{folder}' cannot be made for '{value}'";
        }
        var probe = Path.Combine(folder, $".fornelly-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the folder '{folder}' cannot be written";
        }
        finally
        {
            try { File.Delete(probe); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private static bool CanAppend(string file)
    {
        try
        {
            using var f = new FileStream(file, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
