using Fornelly.Album;

namespace Fornelly.Tests.Album;

public class FolderWatchTests
{
    /// <summary>Waits for the worker's look to come in: it runs on a thread of its own, in real time.</summary>
    private static HashSet<string>? Taken(FolderWatch watch)
    {
        for (int i = 0; i < 500; i++)
        {
            if (watch.TryTake(out var names)) return names;
            Thread.Sleep(10);
        }
        return null;
    }

    [Fact]
    public void Each_look_hands_back_the_photos_there_once_and_a_look_after_the_end_is_never_made()
    {
        using var folder = new AlbumFolder().With(2);
        folder.Write("Holiday.jpg", AlbumFolder.Jpeg(1));
        var watch = new FolderWatch(folder.Photos);
        Assert.False(watch.TryTake(out _));

        watch.Look();
        Assert.Equal(new[] { 0, 1 }.Select(n => AlbumFolder.NameOf(AlbumFolder.Start.AddMinutes(n))).Order(), Taken(watch)!.Order());
        // Taken once: until the next look comes in there is nothing new.
        Assert.False(watch.TryTake(out _));

        folder.Add(2);
        watch.Look();
        Assert.Equal(3, Taken(watch)!.Count);

        Directory.Delete(folder.Photos, recursive: true);
        watch.Look();
        Assert.Empty(Taken(watch)!);

        watch.Dispose();
        watch.Look();
        Thread.Sleep(50);
        Assert.False(watch.TryTake(out _));
    }

    [Fact]
    public void No_folder_holds_no_photos()
    {
        using var watch = new FolderWatch(null);
        watch.Look();
        Assert.Empty(Taken(watch)!);
    }
}
