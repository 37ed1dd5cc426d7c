using Fornelly.Autoplay;
using Fornelly.Engine.Input;

namespace Fornelly.Serving.Hub;

/// <summary>How the bot chooses what to make first.</summary>
internal static class SelectionPlan
{
    public static IEnumerable<PointerState> Play(AutoplayContext c)
    {
        foreach (var s in c.Wait(1.5)) yield return s;
        foreach (var s in c.Tap(c.Path(c.Order == "drink" ? "Canvas/Content/Drink" : "Canvas/Content/Pizza"))) yield return s;
    }
}
