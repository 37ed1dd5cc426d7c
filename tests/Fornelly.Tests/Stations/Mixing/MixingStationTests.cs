using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Fornelly.Stations.Mixing;
using Fornelly.Tests.Stations.Dough;

namespace Fornelly.Tests.Stations.Mixing;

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
        Assert.False(spatula.GetComponent<Item>()!.canDrag);
        Assert.False(g.FindPath(DoughRun.Content + "Hints/Help")!.GetChild(0).ActiveSelf);
        // Mixed: the bar and the stirring sound go at once, and the Next button follows the mix's last turn, 0.75 s on.
        Assert.False(station.progressBar.ActiveSelf);
        Assert.False(g.Component<Fornelly.Shell.Sfx>()!.audioSource.IsPlaying);
        Assert.True(station.IsBusy);

        g.Release();
        var next = g.FindPath("Canvas/Menu/Next Button")!;
        g.Seconds(0.65);
        Assert.False(next.ActiveSelf);
        Assert.False(g.InGame(() => Fornelly.Shell.Constants.showAdOnLoad));
        g.Seconds(0.15);
        Assert.True(next.ActiveSelf);
        Assert.False(station.IsBusy);
        // The stirring hint called when the spatula was taken never comes once the dough is mixed.
        Assert.False(g.FindPath(DoughRun.Content + "Hints/Help")!.GetChild(0).ActiveSelf);
        // The way on to the rolling passes an ad on the loading screen.
        Assert.True(g.InGame(() => Fornelly.Shell.Constants.showAdOnLoad));
        Assert.Contains(g.TraceOf("sound"), s => s.GetProperty("clip").GetString() == "Sounds/applause");
        Assert.Equal("RollingDoughScene", station.settingsButton!.nextScene);
    }

    /// <summary>
    /// The finished mix is cheered by the burst under the clock: a moment in, stars and confetti fly over much of the
    /// kitchen's width and height, the confetti solid and in many colours, not a pale clump at the emitter.
    /// </summary>
    [Fact]
    public void A_finished_mix_bursts_into_solid_coloured_confetti_and_stars_across_the_kitchen()
    {
        using var g = DoughRun.Start("MixingScene");
        var station = DoughRun.Station<MixingScene>(g);
        var bowl = g.FindPath(Bowl)!;
        var p = g.ScreenPointOf(g.FindPath(Bowl + "/Spatula")!);
        g.Press(p);
        g.MoveTo(p + new System.Numerics.Vector2(0, 30));
        g.MoveTo(g.ScreenPointOf(bowl));
        for (int step = 1; step <= 230; step++) station.IsMixing();
        g.Release();
        var stars = station.settingsButton!.successParticles!;
        var confetti = stars.SceneObject.GetChild(0).GetComponent<ParticleEffect>()!;
        Assert.True(g.RunUntil(() => confetti.Count > 0, 3), "no celebration");
        g.Seconds(0.4);

        foreach (var (effect, fewest) in new[] { (confetti, 60), (stars, 24) })
        {
            var live = effect.Particles.ToArray();
            Assert.True(live.Length >= fewest, $"{effect.SceneObject.Name}: only {live.Length} pieces");
            float width = live.Max(q => q.Position.X) - live.Min(q => q.Position.X);
            float height = live.Max(q => q.Position.Y) - live.Min(q => q.Position.Y);
            Assert.True(width >= 320 && height >= 160, $"{effect.SceneObject.Name} spreads only {width:0} by {height:0}");
            Assert.All(live, q => Assert.True(effect.ColorOf(q).A > 0.9f, "a piece is faint already"));
        }
        var colours = confetti.Particles.ToArray().Select(q => confetti.ColorOf(q) with { A = 1f }).Distinct().ToList();
        Assert.True(colours.Count >= 5, $"the confetti comes in {colours.Count} colours");
        Assert.All(colours, c => Assert.True(Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 0.3f,
            $"a grey piece of confetti: {c}"));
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

    /// <summary>
    /// Picked up before its first dip, the spatula calls the stirring hint: the hand swings over the bowl from left to
    /// right. In the bowl the stirring sound loops and steps count; lifted out while held, the spatula looks dry again,
    /// the sound stops and steps count nothing; let go, the sound stops.
    /// </summary>
    [Fact]
    public void The_spatula_in_the_bowl_loops_the_stirring_sound_and_out_of_it_counts_nothing()
    {
        using var g = DoughRun.Start("MixingScene");
        var station = DoughRun.Station<MixingScene>(g);
        var bowl = g.FindPath(Bowl)!;
        var spatula = g.FindPath(Bowl + "/Spatula")!;
        var image = spatula.GetComponent<Image>()!;
        var loop = g.Component<Fornelly.Shell.Sfx>()!.audioSource;
        var help = g.FindPath(DoughRun.Content + "Hints/Help")!;
        // Waiting beside the bowl it idles over its shadow, and the bar is not up yet.
        Assert.Equal(-150f, spatula.GetChild(0).Transform.LocalPosition.Y, 1);
        Assert.False(station.progressBar!.ActiveSelf);
        Assert.True(Idles(g, spatula));
        var p = g.ScreenPointOf(spatula);
        g.Press(p);
        g.MoveTo(p + new System.Numerics.Vector2(0, 30));
        var swing = new List<float>();
        for (int f = 0; f < 120; f++)
        {
            g.Frames();
            if (help.GetChild(0).ActiveSelf) swing.Add(help.Transform.LocalPosition.X);
        }
        Assert.NotEmpty(swing);
        Assert.Equal(-168f, swing.Min(), 0);
        Assert.Equal(106f, swing.Max(), 0);
        Assert.Equal(-225f, help.Transform.LocalPosition.Y, 1);

        g.MoveTo(g.ScreenPointOf(bowl));
        Assert.True(loop.IsPlaying);
        Assert.Single(g.TraceOf("sound"), s => s.GetProperty("clip").GetString() == "Sounds/mixing_loop" && s.GetProperty("loop").GetBoolean());
        station.IsMixing();
        Assert.Equal(1, station.frameCount);

        // Far to the right of the bowl, still held.
        g.MoveTo(g.ScreenPointOf(bowl) + new System.Numerics.Vector2(g.Game.Screen.Width * 0.6f, 0));
        Assert.False(station.isSpatullaInBowl);
        Assert.False(loop.IsPlaying);
        Assert.Same(station.spatullaOutOfBowl, image.Sprite);
        // The move out was a step still in the bowl; one out of it counts nothing.
        int counted = station.frameCount;
        station.IsMixing();
        Assert.Equal(counted, station.frameCount);

        g.MoveTo(g.ScreenPointOf(bowl));
        Assert.True(loop.IsPlaying);
        Assert.Same(station.spatullaInBowl, image.Sprite);
        g.Release();
        Assert.False(loop.IsPlaying);
        // Dipped once, it rests in the bowl shown and still, and taking it again calls no hint.
        Assert.True(image.Enabled);
        Assert.False(Idles(g, spatula));
        g.Press(g.ScreenPointOf(spatula));
        g.Seconds(1.5);
        Assert.False(help.GetChild(0).ActiveSelf);
        g.Release();
        Assert.Empty(g.Errors);
    }

    /// <summary>Whether the object's size changes over two seconds: its idle beat.</summary>
    private static bool Idles(Fornelly.Engine.Hosting.HeadlessGame g, Fornelly.Engine.Core.SceneObject o)
    {
        var sizes = new HashSet<System.Numerics.Vector3>();
        for (int f = 0; f < 120; f++) { g.Frames(); sizes.Add(o.Transform.LocalScale); }
        return sizes.Count > 1;
    }
}
