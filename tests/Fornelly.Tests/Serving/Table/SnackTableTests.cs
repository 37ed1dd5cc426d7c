using System.Numerics;

namespace Fornelly.Tests.Serving.Table;

public class SnackTableTests
{
    [Fact]
    public void The_pizza_and_the_drink_stand_exactly_at_their_places_drawn_just_below_them()
    {
        using var t = new SnackTable();
        foreach (var (item, place) in new[] { (t.Pizza!, t.Table.pizzaRef!), (t.Drink!, t.Table.drinkRef!) })
        {
            Assert.Same(place.Parent, item.Parent);
            Assert.True(Vector3.Distance(place.Transform.Position, item.Transform.Position) < 1e-4f);
            Assert.Equal(place.Transform.LocalScale, item.Transform.LocalScale);
            Assert.Equal(place.SiblingIndex - 1, item.SiblingIndex);
            Assert.NotSame(t.G.Game.Scenes.Kept, item.Scene);
        }
        Assert.True(t.Pizza!.Find("Smoke")!.ActiveSelf);
        Assert.Same(t.Pizza.Find("Smoke"), t.Table.smoke);
        Assert.Empty(t.G.Errors);
    }

    [Fact]
    public void Leaving_the_table_leaves_no_pizza_or_drink_behind_and_a_table_without_them_still_works()
    {
        using (var t = new SnackTable())
        {
            t.G.Game.Scenes.Load("MainMenuScene");
            t.G.RunUntilScene("MainMenuScene");
            t.G.Frames(2);
            Assert.Null(t.G.Find("Pizza"));
            Assert.Null(t.G.Find("Final Drink"));
        }
        using (var t = new SnackTable(withPizza: false, withDrink: false))
        {
            t.Done();
            t.G.Seconds(10);
            Assert.False(t.Table.IsInvoking(nameof(t.Table.SmokeAnimation)));
            // Without a pizza there is no smoke: the table's stand-in never shows.
            Assert.False(t.Path("Table/Smoke").ActiveInHierarchy);
            Assert.Empty(t.G.Errors);
        }
    }

    [Fact]
    public void Done_turns_the_table_into_the_meal_and_opens_the_rate_dialog_at_3_65_seconds()
    {
        using var t = new SnackTable();
        var done = t.Path("Done");
        Assert.True(t.Path("Snacks Bar").ActiveSelf);
        var meal = new[] { "Final Menu", "More Apps", "Rays", "Frame", "Eating Area", "Flash" };
        foreach (var part in meal) Assert.False(t.Path(part).ActiveSelf, part);
        t.Done();
        double start = t.G.Game.Time.Time;
        Assert.False(done.ActiveSelf);
        Assert.False(t.Path("Snacks Bar").ActiveSelf);
        foreach (var part in meal) Assert.True(t.Path(part).ActiveSelf, part);
        Assert.False(t.G.FindPath("Canvas/Menu/Settings Button")!.ActiveSelf);
        t.G.Seconds(1.05);
        Assert.False(t.Path("Flash").ActiveSelf);

        var rate = t.G.FindPath("Canvas/Dialogs/Rate Dialog")!;
        Assert.True(t.G.RunUntil(() => rate.ActiveSelf, 5));
        Assert.Equal(3.65, t.G.Game.Time.Time - start, 0.02);
        var chime = t.G.TraceOf("sound").Where(s => s.GetProperty("clip").GetString() == "Sounds/chime").ToList();
        Assert.Single(chime);
    }

    [Fact]
    public void Each_tap_leaves_a_bite_under_the_finger_below_the_trays_other_things_and_the_hint_goes_for_good()
    {
        using var t = new SnackTable();
        t.Done();
        t.G.Seconds(0.5);
        var tray = t.Path("Eating Area/Tray");
        var hint = tray.Find("Eat Now")!;
        Assert.True(hint.ActiveSelf);
        Assert.False(t.Path("Eating Area/Bite").ActiveSelf); // the mark every bite copies is not one
        // It pulses between its size and a tenth more, 0.2 s each way, until a bite is taken.
        foreach (var wait in new[] { 0.0, 1.5 })
        {
            t.G.Seconds(wait);
            var sizes = new List<float>();
            for (int f = 0; f < 24; f++)
            {
                t.G.Frames();
                sizes.Add(hint.Transform.LocalScale.X);
            }
            Assert.Equal(1.1f, sizes.Max(), 0.01f);
            Assert.Equal(1f, sizes.Min(), 0.01f);
        }

        var centre = t.G.ScreenPointOf(t.Table.pizzaRef!);
        var taps = new[] { centre + new Vector2(-30, 20), centre + new Vector2(40, -10), centre };
        for (int i = 0; i < taps.Length; i++)
        {
            t.G.Tap(taps[i]);
            Assert.Equal(i + 2, tray.ChildCount);
            var bite = tray.GetChild(0);
            Assert.Equal("Bite", bite.Name);
            Assert.True(bite.ActiveSelf);
            var onScreen = t.G.Game.Camera.WorldToScreen(bite.Transform.Position);
            Assert.True(Vector2.Distance(taps[i], new Vector2(onScreen.X, onScreen.Y)) < 0.5f);
            Assert.Equal(tray.Transform.Position.Z, bite.Transform.Position.Z, 3);
            Assert.Same(hint, tray.GetChild(tray.ChildCount - 1));
            Assert.False(hint.ActiveSelf);
        }
        Assert.Equal(3, t.G.TraceOf("sound").Count(s => s.GetProperty("clip").GetString() == "Sounds/bite"));
    }
}
