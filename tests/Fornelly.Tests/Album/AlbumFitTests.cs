using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using static Fornelly.Tests.Quality.ScreenRects;

namespace Fornelly.Tests.Album;

/// <summary>The album on every shape the game is made for: its photos, its title sign beside Back and the large view whole on the screen.</summary>
public class AlbumFitTests
{
    /// <summary>Pixels a picture's soft shadow may reach past an edge.</summary>
    private const float Slack = 6f;

    public static TheoryData<int, int> Shapes() => new() { { 480, 1040 }, { 540, 960 }, { 640, 960 }, { 360, 640 }, { 1280, 720 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_photos_and_the_large_view_lie_whole_on_the_screen_and_clear_of_the_title(int width, int height)
    {
        using var folder = new AlbumFolder().With(6);
        var (g, album) = folder.Open("--size", $"{width}x{height}");
        using var _ = g;
        // A thumbnail pops in smaller than it rests as its photo arrives; the layout is judged once they have settled.
        g.Seconds(1);
        var plaque = Of(g, g.FindPath("Canvas/Heading/Title Plaque")!);
        AssertInside(g, "Canvas/Heading/Title Plaque");
        AssertInside(g, "Canvas/Back Button");
        Assert.True(Of(g, g.FindPath("Canvas/Back Button")!).Max.X <= plaque.Min.X, $"Back runs into the title sign at {width}x{height}");
        for (int i = 0; i < album.columns * album.rowsPerScreen; i++)
        {
            var thumb = album.ThumbOf(i)!.SceneObject;
            AssertInside(g, Path(thumb), thumb);
            Assert.True(Of(g, thumb).Max.Y <= plaque.Min.Y + Slack, $"photo {i} runs under the title sign at {width}x{height}");
        }

        g.Tap(album.ThumbOf(0)!.SceneObject);
        AlbumFolder.Settle(g, album);
        g.Seconds(1);
        Assert.True(album.viewer!.IsOpen);
        foreach (var path in new[] { "Canvas/Viewer/Frame/Photo Frame", "Canvas/Viewer/Frame/Bin Button", "Canvas/Viewer/Back Button" })
            AssertInside(g, path);
        Assert.Empty(g.Errors);
    }

    private static void AssertInside(HeadlessGame g, string path, SceneObject? o = null)
    {
        var (min, max) = Of(g, o ?? g.FindPath(path)!);
        float w = g.Game.Screen.Width, h = g.Game.Screen.Height;
        Assert.True(min.X >= -Slack && min.Y >= -Slack && max.X <= w + Slack && max.Y <= h + Slack,
            $"{path} is cut by the edge: x {min.X:0}..{max.X:0} of {w:0}, y {min.Y:0}..{max.Y:0} of {h:0}");
    }
}
