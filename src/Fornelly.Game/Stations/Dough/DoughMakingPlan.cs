using Fornelly.Autoplay;
using Fornelly.Engine.Input;
using Fornelly.Interaction;
using Fornelly.Meal;

namespace Fornelly.Stations.Dough;

/// <summary>How the bot makes the dough: each ingredient into the bowl in turn, then Next.</summary>
internal static class DoughMakingPlan
{
    private static readonly (string Holder, string Item)[] Ingredients =
    {
        ("Flour Holder", "Flour"), ("Sugar Holder", "Sugar Spoon"), ("Salt Holder", "Salt"),
        ("Yeast Holder", "Yeast Spoon"), ("Water Holder", "Water Jug"),
    };

    private static bool IsHome(Item item) => item.SceneObject.Parent?.Name.EndsWith(" Holder", StringComparison.Ordinal) == true;

    public static IEnumerable<PointerState> Play(AutoplayContext c)
    {
        // A meal carried on has some in the bowl already, its notice read before they went in.
        int done = c.Controller<DoughMakingScene>()?.InTheBowl ?? 0;
        // With the drink made first, a notice comes up at 0.65 s: read it, then OK.
        if (c.Find(KeptNames.FinalDrink) != null && done == 0)
        {
            var dialog = c.Path("Canvas/Content/Scene Dialog");
            foreach (var s in c.WaitUntil(() => dialog is { ActiveSelf: true }, 3)) yield return s;
            foreach (var s in c.Wait(1.0)) yield return s;
            foreach (var s in c.Tap(c.Path("Canvas/Content/Scene Dialog/Panel/OK"))) yield return s;
        }
        var bowl = c.Path("Canvas/Content/Bowl");
        foreach (var (holder, name) in Ingredients.Skip(done))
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
        foreach (var s in c.NextWhenShown(20)) yield return s;
    }
}
