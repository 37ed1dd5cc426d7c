namespace Fornelly.Engine.Platform;

/// <summary>
/// Whether two paths name one file: the same path, a link to it (of the file or of a folder on the way), or another
/// hard link of it. A file not made yet is known by its folder and its name.
/// </summary>
public static class SameFile
{
    public static bool Is(string a, string b)
    {
        var fa = Path.GetFullPath(a);
        var fb = Path.GetFullPath(b);
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        if (string.Equals(fa, fb, comparison)) return true;
        if (OperatingSystem.IsWindows()) return false;
        try { return IdentityOf(fa) is { } ia && ia == IdentityOf(fb); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    private static (long Device, long Inode, string Name)? IdentityOf(string full)
    {
        if (UnixFiles.TryStat(full, out var s)) return (s.Device, s.Inode, "");
        var folder = Path.GetDirectoryName(full);
        if (folder == null || !UnixFiles.TryStat(folder, out var f)) return null;
        return (f.Device, f.Inode, Path.GetFileName(full));
    }
}
