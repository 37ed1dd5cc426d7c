using System.Globalization;
using System.Text.RegularExpressions;

namespace Fornelly.Album;

/// <summary>
/// The photos in the game's pictures folder, newest first. Only files named as the photo save names them count;
/// anything else there is left alone. A folder that is missing or cannot be read holds no photos.
/// </summary>
public static partial class PhotoShelf
{
    [GeneratedRegex(@"^Fornelly(\d{14})(?:-(\d{1,3}))?\.jpg$", RegexOptions.CultureInvariant)]
    private static partial Regex GameName();

    /// <summary>The moment and copy number in a name the game gives its photos; false for any other name.</summary>
    public static bool TryParseName(string name, out DateTime taken, out int copy)
    {
        taken = default;
        copy = 0;
        var m = GameName().Match(name);
        if (!m.Success) return false;
        if (!DateTime.TryParseExact(m.Groups[1].Value, "MMddyyyyHHmmss", CultureInfo.InvariantCulture, DateTimeStyles.None, out taken)) return false;
        copy = 1;
        // The save counts from "-2"; "-1" or "-0" is no name it makes.
        if (m.Groups[2].Success && (!int.TryParse(m.Groups[2].Value, CultureInfo.InvariantCulture, out copy) || copy < 2)) return false;
        return true;
    }

    public static List<AlbumPhoto> Read(string? folder)
    {
        var photos = new List<AlbumPhoto>();
        if (string.IsNullOrEmpty(folder)) return photos;
        try
        {
            foreach (var file in new DirectoryInfo(folder).EnumerateFiles())
            {
                if (!TryParseName(file.Name, out var taken, out var copy)) continue;
                try
                {
                    photos.Add(new AlbumPhoto(file.FullName, file.Name, file.Length, file.LastWriteTimeUtc, taken, copy));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Gone or unreadable between the listing and the look: not in the album.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or ArgumentException)
        {
            return new List<AlbumPhoto>();
        }
        photos.Sort(NewestFirst);
        return photos;
    }

    private static int NewestFirst(AlbumPhoto a, AlbumPhoto b)
    {
        int c = b.Taken.CompareTo(a.Taken);
        if (c == 0) c = b.Copy.CompareTo(a.Copy);
        return c != 0 ? c : string.CompareOrdinal(b.Name, a.Name);
    }
}
