using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Fornelly.Stations.Dough;

namespace Fornelly.Tests.Stations.Dough;

public sealed class DoughStationTests
{
    private static readonly string[] Holders = { "Flour Holder", "Sugar Holder", "Salt Holder", "Yeast Holder", "Water Holder" };
    private static readonly string[] Names = { "Flour", "Sugar Spoon", "Salt", "Yeast Spoon", "Water Jug" };

    private static Item ItemOf(HeadlessGame g, int i) => g.FindPath($"{DoughRun.Content}{Holders[i]}/{Names[i]}")!.GetComponent<Item>()!;

    /// <summary>Drags the ingredient to the bowl when its turn comes; the game time of its contact.</summary>
    private static double PourIn(HeadlessGame g, int i)
    {
        var item = ItemOf(g, i);
        Assert.True(g.RunUntil(() => item.canDrag, 10));
        g.Seconds(0.2);
        var from = g.ScreenPointOf(item.SceneObject);
        var to = g.ScreenPointOf(g.FindPath(DoughRun.Content + "Bowl")!);
        g.Press(from);
        double contact = -1;
        for (int f = 1; f <= 20; f++)
        {
            g.MoveTo(System.Numerics.Vector2.Lerp(from, to, f / 20f));
            if (contact < 0 && !item.canDrag) contact = g.Time;
        }
        g.Release();
        Assert.False(item.canDrag);
        return contact;
    }

    [Fact]
    public void The_five_ingredients_go_in_one_by_one_the_fifth_alone_and_then_the_Next_button()
    {
        using var g = DoughRun.Start("DoughMakingScene", 0);
        var station = DoughRun.Station<DoughMakingScene>(g);
        var next = g.FindPath("Canvas/Menu/Next Button")!;
        for (int i = 0; i < 4; i++) PourIn(g, i);

        // The fifth comes in alone, to the right.
        var water = g.FindPath(DoughRun.Content + "Water Holder")!;
        Assert.True(g.RunUntil(() => ItemOf(g, 4).canDrag, 10));
        Assert.Equal(160f, water.Transform.LocalPosition.X, 2);
        Assert.Equal(-570f, g.FindPath(DoughRun.Content + "Yeast Holder")!.Transform.LocalPosition.X, 2);
        Assert.False(next.ActiveSelf);

        double contact = PourIn(g, 4);
        Assert.True(g.RunUntil(() => next.ActiveSelf, 8));
        // The water fills for 3.5 s after 0.9 s; the Next button follows at once.
        Assert.InRange(g.Time - contact, 4.88, 4.93);
        Assert.Equal("MixingScene", station.settingsButton!.nextScene);
        Assert.Equal(4, station.currentIngNum);
        Assert.False(ItemOf(g, 4).canDrag);
        Assert.Empty(g.Errors);
    }

