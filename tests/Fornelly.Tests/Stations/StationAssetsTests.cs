using Fornelly.Engine.Hosting;
using Fornelly.Engine.Ui;

namespace Fornelly.Tests.Stations;

/// <summary>
/// A station played by the bot to its Next button shows only pictures the game has and plays only sounds it has:
/// a picture or sound named wrongly is drawn or played as nothing, which no other check would see.
/// </summary>
public sealed class StationAssetsTests
{
    [Theory]
    [InlineData("DoughMakingScene", "MixingScene")]
    [InlineData("MixingScene", "RollingDoughScene")]
    [InlineData("RollingDoughScene", "ToppingScene")]
    [InlineData("ToppingScene", "BakingScene")]
    // The oven needs the pizza made before it: the bot starts a station earlier.
    [InlineData("BakingScene", "DrinkScene", "ToppingScene")]
    public void Every_picture_shown_and_sound_played_at_a_station_is_one_the_game_has(string scene, string next, string? from = null)
    {
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", from ?? scene, "--autoplay", "pizza" }, out _));
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var images = new List<Image>();
        var streams = new List<ParticleEffect>();
        // Looked at every few frames while the scene plays, so pictures changed on the way are seen too.
        for (int frame = 0; g.SceneName != next && frame < 60 * 180; frame++)
        {
            g.Frames();
            if (g.SceneName != scene || frame % 5 != 0) continue;
            foreach (var root in g.Game.Scenes.AllRoots())
            {
                root.GetComponentsInChildren(images);
                root.GetComponentsInChildren(streams, includeInactive: true);
                foreach (var i in images)
                    if (i.Sprite is { IsEmpty: true } p) missing.Add($"{i.SceneObject.Name}: {p.Path}");
                foreach (var s in streams)
                    if (s.Sprite is { IsEmpty: true } p) missing.Add($"{s.SceneObject.Parent?.Name}/{s.SceneObject.Name}: {p.Path}");
            }
        }
        Assert.Equal(next, g.SceneName);
        var sounds = g.TraceOf("sound").Select(s => s.GetProperty("clip").GetString()!).Distinct().ToList();
        if (from != null) Assert.Contains(sounds, c => c == "Sounds/ding"); // the oven's own sounds were heard
        Assert.NotEmpty(sounds);
        foreach (var clip in sounds)
            if (g.Game.Resources.LoadClip(clip).IsSilent) missing.Add("sound " + clip);
        Assert.Empty(missing);
        Assert.Empty(g.Errors);
    }

    /// <summary>
    /// What stands in a bowl or on the board, in the order it is drawn (a later one over an earlier one): the bowl's back,
    /// what is in it, then its front over them, so the heaps and the mixture come up out of the bowl (the spatula
    /// waiting there is its own image, then its shadow and a copy of its picture over the shadow).
    /// </summary>
    [Theory]
    [InlineData("DoughMakingScene", "Bowl", "Bowl Back, Water Layer, Flour Heap, Sugar Heap, Salt Heap, Yeast Heap, Bowl Front")]
    [InlineData("MixingScene", "Bowl", "Bowl Back, 1, Spatula Out, Shadow, Spatula Out, Bowl Front")]
    [InlineData("RollingDoughScene", "Dough", "Shadow, dough1")]
    public void A_bowl_draws_its_back_what_is_in_it_and_its_front_in_that_order(string scene, string path, string pictures)
    {
        using var g = Fornelly.Tests.Stations.Dough.DoughRun.Start(scene, 0);
        var images = new List<Image>();
        g.FindPath(Fornelly.Tests.Stations.Dough.DoughRun.Content + path)!.GetComponentsInChildren(images, includeInactive: true);
        Assert.Equal(pictures, string.Join(", ", images.Select(i => i.Sprite?.Name)));
    }
}
