using Fornelly.Album;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Ui;

namespace Fornelly.Tests.Album;

/// <summary>How the album moves: photos popping in as they come, and the empty album's camera.</summary>
public class AlbumMotionTests
{
    [Fact]
    public void Photos_pop_in_as_they_come_and_stay_still_when_they_move_up()
    {
        using var folder = new AlbumFolder().With(4);
        folder.Write(AlbumFolder.NameOf(AlbumFolder.Start.AddMinutes(2)), "not a photo"u8.ToArray());
        // Watched from the first frame: the pop is over a third of a second after a picture comes.
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "AlbumScene" }.Concat(folder.Args).Concat(Gate.GateRun.Off).ToArray(), out _));
        var album = g.Component<AlbumScene>()!;
        folder.WaitsFor(album.Loader!);
        var smallest = new float[4];
        Array.Fill(smallest, float.MaxValue);
        // The pictures are made on a worker in real time: each frame gives it a moment, until all four have come
        // and popped.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int after = 0;
        while (after < 40 && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            g.Frames();
            Thread.Sleep(2);
            for (int i = 0; i < 4; i++)
                if (album.ThumbOf(i) is { State: not AlbumThumb.Look.Waiting } t) smallest[i] = Math.Min(smallest[i], t.SceneObject.Transform.LocalScale.X);
            if (smallest.All(v => v < float.MaxValue)) after++;
        }
        Assert.Equal(AlbumThumb.Look.Broken, album.ThumbOf(1)!.State);
        for (int i = 0; i < 4; i++)
        {
            var thumb = album.ThumbOf(i)!;
            // Each came in smaller than it rests, the placeholder too, and grew to its place.
            Assert.InRange(smallest[i], 0.55f * thumb.restScale, 0.9f * thumb.restScale);
            Assert.Equal(thumb.restScale, thumb.SceneObject.Transform.LocalScale.X, 3);
        }

        // The newest thrown away: the others move up a place with their pictures, the placeholder with them, and
        // nothing pops again.
        g.Tap(album.ThumbOf(0)!.SceneObject);
        AlbumFolder.Settle(g, album);
        var made = (album.Loader!.Decoded, album.Loader.CacheHits);
        g.Tap(g.FindPath("Canvas/Viewer/Frame/Bin Button")!);
        g.Seconds(0.5);
        g.Tap(g.FindPath("Canvas/Dialogs/Delete Dialog/Panel/Yes")!);
        for (int frame = 0; frame < 30; frame++)
        {
            g.Frames();
            for (int i = 0; i < 3; i++)
                Assert.Equal(album.ThumbOf(i)!.restScale, album.ThumbOf(i)!.SceneObject.Transform.LocalScale.X, 3);
        }
        Assert.Equal(3, album.Photos.Count);
        Assert.Equal(AlbumThumb.Look.Broken, album.ThumbOf(0)!.State);
        AlbumFolder.AssertShows(album.ThumbOf(1), 1);
        AlbumFolder.AssertShows(album.ThumbOf(2), 0);
        Assert.Equal(made, (album.Loader.Decoded, album.Loader.CacheHits));
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void The_empty_albums_camera_flashes_and_a_pizza_photo_comes_and_goes_every_four_seconds()
    {
        using var folder = new AlbumFolder();
        var (g, _) = folder.Open();
        using var __ = g;
        var flash = g.FindPath("Canvas/Empty Album/Flash")!.GetComponent<Image>()!;
        var photo = g.FindPath("Canvas/Empty Album/Pizza Photo")!.GetComponent<Image>()!;
        // Sampled every frame for three rounds: when each is seen, and how big the flash grows.
        var flashSeen = new List<double>();
        var photoSeen = new List<double>();
        float flashSmallest = float.MaxValue, flashLargest = 0;
        double start = g.Game.Time.UnscaledTime;
        for (int frame = 0; frame < 12 * 60; frame++)
        {
            g.Frames();
            double t = g.Game.Time.UnscaledTime - start;
            if (flash.Color.A > 0.5f) flashSeen.Add(t);
            if (photo.Color.A > 0.5f) photoSeen.Add(t);
            if (flash.Color.A <= 0f) continue;
            flashSmallest = Math.Min(flashSmallest, flash.SceneObject.Transform.LocalScale.X);
            flashLargest = Math.Max(flashLargest, flash.SceneObject.Transform.LocalScale.X);
        }
        // Three rounds, four seconds apart: a short flash, then the photo a while after it, gone well before the next.
        var flashes = Rounds(flashSeen);
        var photos = Rounds(photoSeen);
        Assert.Equal(3, flashes.Count);
        Assert.Equal(3, photos.Count);
        for (int i = 0; i < 3; i++)
        {
            Assert.InRange(flashes[i].From, 0.55 + 4 * i, 0.75 + 4 * i);
            Assert.InRange(flashes[i].To - flashes[i].From, 0.1, 0.45);
            Assert.InRange(photos[i].From, flashes[i].From + 0.2, flashes[i].From + 0.6);
            Assert.InRange(photos[i].To - photos[i].From, 1.6, 2.6);
            Assert.True(photos[i].To < flashes[i].From + 3.5, $"the photo is still there at {photos[i].To:0.00} s");
        }
        // The flash bursts out from half its size.
        Assert.InRange(flashSmallest, 0.45f, 0.7f);
        Assert.InRange(flashLargest, 1.05f, 1.15f);
        Assert.Empty(g.Errors);
    }

    /// <summary>The stretches of time in which something was seen, as first and last moment.</summary>
    private static List<(double From, double To)> Rounds(List<double> seen)
    {
        var rounds = new List<(double From, double To)>();
        foreach (double t in seen)
        {
            if (rounds.Count > 0 && t - rounds[^1].To < 0.1) rounds[^1] = (rounds[^1].From, t);
            else rounds.Add((t, t));
        }
        return rounds;
    }
}
