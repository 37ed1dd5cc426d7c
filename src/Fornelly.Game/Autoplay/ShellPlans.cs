using Fornelly.Engine.Input;

namespace Fornelly.Autoplay;

/// <summary>How the bot gets through the menus: into a meal, and choosing what to make first.</summary>
internal static class ShellPlans
{
    public static IEnumerable<PointerState> MainMenu(AutoplayContext c)
    {
        foreach (var s in c.Wait(1.0)) yield return s;
        foreach (var s in c.Tap(c.Path("Canvas/Play"))) yield return s;
    }

    public static IEnumerable<PointerState> Selection(AutoplayContext c)
    {
        foreach (var s in c.Wait(1.5)) yield return s;
        foreach (var s in c.Tap(c.Path(c.Order == "drink" ? "Canvas/Drink" : "Canvas/Pizza"))) yield return s;
    }
}
