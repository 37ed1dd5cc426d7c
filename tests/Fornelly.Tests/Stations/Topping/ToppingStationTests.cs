/*
 * Plays the topping scene through simulated presses, moves and taps, and checks the rules of
 * spreading, of the spoons and trays, and of the way on to the oven. Each test starts a game of
 * its own through ToppingRun and disposes it at the end, so nothing carries over between tests.
 * The order of play is fixed: sauce, then cheese, then the trays, then Next; tests of the later
 * stages reach them through AtTrays, which rubs both layers first. Results are read from the
 * station's fields, from scene objects found by path and from the trace of sounds played.
 */
using System.Numerics;

namespace Fornelly.Tests.Stations.Topping;

/// <summary>
/// Rub counts only moves that change the layer's opacity, and starts from zero on each call, so two
/// calls of 100 with the spoon kept in hand make 200 steps. A layer takes about 201 steps, so
/// asking for 205 means "until full": the count is never reached and Rub ends at its limit of 820
/// moves.
/// </summary>
public sealed class ToppingStationTests
{
    /// <summary>
    /// Two hundred steps leave the opacity under 1 and 201 bring it to 1, so a step is worth
    /// between 1/201 and 1/200. That puts 198 steps just under 0.99 and 199 just over it. The spoon
    /// has to be let go for the count to move on, and an unfinished layer leaves the help switched
    /// on.
    /// </summary>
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
        // Time for the used spoon to get home and the cheese spoon to come on stage, since the
        // corners are measured at rest.
        g.Seconds(1.5);
        Assert.Equal(1, ToppingRun.Station(g).currentIngNum);
        // One buffer serves both spoons, as each GetWorldCorners call overwrites all four corners.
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
        // Each rub fills the bar by the same share: half the rubs, half the bar.
        ToppingRun.Rub(g, "Sauce Spoon", 100, release: false);
        // The filler slides from -300 to 0 over 200 steps, 1.5 a step, so 100 steps leave it at
        // -150.
        Assert.Equal(-150f, filler.AnchoredPosition.X, 0.01f);
        ToppingRun.Rub(g, "Sauce Spoon", 100, release: false);
        // The bar is full one step before the layer is: at 200 steps the filler stands at 0 while
        // the opacity is still short of 1.
        Assert.Equal(0f, filler.AnchoredPosition.X);
        float after200 = station.sauce!.Color.A;
        Assert.True(after200 < 1f);
        // One more rub reaches 1 or more; after that rubbing changes nothing.
        ToppingRun.Rub(g, "Sauce Spoon", 1, release: false);
        float after201 = station.sauce.Color.A;
        var centre = g.ScreenPointOf(ToppingRun.Dough(g));
        Assert.True(after201 >= 1f);
        // These moves stay on the dough and alternate sides, so each is a real rub that would add
        // opacity if the layer still took any.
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
        // The trays' bar waits hidden below the bottom edge until the trays come.
        var trayBar = g.FindPath(ToppingRun.Bar)!;
        // Read before any rubbing, as the bar comes up once the trays are in.
        Assert.Equal(-130f, trayBar.Transform.LocalPosition.Y);
        ToppingRun.Rub(g, "Sauce Spoon", 205, release: false);
        Assert.True(station.progressBar.ActiveSelf);
        g.Release();
        g.Frames(2);
        var sauceSpoon = g.FindPath(ToppingRun.Content + "Sauce Spoon")!.GetComponent<Fornelly.Interaction.Item>()!;
        Assert.False(sauceSpoon.canDrag);
        // Finishing the sauce keeps the bar up for the cheese; it goes away only when the second
        // layer is done.
        Assert.True(station.progressBar.ActiveSelf);

        ToppingRun.Rub(g, "Cheese Spoon", 205);
        g.Frames(2);
        var cheeseSpoon = g.FindPath(ToppingRun.Content + "Cheese Spoon")!.GetComponent<Fornelly.Interaction.Item>()!;
        Assert.False(cheeseSpoon.canDrag);
        Assert.False(station.progressBar.ActiveSelf);
        Assert.Equal(2, station.currentIngNum);
        // The spoons go off to either side they came from and the trays come in where the spoons were, each pair
        // with its whoosh: out 1.15 s after the cheese spoon is let go, in as the spoons are gone.
        g.Seconds(2.5);
        Assert.Equal(new[] { 570f, -570f, 168f, -168f }, station.ingredients.Select(i => i.Transform.LocalPosition.X), new Near(0.01f));
        // Last matters here: the sauce spoon was dropped too, and the times must be measured from
        // the cheese spoon's drop.
        double At(string clip) => g.TraceOf("sound").Last(l => l.GetProperty("clip").GetString() == "Sounds/" + clip).GetProperty("t").GetDouble();
        Assert.Equal(1.15, At("whoosh_out") - At("drop"), 0.05);
        Assert.Equal(1.55, At("whoosh_in") - At("drop"), 0.05);