    /// <summary>
    /// Each ingredient's pour as the child sees and hears it, from its contact with the bowl: where it is held over the
    /// bowl (in the bowl's units) and how far it tips; a spoon held turned round and its load emptied; its heap rising
    /// from hidden in the bowl; its sounds and the whooshes of the pairs changing, in game time; when the next one
    /// is offered (or the Next button shown), it alone draggable; and where the five stand on the counter then. Its
    /// stream of grains or drops falls into the middle of the bowl.
    /// </summary>
    [Theory]
    [InlineData(0, "47 242", 127f, 1.15f, "Flour", "0 -210 1 on", "0 -60 1 on", "flour@1.4", 5.9, "160 -160 570 -570 570")]
    [InlineData(1, "98 178", 0f, -1.15f, "Sugar", "55 -170 1 on", "55 -60 1 on", "sugar@0.6 whoosh_out@4.35 whoosh_in@4.95", 6.1, "570 -570 160 -160 570")]
    [InlineData(2, "73 71", 123f, 1.15f, "Salt", "-80 -56 0.1 off", "-80 -56 1 on", "salt@1.1 salt@1.6", 3.8, "570 -570 160 -160 570")]
    [InlineData(3, "27 83", 0f, -1.15f, "Yeast", "-20 -160 1 on", "-20 -47 1 on", "yeast@0.6 whoosh_out@4.35 whoosh_in@4.95", 6.1, "570 -570 570 -570 160")]
    [InlineData(4, "135 150", 70f, 1.15f, "Water", "0 -26 0 on", "0 -26 1 on", "water_pour@1.4 applause@4.9", 4.9, "570 -570 570 -570 160")]
    public void Each_ingredient_pours_with_its_own_tilt_heap_sounds_and_timing(
        int i, string heldAt, float tilt, float heldScaleX, string heap, string heapBefore, string heapAfter, string sounds, double nextAfter, string holdersAfter)
    {
        using var g = DoughRun.Start("DoughMakingScene", 0);
        var bowl = g.FindPath(DoughRun.Content + "Bowl")!;
        var heapObject = g.FindPath(DoughRun.Content + "Bowl/Inside/Heaps/" + heap)!;
        var next = g.FindPath("Canvas/Menu/Next Button")!;
        // No notice of a drink made first: this meal began with the pizza.
        Assert.False(DoughRun.Station<DoughMakingScene>(g).sceneDialog!.ActiveSelf);
        // All five wait off stage, in turn to the right and the left, none of them to be taken yet.
        Assert.Equal("570 -570 570 -570 570", HolderPlaces(g));
        Assert.DoesNotContain(Enumerable.Range(0, 5), k => ItemOf(g, k).canDrag);
        for (int before = 0; before < i; before++) PourIn(g, before);
        var item = ItemOf(g, i);
        Assert.True(g.RunUntil(() => item.canDrag, 10));
        Assert.Equal(heapBefore, HeapState(heapObject));

        double contact = PourIn(g, i);
        g.Seconds(0.3);
        var over = bowl.Transform.InverseTransformPoint(item.SceneObject.Transform.Position);
        Assert.Equal(heldAt, $"{over.X:0} {over.Y:0}");
        Assert.Equal(heldScaleX, item.SceneObject.Transform.LocalScale.X, 2);
        g.Seconds(0.7);
        Assert.Equal(tilt, item.SceneObject.Transform.LocalEulerAngles.Z, 1);
        // Its stream falls into the middle of the bowl, down past the rim (in the bowl's units).
        g.Seconds(0.25);
        var stream = item.SceneObject.GetComponentInChildren<ParticleEffect>()!;
        var grains = stream.Particles.ToArray()
            .Select(q => bowl.Transform.InverseTransformPoint(stream.Transform.TransformPoint(new System.Numerics.Vector3(q.Position, 0f)))).ToList();
        Assert.NotEmpty(grains);
        Assert.All(grains, q => Assert.InRange(q.X, -75f, 75f));
        Assert.True(grains.Min(q => q.Y) < 100f, $"the {Names[i]}'s stream stops at {grains.Min(q => q.Y):0}, above the bowl");

        Func<bool> offered = i < 4 ? () => ItemOf(g, i + 1).canDrag : () => next.ActiveSelf;
        Assert.True(g.RunUntil(offered, 10));
        Assert.InRange(g.Time - contact, nextAfter - 0.02, nextAfter + 0.02);
        Assert.Equal(heapAfter, HeapState(heapObject));
        // Back in its place upright, and a spoon's load gone.
        Assert.Same(g.FindPath(DoughRun.Content + Holders[i]), item.SceneObject.Parent);
        Assert.Equal(0f, item.SceneObject.Transform.LocalEulerAngles.Z, 2);
        if (item.SceneObject.GetChild(0).Name == "Load") Assert.Equal(0f, item.SceneObject.GetChild(0).Transform.LocalScale.X, 3);
        Assert.Equal(i < 4 ? new[] { i + 1 } : Array.Empty<int>(), Enumerable.Range(0, 5).Where(k => ItemOf(g, k).canDrag));
        Assert.Equal(holdersAfter, HolderPlaces(g));

        g.Seconds(0.1);
        var heard = g.TraceOf("sound")
            .Select(s => (Clip: s.GetProperty("clip").GetString()!["Sounds/".Length..], At: s.GetProperty("t").GetDouble() - contact))
            .Where(s => s.At > -0.01 && s.Clip is not "pick" and not "drop")
            .ToList();
        var expected = sounds.Split(' ').Select(e => e.Split('@')).ToList();
        Assert.Equal(expected.Select(e => e[0]), heard.Select(h => h.Clip));
        for (int k = 0; k < expected.Count; k++)
            Assert.InRange(heard[k].At, double.Parse(expected[k][1], System.Globalization.CultureInfo.InvariantCulture) - 0.02, double.Parse(expected[k][1], System.Globalization.CultureInfo.InvariantCulture) + 0.02);
        Assert.Empty(g.Errors);
    }

