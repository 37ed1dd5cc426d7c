using System.Diagnostics;
using System.Globalization;
using Fornelly.Engine.Platform;

namespace Fornelly.Engine.Settings;

/// <summary>
/// How the game's small files of its own are written and given up, the settings and the saved meal alike: a write
/// goes to a temporary file beside the one it replaces (".NAME.PID.tmp"), is flushed to disk and renamed over it, and
/// the folder is flushed too, so a crash or a kill at any moment leaves the old file or the new one, never a broken
/// one. A file that cannot be read is moved aside as "NAME.bad-&lt;time&gt;", for a person to look at.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes the bytes in place of the file at <paramref name="target"/>; an IO failure is thrown.</summary>
    public static void Write(string target, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(target)!;
        Directory.CreateDirectory(dir);
        var tmp = Path.Combine(dir, $".{Path.GetFileName(target)}.{Environment.ProcessId}.tmp");
        using (var f = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            f.Write(bytes);
            f.Flush(flushToDisk: true);
        }
        File.Move(tmp, target, overwrite: true);
        // The rename is only durable once the folder's entries are on disk too.
        if (!OperatingSystem.IsWindows() && !UnixFiles.SyncFolder(dir)) throw new IOException($"the folder {dir} could not be flushed to disk");
    }

    /// <summary>Moves the file aside as "NAME.bad-&lt;time&gt;" and gives that name; an IO failure is thrown.</summary>
    public static string SetAside(string path)
    {
        var bad = $"{path}.bad-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
        File.Move(path, bad);
        return bad;
    }

    /// <summary>Removes the temporary files that writers of <paramref name="target"/> left when they were killed; those of
    /// running processes stay. A file that cannot be removed is left for the next start: they are never read.</summary>
    public static void RemoveStaleTemporaryFiles(string target)
    {
        try
        {
            var dir = Path.GetDirectoryName(target)!;
            if (!Directory.Exists(dir)) return;
            var prefix = $".{Path.GetFileName(target)}.";
            foreach (var file in Directory.EnumerateFiles(dir, prefix + "*.tmp"))
            {
                var middle = Path.GetFileName(file)[prefix.Length..^".tmp".Length];
                if (!int.TryParse(middle, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) || IsRunning(pid)) continue;
                if (FileKind.Of(file) == FileKind.Kind.Regular) File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start.
        }
    }

    private static bool IsRunning(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }
}
