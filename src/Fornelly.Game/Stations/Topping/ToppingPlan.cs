using System.Numerics;
using Fornelly.Autoplay;
using Fornelly.Engine.Input;

namespace Fornelly.Stations.Topping;

/// <summary>How the bot tops the pizza: sauce, cheese, then pieces, then Next.</summary>
internal static class ToppingPlan
{
    public static IEnumerable<PointerState> Play(AutoplayContext c)
    {
        var station = c.Controller<ToppingScene>();
        foreach (var spoon in new[] { "Sauce Spoon", "Cheese Spoon" })
        {
            var path = "Canvas/Content/" + spoon;
            foreach (var s in c.WaitUntil(() => c.CanDrag(path), 10)) yield return s;
            foreach (var s in c.Wait(0.3)) yield return s;
            var dough = c.Path("Canvas/Content/Pizza Container/Ingredients/Dough");
            var item = c.Path(path);
            if (dough == null || item == null) yield break;
            var centre = c.At(dough);
            foreach (var s in c.Drag(c.At(c.ScreenPointOf(item)), centre, item, 0.5, release: false)) yield return s;
            // Rubbing: one spreading step a frame while the finger moves over the dough, until the layer is whole
            // (limited in strokes, as the work is done in frames).
            var layer = spoon == "Sauce Spoon" ? station?.sauce : station?.cheese;
            int strokes = 0;
            do
            {
                foreach (var s in c.Scrub(centre, new Vector2(70, 45), 1.5)) yield return s;
            }
            while (++strokes < 8 && layer != null && layer.Color.A <= 0.99f);
            foreach (var s in c.Release()) yield return s;
        }

        // The meat tray opens by itself; place a salami slice and move it aside. The grid is named after the tray
        // whose thumbnails it holds.
        const string bar = "Canvas/Content/Bar Holder/Sub Items Bar";
        string grid = bar + "/1";
        foreach (var s in c.WaitUntil(() => c.Shown(grid + "/2"), 10)) yield return s;
        foreach (var s in c.Wait(0.6)) yield return s;
        foreach (var s in c.Tap(c.Path(grid + "/2"))) yield return s;
        foreach (var s in c.Tap(c.Path(grid + "/5"))) yield return s;
        const string topping = "Canvas/Content/Pizza Container/Ingredients/Topping/";
        var salami = c.Path(topping + "2-Meat");
        if (salami != null)
        {
            var from = c.ScreenPointOf(salami);
            foreach (var s in c.Drag(from, from + new Vector2(-90, 60), 0.5)) yield return s;
        }

        // Then the vegetable tray: a pepper ring, turned with the tools.
        foreach (var s in c.Tap(c.Path("Canvas/Content/Vegetables Tray"))) yield return s;
        grid = bar + "/2";
        foreach (var s in c.WaitUntil(() => c.Shown(grid + "/4"), 5)) yield return s;
        foreach (var s in c.Wait(0.7)) yield return s;
        foreach (var s in c.Tap(c.Path(grid + "/4"))) yield return s;
        foreach (var s in c.Tap(c.Path(grid + "/7"))) yield return s;
        var pepper = c.Path(topping + "4-Vegetables");
        if (pepper != null)
        {
            var from = c.ScreenPointOf(pepper);
            foreach (var s in c.Drag(from, from + new Vector2(80, -70), 0.5)) yield return s;
            foreach (var s in c.Tap(c.ScreenPointOf(pepper))) yield return s;
            for (int i = 0; i < 4; i++)
                foreach (var s in c.Tap(c.Path("Canvas/Content/Panning Tools/Rotate Left"))) yield return s;
            foreach (var s in c.Tap(c.ScreenPointOf(pepper))) yield return s;
        }

        foreach (var s in c.NextWhenShown()) yield return s;
    }
}
