using System.Numerics;
using Fornelly.Tests.Stations.Topping;

namespace Fornelly.Tests.Serving.Drink;

public sealed class DecorationTrayTests
{
    private static SceneObjectList Pieces(Fornelly.Engine.Hosting.HeadlessGame g) => new(g.FindPath(ToppingRun.Topping)!);

    private sealed record SceneObjectList(Fornelly.Engine.Core.SceneObject Container)
    {
        public string[] Names => Container.Children.Where(c => c.ActiveSelf).Select(c => c.Name).ToArray();
    }

    [Fact]
    public void UndoRemovesThisTraysNewestPiecesOnly()
    {
        using var g = ToppingRun.AtTrays();
        ToppingRun.TapThumb(g, 2);
        ToppingRun.TapThumb(g, 3);
        g.Tap(g.FindPath(ToppingRun.Content + "Vegetables Tray")!);
        Assert.True(g.RunUntil(() => g.FindPath(ToppingRun.Bar + "/2/4") is { ActiveInHierarchy: true }, 3));
        g.Seconds(0.7);
        ToppingRun.TapThumb(g, 4);
        g.Tap(g.FindPath(ToppingRun.Content + "Meat Tray")!);
        Assert.True(g.RunUntil(() => g.FindPath(ToppingRun.Bar + "/1/2") is { ActiveInHierarchy: true }, 3));
        g.Seconds(0.7);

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
    public void EveryPieceCarriesItsAlmostInvisibleBakedCopy()
    {
        using var g = ToppingRun.AtTrays();
        ToppingRun.TapThumb(g, 5);
        ToppingRun.TapThumb(g, 5); // the same sub-item again starts it anew
        g.Frames(2);
        var piece = Assert.Single(Pieces(g).Container.Children, c => c.ActiveSelf);
        Assert.Equal("5-Meat", piece.Name);
        var baked = Assert.Single(piece.Children);
        Assert.Equal("5", baked.Name);
        Assert.Equal(0.01f, ToppingRun.Alpha(baked));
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
        for (int i = 0; i < allowed + 2; i++)
        {
            g.Tap(tools.Find(tool)!);
            scales.Add(piece.Transform.LocalScale.X);
        }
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
        g.Drag(at + new Vector2(10, 5), at + new Vector2(-70, 45), 15);
        Assert.Equal(at + new Vector2(-80, 40), g.ScreenPointOf(piece), new Vec2Near(0.5f));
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
        public int GetHashCode(Vector2 v) => 0;
    }
}
