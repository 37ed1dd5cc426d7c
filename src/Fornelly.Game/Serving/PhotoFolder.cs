using System.Globalization;

namespace Fornelly.Serving;

/// <summary>Where photos are kept: the player's pictures folder, in a folder of the game's own.</summary>
public static class PhotoFolder
{
    public const string SubFolder = "Fornelly";

    /// <summary>The pictures folder chosen for this run, else XDG_PICTURES_DIR when set, else ~/Pictures; then "Fornelly".</summary>
    public static string Path(string? chosen = null)
    {
        var pictures = string.IsNullOrWhiteSpace(chosen) ? Environment.GetEnvironmentVariable("XDG_PICTURES_DIR") : chosen;
        if (string.IsNullOrWhiteSpace(pictures))
            pictures = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        return System.IO.Path.Combine(pictures, SubFolder);
    }

    /// <summary>
    /// Writes the JPEG bytes as "Fornelly" + MMddyyyyHHmmss + ".jpg", or with "-2", "-3"... when that name is taken.
    /// Returns the file's path, or null when the folder or the file cannot be written (nothing is left behind).
    /// </summary>
    public static string? Save(byte[] jpeg, DateTime now, string? chosen = null)
    {
        try
        {
            var folder = Path(chosen);
            Directory.CreateDirectory(folder);
            var stem = System.IO.Path.Combine(folder, "Fornelly" + now.ToString("MMddyyyyHHmmss", CultureInfo.InvariantCulture));
            for (int n = 1; n < 1000; n++)
            {
                var file = n == 1 ? stem + ".jpg" : $"{stem}-{n}.jpg";
                if (File.Exists(file)) continue;
                if (TryWriteNew(file, jpeg)) return file;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
        }
        return null;
    }

    /// <summary>False only when another writer took the name first; other failures throw after removing the partial file.</summary>
    private static bool TryWriteNew(string file, byte[] bytes)
    {
        FileStream stream;
        try { stream = new FileStream(file, FileMode.CreateNew, FileAccess.Write); }
        catch (IOException) when (File.Exists(file)) { return false; }
        try
        {
            using (stream) stream.Write(bytes);
            return true;
        }
        catch
        {
            try { File.Delete(file); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }
}
