using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Ui;
using static Fornelly.Tests.Quality.ScreenRects;

namespace Fornelly.Tests.Album;

/// <summary>
/// The album on every shape the game is made for: its photos, its title sign beside Back and the large view whole on
/// the screen, and laid out as a child reads them (two columns about the middle, rows one under another, each photo in
/// its frame).
/// </summary>
public class AlbumFitTests
{
    /// <summary>Pixels a picture's soft shadow may reach past an edge.</summary>
    private const float Slack = 6f;

    /// <summary>Pixels that rounding may put between two edges meant to meet or line up.</summary>
    private const float Level = 1.5f;

    public static TheoryData<int, int> Shapes() => new() { { 480, 1040 }, { 540, 960 }, { 640, 960 }, { 360, 640 }, { 1280, 720 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_photos_and_the_large_view_lie_whole_on_the_screen_and_clear_of_the_title(int width, int height)
    {
        using var folder = new AlbumFolder().With(6);
        var (g, album) = folder.Open("--size", $"{width}x{height}");
        using var _ = g;
        string at = $"at {width}x{height}";
        // A thumbnail pops in smaller than it rests as its photo arrives; the layout is judged once they have settled.
        g.Seconds(1);
        // The kitchen wall stands behind it all, to every edge.
        AssertCovers(Of(g, g.FindPath("Canvas/Background")!), width, height, $"the kitchen wall {at}");
        var plaque = Of(g, g.FindPath("Canvas/Heading/Title Plaque")!);
        var back = Of(g, g.FindPath("Canvas/Back Button")!);
        AssertInside(g, "Canvas/Heading/Title Plaque");
        AssertInside(g, "Canvas/Back Button");
        Assert.True(back.Max.X <= plaque.Min.X, $"Back runs into the title sign {at}");
        // Back and the sign hang level from the top, and the title is written on the sign, across its middle.
        Assert.True(Math.Abs(back.Max.Y - plaque.Max.Y) <= Level, $"Back's top {back.Max.Y:0} and the sign's {plaque.Max.Y:0} are not level {at}");
        var title = Of(g, g.FindPath("Canvas/Heading/Title")!);
        AssertWithin(title, plaque, $"the title on its sign {at}");
        Assert.True(Math.Abs(Centre(title).X - Centre(plaque).X) <= Level, $"the title stands off its sign's middle {at}");

        int columns = album.columns, perScreen = columns * album.rowsPerScreen;
        Assert.Equal(2, columns);
        var frames = Enumerable.Range(0, perScreen + columns).Select(i => album.ThumbOf(i)!).ToArray();
        for (int i = 0; i < perScreen; i++)
        {
            var thumb = frames[i].SceneObject;
            var frame = Of(g, thumb);
            AssertInside(g, Path(thumb), thumb);
            Assert.True(frame.Max.Y <= plaque.Min.Y + Slack, $"photo {i} runs under the title sign {at}");
            // The first screen's photos show whole through the album's window, each photo inside its own frame.
            Assert.Equal(frame, Visible(g, thumb));
            AssertWithin(Of(g, frames[i].image!.SceneObject), frame, $"photo {i} in its frame {at}");
            AssertWithin(Of(g, frames[i].broken!), frame, $"photo {i}'s placeholder in its frame {at}");
            int row = i / columns, column = i % columns;
            // Side by side in a row, one row under the other, level and in line.
            if (column > 0)
            {
                var left = Of(g, frames[i - 1].SceneObject);
                Assert.True(left.Max.X < frame.Min.X, $"photos {i - 1} and {i} overlap {at}");
                Assert.True(Math.Abs(left.Min.Y - frame.Min.Y) <= Level, $"photos {i - 1} and {i} are not level {at}");
                // The two columns stand about the middle of the screen.
                Assert.True(Math.Abs((left.Min.X + frame.Max.X) / 2 - width / 2f) <= Level, $"row {row} stands off the middle {at}");
            }
            if (row > 0)
            {
                var above = Of(g, frames[i - columns].SceneObject);
                Assert.True(frame.Max.Y < above.Min.Y, $"photo {i} runs into photo {i - columns} above it {at}");
                Assert.True(Math.Abs(above.Min.X - frame.Min.X) <= Level, $"photos {i - columns} and {i} are not in line {at}");
            }
        }
        // The row after the first screen waits below the window, out of sight.
        for (int i = perScreen; i < frames.Length; i++) Assert.Null(Visible(g, frames[i].SceneObject));

        g.Tap(album.ThumbOf(0)!.SceneObject);
        AlbumFolder.Settle(g, album);
        g.Seconds(1);
        Assert.True(album.viewer!.IsOpen);
        foreach (var path in new[] { "Canvas/Viewer/Frame/Photo Frame", "Canvas/Viewer/Frame/Bin Button", "Canvas/Viewer/Back Button" })
            AssertInside(g, path);
        // Large, the photo stands in the middle of its frame over a dimmer that hides the whole album, the bin under it.
        AssertCovers(Of(g, g.FindPath("Canvas/Viewer/Dimmer")!), width, height, $"the large view's dimmer {at}");
        var photoFrame = Of(g, g.FindPath("Canvas/Viewer/Frame/Photo Frame")!);
        var photo = Of(g, album.viewer.image!.SceneObject);
        AssertWithin(photo, photoFrame, $"the large photo in its frame {at}");
        AssertWithin(Of(g, album.viewer.broken!), photoFrame, $"the large placeholder in its frame {at}");
        Assert.True(Math.Abs(Centre(photoFrame).X - width / 2f) <= Level, $"the large view stands off the middle {at}");
        Assert.True(Math.Abs(Centre(photo).X - width / 2f) <= Level, $"the large photo stands off its frame's middle {at}");
        var bin = Of(g, g.FindPath("Canvas/Viewer/Frame/Bin Button")!);
        Assert.True(Centre(bin).Y < photo.Min.Y && Math.Abs(Centre(bin).X - width / 2f) <= Level, $"the bin is not under the photo {at}");

        // The question before a photo is thrown away (the gate switched off): over all of it, whole on the screen.
        g.Game.Settings.SetInt(Fornelly.Shell.SettingKeys.ParentalGateOff, 1);
        g.Tap(g.FindPath("Canvas/Viewer/Frame/Bin Button")!);
        g.Seconds(1);
        const string question = "Canvas/Dialogs/Delete Dialog";
        Assert.True(g.FindPath(question)!.ActiveInHierarchy);
        AssertCovers(Of(g, g.FindPath(question + "/Dimmer")!), width, height, $"the question's dimmer {at}");
        foreach (var path in new[] { "/Panel", "/Panel/Yes", "/Panel/No" }) AssertInside(g, question + path);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Every_picture_of_the_album_has_its_art_and_every_sign_its_words()
    {
        using var folder = new AlbumFolder().With(1);
        var (g, album) = folder.Open();
        using var _ = g;
        // The empty album's pictures, the large view and the question are made with the scene, hidden until wanted.
        var images = g.Game.Scenes.AllRoots().SelectMany(r => Tree(r)).Select(o => o.GetComponent<Image>()).OfType<Image>().ToList();
        var art = images.Where(i => i.Sprite != null).ToList();
        Assert.All(art, i => Assert.False(i.Sprite!.IsEmpty, $"{Path(i.SceneObject)} has no art ({i.Sprite.Path})"));
        foreach (var path in new[] { "Canvas/Background", "Canvas/Heading/Title Plaque", "Canvas/Back Button", "Canvas/Empty Album/Picture", "Canvas/Empty Album/Pizza Photo",
            "Canvas/Empty Album/Flash", "Canvas/Viewer/Frame/Photo Frame", "Canvas/Viewer/Frame/Bin Button", "Canvas/Viewer/Frame/Broken", "Canvas/Viewer/Back Button" })
            Assert.Contains(art, i => Path(i.SceneObject) == path);
        var thumb = album.ThumbOf(0)!;
        Assert.Contains(art, i => i.SceneObject == thumb.SceneObject);
        Assert.Contains(art, i => i.SceneObject == thumb.broken);

        string Words(string path) => g.FindPath(path)!.GetComponentInChildren<Text>(includeInactive: true)!.Value;
        Assert.Equal("My Pictures", Words("Canvas/Heading/Title"));
        Assert.Equal("No pictures yet!", Words("Canvas/Empty Album/Message"));
        Assert.Equal("Make a pizza and take a photo.", Words("Canvas/Empty Album/Hint"));
        Assert.Equal("Throw this picture away?", Words("Canvas/Dialogs/Delete Dialog/Panel/Message"));
    }

    private static void AssertCovers((Vector2 Min, Vector2 Max) r, float width, float height, string what) =>
        Assert.True(r.Min.X <= 0 && r.Min.Y <= 0 && r.Max.X >= width && r.Max.Y >= height, $"{what} leaves part of the screen uncovered: {r.Min:0}..{r.Max:0}");

    private static Vector2 Centre((Vector2 Min, Vector2 Max) r) => (r.Min + r.Max) / 2;

    private static void AssertWithin((Vector2 Min, Vector2 Max) inner, (Vector2 Min, Vector2 Max) outer, string what) =>
        Assert.True(inner.Min.X >= outer.Min.X - Level && inner.Min.Y >= outer.Min.Y - Level && inner.Max.X <= outer.Max.X + Level && inner.Max.Y <= outer.Max.Y + Level,
            $"{what}: {inner.Min:0}..{inner.Max:0} is not within {outer.Min:0}..{outer.Max:0}");

    private static void AssertInside(HeadlessGame g, string path, SceneObject? o = null)
    {
        var (min, max) = Of(g, o ?? g.FindPath(path)!);
        float w = g.Game.Screen.Width, h = g.Game.Screen.Height;
        Assert.True(min.X >= -Slack && min.Y >= -Slack && max.X <= w + Slack && max.Y <= h + Slack,
            $"{path} is cut by the edge: x {min.X:0}..{max.X:0} of {w:0}, y {min.Y:0}..{max.Y:0} of {h:0}");
    }
}
