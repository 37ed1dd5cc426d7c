using Fornelly.Tests.Gate;
using Fornelly.Tests.Kit;
using Fornelly.Tests.Shell;

namespace Fornelly.Tests.Album;

/// <summary>The large view of a photo, and its buttons.</summary>
public class AlbumViewerTests
{
    private const string Viewer = "Canvas/Viewer/";

    [Theory]
    [InlineData("spoilt")]
    [InlineData("deleted")]
    public void A_photo_that_changed_after_its_thumbnail_was_made_is_shown_large_as_it_now_is(string how)
    {
        using var folder = new AlbumFolder().With(3);
        var (g, album) = folder.Open();
        using var _ = g;
        var middle = album.Photos[1];
        if (how == "spoilt") File.WriteAllBytes(middle.Path, "not a photo any more"u8.ToArray());
        else File.Delete(middle.Path);
        g.Tap(album.ThumbOf(1)!.SceneObject);
        AlbumFolder.Settle(g, album);

        if (how == "spoilt")
        {
            // Its thumbnail showed first; large, it can no longer be read: the placeholder, with the bin to throw it away.
            Assert.True(album.viewer!.IsOpen);
            Assert.False(album.viewer.ShowsFullPhoto);
            Assert.True(g.FindPath(Viewer + "Frame/Broken")!.ActiveSelf);
            Assert.False(album.viewer.image!.SceneObject.ActiveSelf);
            Assert.Equal(3, album.Photos.Count);
        }
        else
        {
            // Gone: the large view closes and the photo leaves the album, the one after it moving up.
            Assert.False(album.viewer!.IsOpen);
            Assert.Equal(2, album.Photos.Count);
            AlbumFolder.AssertShows(album.ThumbOf(1), 0);
        }
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void The_large_view_shows_the_thumbnail_at_once_and_only_its_own_photo_when_made()
    {
        // The newest is a large photo: made large it takes the worker a while, far longer than a tap's frames. The
        // next cannot be read: large it is the placeholder, and nothing more is made for it.
        using var folder = new AlbumFolder().With(1);
        folder.Write(AlbumFolder.NameOf(AlbumFolder.Start.AddMinutes(1)), "not a photo"u8.ToArray());
        folder.Write(AlbumFolder.NameOf(AlbumFolder.Start.AddMinutes(5)), AlbumFolder.Jpeg(7, 1200, 1800));
        var (g, album) = folder.Open();
        using var _ = g;
        var large = album.ThumbOf(0)!;
        g.Tap(large.SceneObject);
        Assert.Same(large.Picture, album.viewer!.image!.Texture);
        Assert.False(album.viewer.ShowsFullPhoto);

        // Back and straight to the next photo while the large one is still being made: when it comes, it is not shown.
        g.Tap(g.FindPath(Viewer + "Back Button")!);
        var next = album.ThumbOf(1)!;
        g.Tap(next.SceneObject);
        AlbumFolder.Settle(g, album);
        Assert.Equal(album.Photos[1], album.viewer.Photo);
        Assert.True(album.viewer.broken!.ActiveSelf);
        Assert.False(album.viewer.image.SceneObject.ActiveSelf, "the photo made large for another shows");
        Assert.False(album.viewer.ShowsFullPhoto);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void A_tap_on_a_photo_while_the_album_still_moves_opens_nothing()
    {
        using var folder = new AlbumFolder().With(12);
        var (g, album) = folder.Open();
        using var _ = g;
        var list = album.list!;
        list.GoToPage(1);
        Assert.True(list.IsMoving);
        g.Tap(album.ThumbOf(2)!.SceneObject);
        Assert.False(album.viewer!.IsOpen);
        // Come to rest, the same tap opens it.
        g.Seconds(1);
        Assert.False(list.IsMoving);
        g.Tap(album.ThumbOf(2)!.SceneObject);
        Assert.True(album.viewer.IsOpen);
        Assert.Equal(album.Photos[2], album.viewer.Photo);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Every_button_of_the_album_clicks_once()
    {
        using var folder = new AlbumFolder().With(2);
        var (g, album) = folder.Open(GateRun.Off);
        using var _ = g;
        int clicks = ShellRun.Clicks(g);
        void Press(string what, Action press)
        {
            press();
            g.Frames(2);
            Assert.True(ShellRun.Clicks(g) == clicks + 1, $"{what} made {ShellRun.Clicks(g) - clicks} clicks");
            clicks++;
        }
        Press("a photo", () => g.Tap(album.ThumbOf(0)!.SceneObject));
        Press("the large view's Back", () => g.Tap(g.FindPath(Viewer + "Back Button")!));
        Assert.False(album.viewer!.IsOpen);
        g.Tap(album.ThumbOf(1)!.SceneObject);
        clicks++;
        Press("the bin", () => g.Tap(g.FindPath(Viewer + "Frame/Bin Button")!));
        g.Game.PressBack();
        g.Game.PressBack();
        Assert.False(album.viewer.IsOpen);
        Press("the album's Back", () => g.Tap(g.FindPath("Canvas/Back Button")!));
        Assert.True(g.RunUntilScene("LoadingScene", 1));
        Assert.Equal(2, Directory.GetFiles(folder.Photos).Length);
        Assert.Empty(g.Errors);
    }

    [SmallDiskFact]
    public void A_photo_that_cannot_be_thrown_away_stays_in_the_album_and_the_log_says_why()
    {
        using var disk = new SmallDisk(kilobytes: 256);
        using var folder = new AlbumFolder { Pictures = disk.Folder }.With(2);
        disk.MakeReadOnly();
        var (g, album) = folder.Open(GateRun.Off);
        using var _ = g;
        var newest = album.Photos[0];
        g.Tap(album.ThumbOf(0)!.SceneObject);
        g.Tap(g.FindPath(Viewer + "Frame/Bin Button")!);
        g.Seconds(0.5);
        g.Tap(g.FindPath("Canvas/Dialogs/Delete Dialog/Panel/Yes")!);
        AlbumFolder.Settle(g, album);

        Assert.True(File.Exists(newest.Path));
        Assert.Equal(2, album.Photos.Count);
        Assert.True(album.viewer!.IsOpen);
        Assert.Equal(newest, album.viewer.Photo);
        Assert.DoesNotContain(g.TraceOf("sound"), l => l.GetProperty("clip").GetString() == "Sounds/whoosh_out");
        Assert.Contains(g.TraceOf("log"), l => l.GetProperty("level").GetString() == "error"
            && l.GetProperty("text").GetString()!.StartsWith($"Album: could not throw away {newest.Name}: ", StringComparison.Ordinal));
        Assert.Empty(g.Errors);
    }
}