        // Each spoon is picked up with a sound, spreads to its own sound and is let go with one.
        var kinds = new[] { "pick", "drop", "sauce_loop", "cheese_loop" };
        // Filtering keeps the order of the trace and leaves out other clips, such as the whooshes.
        // Each loop is listed once however many rubs it lasts.
        var sounds = g.TraceOf("sound").Select(l => l.GetProperty("clip").GetString()!.Replace("Sounds/", "")).Where(c => kinds.Contains(c));
        Assert.Equal(new[] { "pick", "sauce_loop", "drop", "pick", "cheese_loop", "drop" }, sounds);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void TheOfferedSpoonBouncesAndTheHandComesBackOnlyIfTheSpoonIsLetGoUnfinished()
    {
        using var g = ToppingRun.Start();
        var station = ToppingRun.Station(g);
        var spoon = g.FindPath(ToppingRun.Content + "Sauce Spoon")!;
        var item = spoon.GetComponent<Fornelly.Interaction.Item>()!;
        var hand = new HandWatch(g, station.help!);
        Assert.True(g.RunUntil(() => item.canDrag, 10));
        // Forgets what was seen while the spoon was coming on stage, so only the hand's showing
        // from here on counts.
        hand.Clear();
        // The offered spoon bounces while the hand points from it to the dough.
        var scales = new HashSet<float>();
        hand.Run(3, () => scales.Add(spoon.Transform.LocalScale.X));
        Assert.True(scales.Count > 1, "the offered spoon does not bounce");
        Assert.Single(hand.Seen);

        // Held, no hand; let go unfinished, it comes back a second later.
        ToppingRun.Rub(g, "Sauce Spoon", 30, release: false);
        hand.Clear();
        hand.Run(3);
        Assert.Empty(hand.Seen);
        g.Release();
        hand.Clear();
        hand.Run(0.9);
        Assert.Empty(hand.Seen);
        // With the 0.9 s already run, the hand has to appear between 0.9 and 1.2 s after the
        // release.
        hand.Run(0.3);
        HandWatch.Near(HandWatch.Beside(spoon), Assert.Single(hand.Seen).First, "the hand come back");

        // Finished, the spoon lies still at its place.
        ToppingRun.Rub(g, "Sauce Spoon", 205);
        g.Seconds(0.5);
        scales.Clear();
        hand.Run(3, () => scales.Add(spoon.Transform.LocalScale.X));
        // A set holding just the starting scale shows that the spoon neither bounces nor rests at
        // a size left over from a bounce.
        Assert.Equal(new[] { item.startScale.X }, scales);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void OffTheDoughTheSpoonSpreadsNothingAndFallsSilentAndAPauseLeavesItInTheHand()
    {
        using var g = ToppingRun.Start();
        var station = ToppingRun.Station(g);
        var sfx = g.Component<Fornelly.Shell.Sfx>()!;
        var spoon = g.FindPath(ToppingRun.Content + "Sauce Spoon")!;
        ToppingRun.Rub(g, "Sauce Spoon", 40, release: false);
        Assert.True(sfx.audioSource.IsPlaying);
        var off = g.ScreenPointOf(ToppingRun.Dough(g)) + new Vector2(0, 300);
        for (int i = 0; i < 10; i++) g.MoveTo(off + new Vector2(i % 2 == 0 ? 12 : -12, 0));
        // Read after ten moves off the dough, so that a step made while leaving it cannot be taken
        // for spreading beside it.
        float alpha = station.sauce!.Color.A;
        for (int i = 0; i < 10; i++) g.MoveTo(off + new Vector2(i % 2 == 0 ? 12 : -12, 0));
        Assert.Equal(alpha, station.sauce.Color.A);
        Assert.False(sfx.audioSource.IsPlaying);

        var held = spoon.Transform.Position;
        g.Game.ApplicationPaused(true);
        g.Frames();
        g.Game.ApplicationPaused(false);
        g.Frames();
        Assert.True(spoon.GetComponent<Fornelly.Interaction.Item>()!.isHoldingItem);
        Assert.Equal(held, spoon.Transform.Position);

        // Back on the dough it spreads again, to its sound again.
        ToppingRun.Rub(g, "Sauce Spoon", 10, release: false);
        Assert.True(station.sauce.Color.A > alpha);
        // The loop is traced once per start: first when the spoon reached the dough, again when it
        // came back.
        Assert.Equal(2, g.TraceOf("sound").Count(l => l.GetProperty("clip").GetString() == "Sounds/sauce_loop"));
        Assert.Empty(g.Errors);
    }

    private sealed class Near(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal, and equal values must share a hash code; a
        /// constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float v) => 0;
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
        // The spoon is shaken 14 pixels to either side of its own resting place, well away from
        // the dough.
        for (int i = 0; i < 30; i++) g.MoveTo(start + new Vector2(i % 2 == 0 ? 14 : -14, 0));
        Assert.Equal(0f, ToppingRun.Station(g).sauce!.Color.A);
    }

    [Theory]
    [InlineData("Meat", "Vegetables")]
    [InlineData("Vegetables", "Meat")]
    public void NextComesOnlyOnceBothKindsArePlaced(string first, string second)
    {
        using var g = ToppingRun.AtTrays();
        var next = g.FindPath("Canvas/Menu/Next Button")!;
        // Opens a tray and waits until its fourth thumbnail shows, then lets the bar settle.
        // TapThumb takes whichever grid the bar holds at that moment, so tapping sooner could hit
        // the other tray's.
        void Open(string tray)
        {
            g.Tap(g.FindPath(ToppingRun.Content + tray + " Tray")!);
            var code = tray == "Meat" ? 1 : 2;
            Assert.True(g.RunUntil(() => g.FindPath(ToppingRun.Bar + $"/{code}/4") is { ActiveInHierarchy: true }, 3));
            g.Seconds(0.7);
        }
        if (first != "Meat") Open(first); // the meat tray opens by itself
        ToppingRun.TapThumb(g, 1); // undo with nothing placed: not a piece
        ToppingRun.TapThumb(g, 2);
        // Two pieces of one kind must not be enough: Next asks for both kinds, not for a number of
        // pieces.
        ToppingRun.TapThumb(g, 3);
        g.Seconds(1);
        Assert.False(next.ActiveSelf);
        Open(second);
        // Thumbnail 1 is undo in this tray too, so opening the second tray and tapping it still
        // places nothing of the second kind.
        ToppingRun.TapThumb(g, 1);
        g.Seconds(1);
        Assert.False(next.ActiveSelf);
        ToppingRun.TapThumb(g, 4);
        g.Frames(2);
        Assert.True(next.ActiveSelf);

        // It pulses for a second and then holds still, without the applause the baked pizza gets.
        string Pose() => $"{next.Transform.LocalPosition} {next.Transform.LocalEulerAngles} {next.Transform.LocalScale}";
        // Position, rotation and scale go into one string, so movement of any sort adds a pose:
        // several while it pulses, exactly one once it is still.
        var poses = new HashSet<string>();
        for (int i = 0; i < 50; i++) { g.Frames(); poses.Add(Pose()); }
        Assert.True(poses.Count > 1, "the Next button never pulsed");
        g.Seconds(0.5);
        poses.Clear();
        for (int i = 0; i < 60; i++) { g.Frames(); poses.Add(Pose()); }
        Assert.Single(poses);
        Assert.DoesNotContain(g.TraceOf("sound"), l => l.GetProperty("clip").GetString() == "Sounds/applause");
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
        // A piece is named after its thumbnail and tray: thumbnail 2 of the meat gives 2-Meat.
        // Finding both under the pizza in the baking scene shows they travelled with it.
        Assert.NotNull(pizza.Find("Ingredients/Topping/2-Meat"));
        Assert.NotNull(pizza.Find("Ingredients/Topping/4-Vegetables"));
        // By the time the scene is reached, the pizza has been placed under the oven's body.
        Assert.Equal("Oven Body", pizza.Parent!.Name);
        Assert.Empty(g.Errors);
    }
}