    private static string HolderPlaces(HeadlessGame g) =>
        string.Join(' ', Holders.Select(h => g.FindPath(DoughRun.Content + h)!.Transform.LocalPosition.X.ToString("0", System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>A heap's place and size in the bowl, and whether it is shown.</summary>
    private static string HeapState(SceneObject heap)
    {
        var t = heap.Transform;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{t.LocalPosition.X:0} {t.LocalPosition.Y:0} {t.LocalScale.X:0.##} {(heap.ActiveSelf ? "on" : "off")}");
    }

    /// <summary>With the drink made first, a notice says so 0.65 s into the dough station; OK puts it away.</summary>
    [Fact]
    public void After_the_drink_a_notice_comes_up_and_OK_puts_it_away()
    {
        using var run = new Fornelly.Tests.SavedMeals.MealRun();
        using var g = run.PlayTo("drink", "DoughMakingScene");
        double began = g.Time;
        // The child's own hand from here.
        g.Driver = null;
        var dialog = DoughRun.Station<DoughMakingScene>(g).sceneDialog!;
        Assert.True(g.RunUntil(() => dialog.ActiveSelf, 2));
        Assert.InRange(g.Time - began, 0.63, 0.69);
        g.Seconds(0.5);
        g.Tap(g.FindPath(DoughRun.Content + "Scene Dialog/Panel/OK")!);
        g.Seconds(0.5);
        Assert.False(dialog.ActiveSelf);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void A_contact_while_an_ingredient_is_being_added_is_ignored()
    {
        using var g = DoughRun.Start("DoughMakingScene", 0);
        var station = DoughRun.Station<DoughMakingScene>(g);
        PourIn(g, 0);
        Assert.True(station.isAddingIng);
        var sugar = ItemOf(g, 1);
        // Force the second ingredient into the bowl while the flour pours: nothing starts.
        sugar.canDrag = true;
        station.SetSelectedItem(sugar);
        station.ItemOnTriggerEnter(station.bowl!);
        Assert.True(sugar.canDrag);
        Assert.Equal(0, station.currentIngNum);
    }

    [Fact]
    public void Pausing_while_an_ingredient_is_held_puts_it_back_and_it_stays_draggable()
    {
        using var g = DoughRun.Start("DoughMakingScene", 0);
        var flour = ItemOf(g, 0);
        Assert.True(g.RunUntil(() => flour.canDrag, 10));
        var home = flour.SceneObject.Parent;
        var p = g.ScreenPointOf(flour.SceneObject);
        g.Press(p);
        // Away from the bowl, down the counter.
        g.MoveTo(p + new System.Numerics.Vector2(10, -30));
        g.MoveTo(p + new System.Numerics.Vector2(20, -60));
        Assert.True(flour.isHoldingItem && flour.canDrag);
        Assert.NotSame(home, flour.SceneObject.Parent);

        Assert.Same(flour, DoughRun.Station<DoughMakingScene>(g).selectedItem);
        g.Game.ApplicationPaused(true);
        g.Frames(1);
        Assert.Same(home, flour.SceneObject.Parent);
        Assert.Equal(System.Numerics.Vector2.Zero, flour.SceneObject.Transform.AnchoredPosition);
        Assert.True(flour.canDrag);
        Assert.Null(flour.Body);
        g.Game.ApplicationPaused(false);
        g.Release();
    }
}
