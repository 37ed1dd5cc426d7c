namespace Fornelly.Album;

/// <summary>One photo of the album: a file the game saved, as it stood when the album looked at it.</summary>
/// <param name="Path">The file.</param>
/// <param name="Name">Its name, as the game gave it ("Fornelly" + MMddyyyyHHmmss, maybe "-2", ".jpg").</param>
/// <param name="Size">Its length in bytes.</param>
/// <param name="Modified">When it was last written (UTC).</param>
/// <param name="Taken">The moment in its name.</param>
/// <param name="Copy">1 for the first photo of that second, 2 and up for later ones.</param>
public sealed record AlbumPhoto(string Path, string Name, long Size, DateTime Modified, DateTime Taken, int Copy)
{
    /// <summary>Names the photo as it is now: a changed file is a new key, so its old thumbnail no longer matches.</summary>
    public string Key => $"{Name}-{Size}-{Modified.Ticks}";
}
