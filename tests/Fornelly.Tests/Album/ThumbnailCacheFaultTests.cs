using Fornelly.Album;
using Fornelly.Tests.Kit;

namespace Fornelly.Tests.Album;

/// <summary>
/// Thumbnails that cannot be kept, by faults a game running as root really meets: the album shows every photo all
/// the same, made afresh, and leaves no half-written file behind.
/// </summary>
public class ThumbnailCacheFaultTests
{
    public static TheoryData<string> Faults => new() { "the thumbnails' folder is a file", "a folder where a thumbnail goes", "a full disk", "a read-only disk" };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_cache_that_cannot_be_written_still_shows_every_photo_and_leaves_nothing_behind(string fault)
    {
        bool onDisk = fault.EndsWith("disk", StringComparison.Ordinal);
        if (onDisk && !SmallDisk.CanMount) return;
        using var folder = new AlbumFolder().With(3);
        using var disk = onDisk ? new SmallDisk(kilobytes: 64) : null;
        if (disk != null) folder.Cache = disk.Folder;
        // What is made afresh on the visit with the fault, and what is read from the cache.
        int decoded = 3, hits = 0;
        string? blocker = null;
        switch (fault)
        {
            case "the thumbnails' folder is a file":
                Directory.CreateDirectory(folder.Cache);
                File.WriteAllText(folder.Thumbs, "not a folder");
                break;
            case "a folder where a thumbnail goes":
                var newest = PhotoShelf.Read(folder.Photos)[0];
                blocker = Path.Combine(folder.Thumbs, newest.Key + ".jpg");
                Directory.CreateDirectory(blocker);
                break;
            case "a full disk":
                disk!.Fill("filler", "thumbs");
                break;
            default:
                // Kept on the first visit; then photo 2 changes, and the disk can no longer be written.
                using (folder.Open().Game) { }
                File.SetLastWriteTimeUtc(folder.Add(2, colour: 11), DateTime.UtcNow.AddMinutes(1));
                disk!.MakeReadOnly();
                (decoded, hits) = (1, 2);
                break;
        }
        var before = Entries(folder.Thumbs);

        for (int visit = 0; visit < 2; visit++)
        {
            var (g, album) = folder.Open();
            using var _ = g;
            AlbumFolder.AssertShows(album.ThumbOf(0), fault == "a read-only disk" ? 11 : 2);
            AlbumFolder.AssertShows(album.ThumbOf(1), 1);
            AlbumFolder.AssertShows(album.ThumbOf(2), 0);
            Assert.Empty(g.Errors);
            // Nothing new could be kept, so the next visit makes the same again; where one thumbnail alone is blocked,
            // the others were kept and are read.
            var made = blocker != null && visit > 0 ? (1, 2) : (decoded, hits);
            Assert.Equal(made, (album.Loader!.Decoded, album.Loader.CacheHits));
            if (blocker == null) Assert.Equal(before, Entries(folder.Thumbs));
        }
        if (blocker == null) return;
        // Beside what blocked it, only the thumbnails that could be kept: no temporary file is left over.
        Assert.True(Directory.Exists(blocker));
        Assert.Equal(3, Entries(folder.Thumbs).Length);
        Assert.All(Entries(folder.Thumbs), name => Assert.EndsWith(".jpg", name, StringComparison.Ordinal));
    }

    /// <summary>What is in the thumbnails' folder, by name, or its own name when it is a file.</summary>
    private static string[] Entries(string thumbs) =>
        Directory.Exists(thumbs) ? Directory.GetFileSystemEntries(thumbs).Select(e => Path.GetFileName(e)).Order().ToArray() : new[] { File.ReadAllText(thumbs) };
}
