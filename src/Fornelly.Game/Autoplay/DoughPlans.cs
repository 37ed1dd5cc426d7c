using System.Numerics;
using Fornelly.Engine.Input;
using Fornelly.Interaction;
using Fornelly.Shell;
using Fornelly.Stations;

namespace Fornelly.Autoplay;

/// <summary>How the bot makes the dough: each ingredient into the bowl in turn, stirring, rolling, then Next.</summary>
internal static class DoughPlans
{
    private const string Next = "Canvas/Menu/Next Button";

    private static readonly (string Holder, string Item)[] Ingredients =
    {
        ("Flour Holder", "Flour"), ("Sugar Holder", "Sugar Spoon"), ("Salt Holder", "Salt"),
        ("Yeast Holder", "Yeast Spoon"), ("Water Holder", "Water Jug"),
    };

    public static IEnumerable<PointerState> DoughMaking(AutoplayContext c)
    {
        // With the drink made first, a notice comes up at 0.65 s: read it, then OK.
        if (c.Find(KeptNames.FinalDrink) != null)
        {
            var dialog = c.Path("Canvas/Content/Scene Dialog");
            foreach (var s in c.WaitUntil(() => dialog is { ActiveSelf: true }, 3)) yield return s;
            foreach (var s in c.Wait(1.0)) yield return s;
            foreach (var s in c.Tap(c.Path("Canvas/Content/Scene Dialog/Panel/OK"))) yield return s;
        }
        var bowl = c.Path("Canvas/Content/Bowl");
        foreach (var (holder, name) in Ingredients)
        {
            var item = c.Path($"Canvas/Content/{holder}/{name}")?.GetComponent<Item>();
            if (item == null || bowl == null) yield break;
            // Its turn has come once it can be dragged and its pair has finished sliding in.
            foreach (var s in c.WaitUntil(() => item.canDrag, 20)) yield return s;
            // Long enough to see the hand point the way.
            foreach (var s in c.Wait(1.4)) yield return s;
            // A drag that misses the bowl leaves it draggable: try again.
            for (int attempt = 0; attempt < 3 && item.canDrag; attempt++)
            {
                foreach (var s in c.Drag(item.SceneObject, bowl, 0.8)) yield return s;
                foreach (var s in c.Wait(0.2)) yield return s;
            }
            // Poured and back on stage.
            foreach (var s in c.WaitUntil(() => IsHome(item) && item.SceneObject.Transform.LocalEulerAngles.Z == 0f, 10)) yield return s;
        }
        foreach (var s in NextWhenShown(c, 20)) yield return s;
    }

    public static IEnumerable<PointerState> Mixing(AutoplayContext c)
    {
        var station = c.Find("SceneManager")?.GetComponent<MixingScene>();
        var bowl = c.Path("Canvas/Content/Bowl");
        var spatula = c.Path("Canvas/Content/Bowl/Spatula");
        if (station == null || bowl == null || spatula == null) yield break;
        foreach (var s in c.Wait(1.5)) yield return s;
        var centre = c.At(bowl);
        foreach (var s in c.Drag(c.At(c.ScreenPointOf(spatula)), centre, spatula, 0.7, release: false)) yield return s;
        foreach (var s in StirUntil(c, centre, new Vector2(70, 12), () => station.mixtureFrameNum >= 5, 12)) yield return s;
        foreach (var s in c.Release()) yield return s;
        foreach (var s in NextWhenShown(c, 10)) yield return s;
    }

    public static IEnumerable<PointerState> RollingDough(AutoplayContext c)
    {
        var station = c.Find("SceneManager")?.GetComponent<RollingDoughScene>();
        var dough = c.Path("Canvas/Content/Dough");
        var pin = c.Path("Canvas/Content/Rolling Pin");
        if (station == null || dough == null || pin == null) yield break;
        foreach (var s in c.Wait(1.5)) yield return s;
        var centre = c.At(dough);
        foreach (var s in c.Drag(c.At(c.ScreenPointOf(pin)), centre, pin, 0.7, release: false)) yield return s;
        foreach (var s in StirUntil(c, centre, new Vector2(0, 40), () => station.frameCount >= 3, 15)) yield return s;
        foreach (var s in c.Release()) yield return s;
        foreach (var s in NextWhenShown(c, 10)) yield return s;
    }

    /// <summary>Back and forth with the finger held down, a second at a time, until the work is done. The work
    /// is done a step a frame, so the limit is in frames (a second is 60) too: a slow window gets as many steps.</summary>
    private static IEnumerable<PointerState> StirUntil(AutoplayContext c, Func<Vector2> centre, Vector2 swing, Func<bool> done, double maxSeconds)
    {
        for (int strokes = 0; !done() && strokes < maxSeconds; strokes++)
            foreach (var s in c.Scrub(centre, swing, 1.0)) yield return s;
    }

    private static bool IsHome(Item item) => item.SceneObject.Parent?.Name.EndsWith(" Holder", StringComparison.Ordinal) == true;

    private static IEnumerable<PointerState> NextWhenShown(AutoplayContext c, double maxSeconds)
    {
        foreach (var s in c.WaitUntil(() => c.Path(Next) is { ActiveInHierarchy: true }, maxSeconds)) yield return s;
        foreach (var s in c.Wait(1.2)) yield return s;
        foreach (var s in c.Tap(c.Path(Next))) yield return s;
    }
}
