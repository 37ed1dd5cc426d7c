using Fornelly.Engine.Hosting;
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
            if (contact < 0 && !item.canDrag) contact = g.Game.Time.Time;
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
        Assert.InRange(g.Game.Time.Time - contact, 4.88, 4.93);
        Assert.Equal("MixingScene", station.settingsButton!.nextScene);
        Assert.Equal(4, station.currentIngNum);
        Assert.False(ItemOf(g, 4).canDrag);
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
