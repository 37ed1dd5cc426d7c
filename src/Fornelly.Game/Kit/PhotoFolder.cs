using System.Globalization;
using Fornelly.Engine.Platform;

namespace Fornelly.Kit;

/// <summary>Where photos are kept: the player's pictures folder, in a folder of the game's own.</summary>
public static class PhotoFolder
{
    public const string SubFolder = "Fornelly";

    /// <summary>The pictures folder chosen for this run, else $XDG_PICTURES_DIR when set, else the pictures folder the
    /// desktop names (user-dirs.dirs) or the platform's one in the home; then "Fornelly". Null when none was chosen and there is no home folder: a photo
    /// is then not kept anywhere, least of all in the current directory.</summary>
    public static string? Path(string? chosen = null) =>
        string.IsNullOrWhiteSpace(chosen) ? new UserFolders(SubFolder).Pictures : System.IO.Path.Combine(chosen, SubFolder);

    /// <summary>
    /// Writes the JPEG bytes as "Fornelly" + MMddyyyyHHmmss + ".jpg", or with "-2", "-3"... when that name is taken.
    /// Returns the file's path, or null with <paramref name="error"/> saying why when the folder or the file cannot
    /// be written (a partial file is removed).
    /// </summary>
    public static string? Save(byte[] jpeg, DateTime now, string? chosen, out string error)
    {
        error = "";
        try
        {
            var folder = Path(chosen);
            if (folder == null)
            {
                error = "no home folder to keep photos in";
                return null;
            }
            Directory.CreateDirectory(folder);
            var stem = System.IO.Path.Combine(folder, "Fornelly" + now.ToString("MMddyyyyHHmmss", CultureInfo.InvariantCulture));
            for (int n = 1; n < 1000; n++)
            {
                var file = n == 1 ? stem + ".jpg" : $"{stem}-{n}.jpg";
                if (File.Exists(file)) continue;
                if (TryWriteNew(file, jpeg)) return file;
            }
            error = $"no free name for {stem}.jpg";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = e.Message;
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
