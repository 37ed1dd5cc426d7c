using System.Numerics;

namespace Fornelly.Tests.Stations.Topping;

public sealed class ToppingStationTests
{
    [Theory]
    [InlineData(198, false)]
    [InlineData(199, true)]
    public void ReleasingTheSauceSpoonFinishesTheSauceOnlyPast99Percent(int steps, bool done)
    {
        using var g = ToppingRun.Start();
        ToppingRun.Rub(g, "Sauce Spoon", steps);
        var station = ToppingRun.Station(g);
        Assert.Equal(done ? 1 : 0, station.currentIngNum);
        Assert.Equal(!done, station.showHelp);
        Assert.Empty(g.Errors);
    }

    /// <summary>The used sauce spoon waits at its place while the cheese is spread: all of it on the screen.</summary>
    [Theory]
    [InlineData(480, 1040)]
    [InlineData(640, 960)]
    [InlineData(720, 960)]
    public void BothSpoonsLieWhollyOnTheScreenAtTheirPlacesTheUsedOneToo(int w, int h)
    {
        using var g = ToppingRun.Start("ToppingScene", "--size", $"{w}x{h}");
        ToppingRun.Rub(g, "Sauce Spoon", 205);
        g.Seconds(1.5);
        Assert.Equal(1, ToppingRun.Station(g).currentIngNum);
        Span<Vector3> c = stackalloc Vector3[4];
        foreach (var name in new[] { "Sauce Spoon", "Cheese Spoon" })
        {
            g.FindPath(ToppingRun.Content + name)!.Transform.GetWorldCorners(c);
            foreach (var corner in c)
            {
                var s = g.Game.Camera.WorldToScreen(corner);
                Assert.True(s.X >= 0 && s.X <= g.Game.Screen.Width && s.Y >= 0 && s.Y <= g.Game.Screen.Height,
                    $"{name} reaches {s.X:0},{s.Y:0} on a {g.Game.Screen.Width}x{g.Game.Screen.Height} screen");
            }
        }
    }

    [Fact]
    public void SpreadingStopsAtFullOpacityAndTheBarFillsExactly()
    {
        using var g = ToppingRun.Start();
        var station = ToppingRun.Station(g);
        var filler = station.progressBarFiller!.Transform;
        Assert.Equal(-300f, filler.AnchoredPosition.X);
        ToppingRun.Rub(g, "Sauce Spoon", 200, release: false);
        Assert.Equal(0f, filler.AnchoredPosition.X);
        float after200 = station.sauce!.Color.A;
        Assert.True(after200 < 1f);
        // One more rub reaches 1 or more; after that rubbing changes nothing.
        ToppingRun.Rub(g, "Sauce Spoon", 1, release: false);
        float after201 = station.sauce.Color.A;
        var centre = g.ScreenPointOf(ToppingRun.Dough(g));
        Assert.True(after201 >= 1f);
        for (int i = 0; i < 5; i++) g.MoveTo(centre + new Vector2(i % 2 == 0 ? -15 : 15, 0));
        Assert.Equal(after201, station.sauce.Color.A);
        Assert.Equal(Vector2.Zero, filler.AnchoredPosition);
        g.Release();
        // The bar drops back one length for the cheese.
        Assert.Equal(-300f, filler.AnchoredPosition.X);
    }

    [Fact]
    public void EachSpoonShowsTheBarWhileItSpreadsAndOnceDoneGoesHomeForGood()
    {
        using var g = ToppingRun.Start();
        var station = ToppingRun.Station(g);
        Assert.False(station.progressBar!.ActiveSelf);
        ToppingRun.Rub(g, "Sauce Spoon", 205, release: false);
        Assert.True(station.progressBar.ActiveSelf);
        g.Release();
        g.Frames(2);
        var sauceSpoon = g.FindPath(ToppingRun.Content + "Sauce Spoon")!.GetComponent<Fornelly.Interaction.Item>()!;
        Assert.False(sauceSpoon.canDrag);
        Assert.True(station.progressBar.ActiveSelf);

        ToppingRun.Rub(g, "Cheese Spoon", 205);
        g.Frames(2);
        var cheeseSpoon = g.FindPath(ToppingRun.Content + "Cheese Spoon")!.GetComponent<Fornelly.Interaction.Item>()!;
        Assert.False(cheeseSpoon.canDrag);
        Assert.False(station.progressBar.ActiveSelf);
        Assert.Equal(2, station.currentIngNum);

        // Each spoon is picked up with a sound, spreads to its own sound and is let go with one.
        var kinds = new[] { "pick", "drop", "sauce_loop", "cheese_loop" };
        var sounds = g.TraceOf("sound").Select(l => l.GetProperty("clip").GetString()!.Replace("Sounds/", "")).Where(c => kinds.Contains(c));
        Assert.Equal(new[] { "pick", "sauce_loop", "drop", "pick", "cheese_loop", "drop" }, sounds);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void RubbingBesideTheDoughChangesNothing()
    {
        using var g = ToppingRun.Start();
        Assert.True(g.RunUntil(() => ToppingRun.Station(g).ingredients[0].GetComponent<Fornelly.Interaction.Item>()!.canDrag, 10));
        g.Seconds(0.3);
        var spoon = g.FindPath(ToppingRun.Content + "Sauce Spoon")!;
        var start = g.ScreenPointOf(spoon);
        g.Press(start);
        for (int i = 0; i < 30; i++) g.MoveTo(start + new Vector2(i % 2 == 0 ? 14 : -14, 0));
        Assert.Equal(0f, ToppingRun.Station(g).sauce!.Color.A);
    }

    [Fact]
    public void NextComesOnlyOnceBothKindsArePlaced()
    {
        using var g = ToppingRun.AtTrays();
        var next = g.FindPath("Canvas/Menu/Next Button")!;
        ToppingRun.TapThumb(g, 1); // undo with nothing placed: not a piece
        ToppingRun.TapThumb(g, 2);
        ToppingRun.TapThumb(g, 3);
        g.Seconds(1);
        Assert.False(next.ActiveSelf);
        g.Tap(g.FindPath(ToppingRun.Content + "Vegetables Tray")!);
        Assert.True(g.RunUntil(() => g.FindPath(ToppingRun.Bar + "/2/4") is { ActiveInHierarchy: true }, 3));
        g.Seconds(0.7);
        ToppingRun.TapThumb(g, 1);
        g.Seconds(1);
        Assert.False(next.ActiveSelf);
        ToppingRun.TapThumb(g, 4);
        g.Frames(2);
        Assert.True(next.ActiveSelf);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void NextKeepsTheWholePizzaAsOneTopLevelObject()
    {
        using var g = ToppingRun.AtTrays();
        ToppingRun.TapThumb(g, 2);
        g.Tap(g.FindPath(ToppingRun.Content + "Vegetables Tray")!);
        Assert.True(g.RunUntil(() => g.FindPath(ToppingRun.Bar + "/2/4") is { ActiveInHierarchy: true }, 3));
        g.Seconds(0.7);
        ToppingRun.TapThumb(g, 4);
        g.Seconds(1.5);
        g.Tap(g.FindPath("Canvas/Menu/Next Button")!);
        Assert.True(g.RunUntilScene("BakingScene", 10));
        var pizza = g.Find("Pizza")!;
        Assert.NotNull(pizza.Find("Ingredients/Topping/2-Meat"));
        Assert.NotNull(pizza.Find("Ingredients/Topping/4-Vegetables"));
        Assert.Equal("Oven Body", pizza.Parent!.Name);
        Assert.Empty(g.Errors);
    }
}
