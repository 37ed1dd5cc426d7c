using Fornelly.Engine.Input;

namespace Fornelly.Autoplay;

/// <summary>How the bot gets through the menus: past the privacy prompt into a meal, and choosing what to make first.</summary>
internal static class ShellPlans
{
    public static IEnumerable<PointerState> MainMenu(AutoplayContext c)
    {
        foreach (var s in c.Wait(1.0)) yield return s;
        var prompt = c.Path("Canvas/Privacy Dialog");
        if (prompt is { ActiveInHierarchy: true })
        {
            foreach (var s in c.Tap(c.Path("Canvas/Privacy Dialog/Panel/Accept"))) yield return s;
            foreach (var s in c.Wait(0.5)) yield return s;
        }
        foreach (var s in c.Tap(c.Path("Canvas/Play"))) yield return s;
    }

    public static IEnumerable<PointerState> Selection(AutoplayContext c)
    {
        foreach (var s in c.Wait(1.5)) yield return s;
        foreach (var s in c.Tap(c.Path(c.Order == "drink" ? "Canvas/Content/Drink" : "Canvas/Content/Pizza"))) yield return s;
    }
}
