using Fornelly.Engine.Ui;
using Fornelly.Stations.Rolling;
using Fornelly.Tests.Stations.Dough;

namespace Fornelly.Tests.Stations.Rolling;

public sealed class RollingStationTests
{
    [Fact]
    public void Rolling_takes_127_steps_a_phase_and_254_in_all_then_the_Next_button()
    {
        using var g = DoughRun.Start("RollingDoughScene");
        var station = DoughRun.Station<RollingDoughScene>(g);
        var dough = g.FindPath(DoughRun.Content + "Dough")!;
        var image = dough.GetChild(1).GetComponent<Image>()!;
        // Lifted clear of the pin's place, then put straight on the dough: the contact itself is the first step.
        var pin = g.ScreenPointOf(g.FindPath(DoughRun.Content + "Rolling Pin")!);
        g.Press(pin);
        g.MoveTo(pin + new System.Numerics.Vector2(0, 30));
        g.MoveTo(g.ScreenPointOf(dough));
        Assert.True(station.isCollidingWithDough);
        Assert.Equal(1.004f, dough.Transform.LocalScale.X);
        int steps = 1;

        var swaps = new List<int>();
        while (station.frameCount < 3 && steps < 400)
        {
            station.FlattenDough();
            steps++;
            if (swaps.Count < station.frameCount - 1) swaps.Add(steps);
        }
        Assert.Equal(new[] { 127, 254 }, swaps);
        Assert.Same(g.Game.Resources.LoadPicture("GameImages/RollingDoughScene/dough3"), image.Sprite);
        Assert.Equal(System.Numerics.Vector3.One, dough.Transform.LocalScale);
        Assert.InRange(station.progressBarFiller!.Transform.AnchoredPosition.X, 0f, 1.2f);
        Assert.False(g.FindPath(DoughRun.Content + "Rolling Pin")!.GetComponent<Fornelly.Interaction.Item>()!.canDrag);
        Assert.False(g.Component<Fornelly.Shell.Sfx>()!.audioSource.IsPlaying);
        // Rolled flat, more rolling does nothing.
        for (int more = 0; more < 20; more++) station.FlattenDough();
        Assert.Equal(System.Numerics.Vector3.One, dough.Transform.LocalScale);
        Assert.Same(g.Game.Resources.LoadPicture("GameImages/RollingDoughScene/dough3"), image.Sprite);

        g.Release();
        // The Next button half a second on, cheered.
        var next = g.FindPath("Canvas/Menu/Next Button")!;
        g.Seconds(0.4);
        Assert.False(next.ActiveSelf);
        Assert.False(g.InGame(() => Fornelly.Shell.Constants.showAdOnLoad));
        g.Seconds(0.2);
        Assert.True(next.ActiveSelf);
        Assert.Contains(g.TraceOf("sound"), s => s.GetProperty("clip").GetString() == "Sounds/applause");
        // The way on to the toppings passes an ad on the loading screen.
        Assert.True(g.InGame(() => Fornelly.Shell.Constants.showAdOnLoad));
        Assert.Equal("ToppingScene", station.settingsButton!.nextScene);
    }

    /// <summary>
    /// On the dough the pin's sound loops and the hand goes; off it, held, the sound stops and rolling counts nothing;
    /// let go before the end, the hand points again a second later. Half way the dough shows its second, flatter
    /// picture at that picture's own size, and the pin can still be taken.
    /// </summary>
    [Fact]
    public void The_pin_off_the_dough_rolls_nothing_and_let_go_early_the_hand_points_again()
    {
        using var g = DoughRun.Start("RollingDoughScene");
        var station = DoughRun.Station<RollingDoughScene>(g);
        var dough = g.FindPath(DoughRun.Content + "Dough")!;
        var pin = g.FindPath(DoughRun.Content + "Rolling Pin")!;
        var hand = g.FindPath(DoughRun.Content + "Help")!.GetChild(0);
        var loop = g.Component<Fornelly.Shell.Sfx>()!.audioSource;
        Assert.True(g.RunUntil(() => hand.ActiveSelf, 2));
        // The pin waits over its shadow, idling.
        Assert.Equal("Shadow", pin.GetChild(0).Name);
        var sizes = new HashSet<System.Numerics.Vector3>();
        for (int f = 0; f < 120; f++) { g.Frames(); sizes.Add(pin.Transform.LocalScale); }
        Assert.True(sizes.Count > 1, "the pin does not idle");
        var p = g.ScreenPointOf(pin);
        g.Press(p);
        g.MoveTo(p + new System.Numerics.Vector2(0, 30));
        g.MoveTo(g.ScreenPointOf(dough));
        Assert.True(loop.IsPlaying);
        Assert.Single(g.TraceOf("sound"), s => s.GetProperty("clip").GetString() == "Sounds/rolling_loop" && s.GetProperty("loop").GetBoolean());
        Assert.False(hand.ActiveSelf);

        g.MoveTo(g.ScreenPointOf(dough) + new System.Numerics.Vector2(g.Game.Screen.Width * 0.6f, 0));
        Assert.False(station.isCollidingWithDough);
        Assert.False(loop.IsPlaying);
        var scale = dough.Transform.LocalScale;
        station.FlattenDough();
        Assert.Equal(scale, dough.Transform.LocalScale);

        g.Release();
        Assert.Contains(g.TraceOf("sound"), s => s.GetProperty("clip").GetString() == "Sounds/drop");
        g.Seconds(0.9);
        Assert.False(hand.ActiveSelf);
        g.Seconds(0.2);
        Assert.True(hand.ActiveSelf);

        // Back on the dough and rolled to the first change.
        g.Drag(pin, dough, 20, release: false);
        while (station.frameCount < 2) station.FlattenDough();
        var image = dough.GetChild(1).GetComponent<Image>()!;
        var second = g.Game.Resources.LoadPicture("GameImages/RollingDoughScene/dough2");
        Assert.Same(second, image.Sprite);
        Assert.Equal(new System.Numerics.Vector2(second.Width, second.Height), image.SceneObject.Transform.SizeDelta);
        Assert.Equal(System.Numerics.Vector3.One, dough.Transform.LocalScale);
        Assert.True(pin.GetComponent<Fornelly.Interaction.Item>()!.canDrag);
        Assert.True(loop.IsPlaying);
        g.Seconds(1);
        Assert.False(g.FindPath("Canvas/Menu/Next Button")!.ActiveSelf);
        g.Release();
        Assert.Empty(g.Errors);
    }
}
