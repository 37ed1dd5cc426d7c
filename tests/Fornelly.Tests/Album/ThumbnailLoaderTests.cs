using Fornelly.Album;

namespace Fornelly.Tests.Album;

public class ThumbnailLoaderTests
{
    [Fact]
    public void Requests_waiting_are_made_oldest_first_once_each_and_a_withdrawn_one_never()
    {
        using var folder = new AlbumFolder().With(4);
        var p = PhotoShelf.Read(folder.Photos);
        // The worker is held after its first picture, so that every request below waits for it; after each picture it
        // also gives back what it freed (counted here).
        using var hold = new ManualResetEventSlim(false);
        int after = 0;
        var loader = new ThumbnailLoader(new ThumbnailCache(null), () =>
        {
            Interlocked.Increment(ref after);
            hold.Wait(TimeSpan.FromSeconds(20));
        });
        try
        {
            loader.Request(p[0], ThumbnailLoader.Kind.Thumb);
            for (int i = 0; i < 500 && !loader.HasFinished; i++) Thread.Sleep(10);
            Assert.True(loader.HasFinished, "the first picture was never made");

            loader.Request(p[2], ThumbnailLoader.Kind.Thumb);
            loader.Request(p[1], ThumbnailLoader.Kind.Thumb);
            loader.Request(p[2], ThumbnailLoader.Kind.Thumb); // asked again while it waits: made once
            loader.Request(p[2], ThumbnailLoader.Kind.Full); // the large view is another picture
            loader.Request(p[3], ThumbnailLoader.Kind.Thumb);
            loader.Cancel(p[3], ThumbnailLoader.Kind.Full); // nothing of that kind waits: the thumbnail stays
            loader.Cancel(p[1], ThumbnailLoader.Kind.Thumb);
            Assert.False(loader.WaitIdle(TimeSpan.Zero));
            hold.Set();
            Assert.True(loader.WaitIdle(TimeSpan.FromSeconds(20)));

            var made = new List<(string, ThumbnailLoader.Kind)>();
            while (loader.TryTake(out var r))
            {
                Assert.Equal(PhotoReader.Outcome.Read, r.Outcome);
                Assert.NotNull(r.Picture);
                made.Add((r.Photo.Name, r.Kind));
            }
            Assert.False(loader.HasFinished);
            var (thumb, full) = (ThumbnailLoader.Kind.Thumb, ThumbnailLoader.Kind.Full);
            Assert.Equal(new[] { (p[0].Name, thumb), (p[2].Name, thumb), (p[2].Name, full), (p[3].Name, thumb) }, made);
            Assert.Equal(4, loader.Decoded);
            Assert.Equal(4, Volatile.Read(ref after));
            Assert.Equal(0, loader.CacheHits);
        }
        finally
        {
            hold.Set();
            loader.Dispose();
        }

        // Stopped, it takes no more requests.
        loader.Request(p[1], ThumbnailLoader.Kind.Thumb);
        Thread.Sleep(50);
        Assert.False(loader.HasFinished);
        Assert.True(loader.WaitIdle(TimeSpan.Zero));
    }
}
