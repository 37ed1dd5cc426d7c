/*
 * Plays the topping station in a headless game and checks how pieces are put on, taken back,
 * zoomed, turned and dragged. A test starts from ToppingRun.AtTrays, where the meat tray's bar is
 * already open, and acts by taps on thumbnails, trays and tools. Thumbnail 1 is the undo; the
 * others used here put a piece under the topping object, named after its thumbnail and its tray,
 * as in "2-Meat". Results are read back from that object's children, from positions on screen and
 * from the sound trace. After a change of tray the bar has to come up again before a thumbnail is
 * tapped, hence the waits.
 */
using System.Numerics;
using Fornelly.Tests.Stations.Topping;

namespace Fornelly.Tests.Serving.Drink;

public sealed class DecorationTrayTests
{
    private static SceneObjectList Pieces(Fornelly.Engine.Hosting.HeadlessGame g) => new(g.FindPath(ToppingRun.Topping)!);

    /// <summary>
    /// Holds the container and not a list of pieces, so Names is worked out afresh at the time it
    /// is read.
    /// </summary>
    private sealed record SceneObjectList(Fornelly.Engine.Core.SceneObject Container)
    {
        /// <summary>
        /// Inactive children are left out: the "Piece" object that pieces are copied from lives in
        /// the same container and would otherwise be listed.
        /// </summary>
        public string[] Names => Container.Children.Where(c => c.ActiveSelf).Select(c => c.Name).ToArray();
    }

