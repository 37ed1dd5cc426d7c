namespace Fornelly.Engine.Platform;

/// <summary>
/// The desktop's own names for the user's folders, kept in <c>user-dirs.dirs</c> in the config folder: a German
/// desktop names its pictures folder <c>XDG_PICTURES_DIR="$HOME/Bilder"</c>. A value is a quoted absolute path or
/// one that starts with <c>$HOME/</c>; anything else is not a folder the file names.
/// </summary>
public static class UserDirsFile
{
    public const string FileName = "user-dirs.dirs";

    /// <summary>The folder the file at <paramref name="path"/> names for <paramref name="key"/>, or null when the
    /// file is missing or unreadable, has no such line, or names no usable folder.</summary>
    public static string? Folder(string path, string key, string? home)
    {
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }

        string? folder = null;
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.StartsWith('#') || !line.StartsWith(key + "=", StringComparison.Ordinal)) continue;
            var value = line[(key.Length + 1)..];
            // The last line for a key counts, as a shell reading the file would have it.
            folder = value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? Resolve(value[1..^1], home) : null;
        }
        return folder;
    }

    private static string? Resolve(string value, string? home)
    {
        if (value != "$HOME" && !value.StartsWith("$HOME/", StringComparison.Ordinal))
            return value.StartsWith('/') ? value : null;
        if (home == null) return null;
        var rest = value[5..].Trim('/');
        return rest.Length == 0 ? home : Path.Combine(home, rest);
    }
}
