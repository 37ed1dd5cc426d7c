namespace Fornelly.Engine.Platform;

/// <summary>
/// Whether a path is a regular file, a folder, something else (a pipe, a device, a socket) or nothing. The
/// framework answers only "file or folder", and reading a pipe blocks while reading a device never ends, so on
/// Unix the runtime's own stat call is asked.
/// </summary>
public static class FileKind
{
    public enum Kind
    {
        Missing,
        Regular,
        Folder,
        Other,
    }

    public static Kind Of(string path)
    {
        if (Directory.Exists(path)) return Kind.Folder;
        if (!File.Exists(path)) return Kind.Missing;
        if (OperatingSystem.IsWindows()) return Kind.Regular;
        try
        {
            if (!UnixFiles.TryStat(path, out var status)) return Kind.Missing;
            return status.Type switch { UnixFiles.RegularType => Kind.Regular, UnixFiles.FolderType => Kind.Folder, _ => Kind.Other };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Kind.Regular;
        }
    }

    /// <summary>True for a named pipe (a FIFO).</summary>
    public static bool IsPipe(string path)
    {
        if (OperatingSystem.IsWindows()) return false;
        try { return UnixFiles.TryStat(path, out var status) && status.Type == UnixFiles.PipeType; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}
