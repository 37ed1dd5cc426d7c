using Fornelly.Engine.Resources;
using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Fornelly.Stations;

namespace Fornelly.Tests.Stations;

public sealed class MixingStationTests
{
    private const string Bowl = DoughRun.Content + "Bowl";

    [Fact]
    public void Stirring_changes_the_mixture_at_steps_51_101_151_and_201_and_moves_the_bar_301_5()
    {
        using var g = DoughRun.Start("MixingScene");
        var station = DoughRun.Station<MixingScene>(g);
        var bowl = g.FindPath(Bowl)!;
        var spatula = g.FindPath(Bowl + "/Spatula")!;
        // Lifted clear, then put straight into the bowl: no drag step has counted yet.
        var p = g.ScreenPointOf(spatula);
        g.Press(p);
        g.MoveTo(p + new System.Numerics.Vector2(0, 30));
        g.MoveTo(g.ScreenPointOf(bowl));
        Assert.True(station.isSpatullaInBowl);
        Assert.Equal(0, station.frameCount);
        Assert.True(station.progressBar!.ActiveSelf);
        float start = station.progressBarFiller!.Transform.AnchoredPosition.X;

        var changes = new List<int>();
        var picture = station.mixture!.Sprite;
        for (int step = 1; step <= 230; step++)
        {
            station.IsMixing();
            if (station.mixture.Sprite != picture) { changes.Add(step); picture = station.mixture.Sprite; }
            if (step == 201) Assert.Equal(301.5f, station.progressBarFiller.Transform.AnchoredPosition.X - start, 3);
        }
        Assert.Equal(new[] { 51, 101, 151, 201 }, changes);
        Assert.Same(g.Game.Resources.LoadPicture("GameImages/MixingScene/Mixture/5"), picture);
        Assert.False(spatula.ActiveSelf);

        g.Release();
        g.Seconds(0.8);
        Assert.True(g.FindPath("Canvas/Menu/Next Button")!.ActiveSelf);
        Assert.Equal("RollingDoughScene", station.settingsButton!.nextScene);
    }

    [Fact]
    public void Stirring_outside_the_bowl_counts_nothing_and_a_dipped_spatula_rests_in_the_bowl_without_a_shadow()
    {
        using var g = DoughRun.Start("MixingScene");
        var station = DoughRun.Station<MixingScene>(g);
        var spatula = g.FindPath(Bowl + "/Spatula")!;
        var item = spatula.GetComponent<Item>()!;
        var p = g.ScreenPointOf(spatula);
        g.Press(p);
        g.MoveTo(p + new System.Numerics.Vector2(0, 40));
        g.MoveTo(p + new System.Numerics.Vector2(0, 60));
        Assert.Equal(0, station.frameCount);
        g.Release();
        Assert.False(item.isHoldingItem);

        g.Drag(spatula, g.FindPath(Bowl)!, 20);
        g.Frames(1);
        Assert.Equal(0, spatula.ChildCount);
        Assert.Same(g.FindPath(Bowl), spatula.Parent);
        Assert.Equal(new System.Numerics.Vector2(65, -36), spatula.Transform.AnchoredPosition);
        Assert.Same(station.spatullaInBowl, spatula.GetComponent<Image>()!.Sprite);
        Assert.True(station.isSpatullaInBowl);
    }
}