    [Fact]
    public void UndoRemovesThisTraysNewestPiecesOnly()
    {
        using var g = ToppingRun.AtTrays();
        ToppingRun.TapThumb(g, 2);
        ToppingRun.TapThumb(g, 3);
        g.Tap(g.FindPath(ToppingRun.Content + "Vegetables Tray")!);
        // The thumbnails sit in a grid named by tray, "2" for the vegetables and "1" for the meat,
        // so an active "2/4" shows that the trays have changed over. It does not show that the bar
        // has stopped, which the further 0.7 seconds are for.
        Assert.True(g.RunUntil(() => g.FindPath(ToppingRun.Bar + "/2/4") is { ActiveInHierarchy: true }, 3));
        g.Seconds(0.7);
        ToppingRun.TapThumb(g, 4);
        g.Tap(g.FindPath(ToppingRun.Content + "Meat Tray")!);
        Assert.True(g.RunUntil(() => g.FindPath(ToppingRun.Bar + "/1/2") is { ActiveInHierarchy: true }, 3));
        g.Seconds(0.7);

        // Put on in the order 2-Meat, 3-Meat, 4-Vegetables, with the meat tray open again. The
        // first undo takes 3-Meat though the vegetable is newer, the second takes 2-Meat, and the
        // third finds no meat left and changes nothing.
        var expected = new[]
        {
            new[] { "2-Meat", "4-Vegetables" },
            new[] { "4-Vegetables" },
            new[] { "4-Vegetables" },
        };
        foreach (var after in expected)
        {
            ToppingRun.TapThumb(g, 1);
            g.Frames(2);
            Assert.Equal(after, Pieces(g).Names);
        }
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void ATrayTappedAgainClosesTheBarAndOpensItOnceMoreEachChoiceWithItsSound()
    {
        using var g = ToppingRun.AtTrays();
        var bar = g.FindPath(ToppingRun.Bar)!;
        var meat = g.FindPath(ToppingRun.Content + "Meat Tray")!;
        (float Bottom, float Top, float Left, float Right) OnScreen(Fornelly.Engine.Core.SceneObject o)
        {
            Span<Vector3> c = stackalloc Vector3[4];
            o.Transform.GetWorldCorners(c);
            // Corner 0 serves as bottom left and corner 2 as top right. Screen y grows upwards, so
            // a Top of 0 or less means the whole object is below the screen.
            Vector3 a = g.Game.Camera.WorldToScreen(c[0]), b = g.Game.Camera.WorldToScreen(c[2]);
            return (a.Y, b.Y, a.X, b.X);
        }
        void Shows(string tray)
        {
            // Open, the bar rests on the bottom edge with the tray's seven thumbnails in a row, left to right, each
            // 54 px across with 10 px between them on a 600x800 play area, all of them on the screen.
            Assert.InRange(OnScreen(bar).Bottom, -10f, 0f);
            // Looked up again at each call, since a change of tray puts another grid in the bar.
            var grid = bar.GetChild(0);
            Assert.Equal(Enumerable.Range(1, 7).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), grid.Children.Select(c => c.Name));
            var thumbs = grid.Children.Select(OnScreen).ToArray();
            for (int i = 0; i < thumbs.Length; i++)
            {
                var t = thumbs[i];
                Assert.True(t.Bottom >= 0f && t.Right <= g.Game.Screen.Width, $"thumbnail {i + 1} is off the screen");
                // Measured against the screen's height, so the check holds at other window sizes:
                // 54 / 800 is 0.0675 of the height, and the gap of 10 / 800 is 0.0125.
                Assert.Equal(54f / 800f, (t.Right - t.Left) / g.Game.Screen.Height, 0.001f);
                if (i > 0) Assert.Equal(10f / 800f, (t.Left - thumbs[i - 1].Right) / g.Game.Screen.Height, 0.001f);
                Assert.Equal($"GameImages/ToppingScene/{tray}/Thumbs/{i + 1}", grid.GetChild(i).GetComponent<Fornelly.Engine.Ui.Image>()!.Sprite!.Path);
            }
        }
        Shows("Meat");
        // A second tap while the bar is still moving is not taken.
        g.Tap(meat);
        g.Tap(meat);
        g.Seconds(1.5);
        // Had the second tap counted, the bar would have been sent up again and would not be below
        // the edge now.
        Assert.True(OnScreen(bar).Top <= 0f, "the bar did not close");
        g.Tap(meat);
        g.Seconds(1.2);
        Shows("Meat");

        // A piece sounds as it goes on, the undo thumbnail with a sound of its own.
        ToppingRun.TapThumb(g, 3);
        ToppingRun.TapThumb(g, 1);
        var kinds = new[] { "Sounds/item", "Sounds/undo" };
        // Other clips, such as those of the bar and the trays, are filtered out first, so the last
        // two left must be the piece and then the undo, in that order.
        Assert.Equal(kinds, g.TraceOf("sound").Select(l => l.GetProperty("clip").GetString()).Where(c => kinds.Contains(c)).TakeLast(2));

        // Another tray's bar goes down and comes up again with that tray's thumbnails only.
        float open = OnScreen(bar).Top;
        g.Tap(g.FindPath(ToppingRun.Content + "Vegetables Tray")!);
        // 0.4 seconds falls between the old bar's way down and the new one's way up; with the 0.8
        // below, the bar gets the same 1.2 seconds it had to open above.
        g.Seconds(0.4);
        Assert.True(OnScreen(bar).Top < open - 50f, "the bar did not go down between the trays");
        g.Seconds(0.8);
        Shows("Vegetables");
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void EveryPieceCarriesItsAlmostInvisibleBakedCopy()
    {
        using var g = ToppingRun.AtTrays();
        ToppingRun.TapThumb(g, 5);
        ToppingRun.TapThumb(g, 5); // the same sub-item again starts it anew
        g.Frames(2);
        // Two taps on one thumbnail must leave a single active piece: the second replaces the
        // first and does not add to it.
        var piece = Assert.Single(Pieces(g).Container.Children, c => c.ActiveSelf);
        Assert.Equal("5-Meat", piece.Name);
        var baked = Assert.Single(piece.Children);
        Assert.Equal("5", baked.Name);
        Assert.True(baked.ActiveSelf);
        Assert.Equal(0.01f, ToppingRun.Alpha(baked));
        // Each shows its own picture at that picture's size (not the size of the piece every tray copies).
        foreach (var (o, folder) in new[] { (piece, "Images"), (baked, "Baked Images") })
        {
            var picture = o.GetComponent<Fornelly.Engine.Ui.Image>()!.Sprite!;
            Assert.Equal($"GameImages/ToppingScene/Meat/{folder}/5", picture.Path);
            Assert.Equal(new Vector2(picture.Width, picture.Height), o.Transform.Size);
        }
        // Guards the size check above: were the copied piece as large as this picture, a piece
        // that never took its picture's size would pass too.
        Assert.NotEqual(g.FindPath(ToppingRun.Topping + "/Piece")!.Transform.Size, piece.Transform.Size);
        Assert.True(Vector3.Distance(piece.Transform.Position, baked.Transform.Position) < 1e-4f);
    }

    [Theory]
    [InlineData("Zoom In", 5, 1.25f)]
    [InlineData("Zoom Out", 4, 0.8f)]
    public void ZoomStopsAtItsLimitsOnSinglePrecision(string tool, int allowed, float approximately)
    {
        using var g = ToppingRun.AtTrays();
        ToppingRun.TapThumb(g, 2);
        g.Frames(2);
        var piece = g.FindPath(ToppingRun.Topping + "/2-Meat")!;
        var tools = g.FindPath(ToppingRun.Content + "Panning Tools")!;
        g.Tap(piece);
        Assert.True(tools.ActiveSelf);
        var scales = new List<float>();
        // Two taps more than there are steps: zooming in, seven taps may give only five different
        // scales, and zooming out, six may give four.
        for (int i = 0; i < allowed + 2; i++)
        {
            g.Tap(tools.Find(tool)!);
            scales.Add(piece.Transform.LocalScale.X);
        }
        // Distinct compares floats exactly, so a scale that crept on by the smallest amount at the
        // limit would count as one more.
        Assert.Equal(allowed, scales.Distinct().Count());
        Assert.Equal(approximately, scales[^1], 0.001f);
        Assert.Equal(0f, piece.Transform.LocalScale.Z);
    }

    [Fact]
    public void DraggingAPieceKeepsItsGrabOffsetAndATapTogglesTheTools()
    {
        using var g = ToppingRun.AtTrays();
        ToppingRun.TapThumb(g, 2);
        g.Frames(2);
        var piece = g.FindPath(ToppingRun.Topping + "/2-Meat")!;
        var tools = g.FindPath(ToppingRun.Content + "Panning Tools")!;
        Assert.False(tools.ActiveSelf);
        var at = g.ScreenPointOf(piece);
        // The finger takes hold 10 right and 5 above the centre and moves by (-80, 40). A piece
        // that jumped to put its centre under the finger would end at (-70, 45), some 11 pixels
        // off and far outside the tolerance of 0.5.
        g.Drag(at + new Vector2(10, 5), at + new Vector2(-70, 45), 15);
        Assert.Equal(at + new Vector2(-80, 40), g.ScreenPointOf(piece), new Vec2Near(0.5f));
        // The press that ended a drag must not count as a tap, or the tools would be open here.
        Assert.False(tools.ActiveSelf);
        g.Tap(piece);
        Assert.True(tools.ActiveSelf);
        g.Tap(tools.Find("Rotate Left")!);
        Assert.Equal(5f, piece.Transform.LocalEulerAngles.Z, 0.01f);
        g.Tap(piece);
        Assert.False(tools.ActiveSelf);
    }

    private sealed class Vec2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and two near ones could hash
        /// differently by their values, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
