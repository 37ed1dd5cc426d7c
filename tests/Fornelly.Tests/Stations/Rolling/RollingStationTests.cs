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

        g.Release();
        g.Seconds(0.6);
        Assert.Equal("ToppingScene", station.settingsButton!.nextScene);
    }
}
