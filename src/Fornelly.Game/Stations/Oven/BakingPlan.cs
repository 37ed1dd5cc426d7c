using System.Numerics;
using Fornelly.Autoplay;
using Fornelly.Engine.Input;
using Fornelly.Interaction;
using Fornelly.Meal;

namespace Fornelly.Stations.Oven;

/// <summary>How the bot bakes the pizza, then Next; in an oven carried on it takes up the step the oven is at.</summary>
internal static class BakingPlan
{
    public static IEnumerable<PointerState> Play(AutoplayContext c)
    {
        const string oven = "Canvas/Content/Oven Body";
        var station = c.Controller<BakingScene>();
        foreach (var s in c.Wait(1.5)) yield return s;
        if (station?.BakeBegun != true)
            foreach (var s in BeforeBaking(c, oven)) yield return s;
        foreach (var s in c.NextWhenShown(20)) yield return s;
    }

    private static IEnumerable<PointerState> BeforeBaking(AutoplayContext c, string oven)
    {
        // The lid closed again on the pizza in the oven.
        bool ClosedOnIt() => c.Shown(oven + "/Lid Close") && !c.Shown(oven + "/Lid Close/Open Target");
        if (c.Shown(oven + "/Lid Close/Open Target"))
            foreach (var s in c.Tap(c.Path(oven + "/Lid Close/Open Target"))) yield return s;
        if (!ClosedOnIt() && !c.Shown(oven + "/Lid Open/Close Target"))
        {
            foreach (var s in c.WaitUntil(() => c.Find(KeptNames.Pizza)?.GetComponent<Item>() is { canDrag: true }, 5)) yield return s;
            if (c.Find(KeptNames.Pizza) is { } pizza && c.Path(oven + "/Oven") is { } opening)
                foreach (var s in c.Drag(pizza, opening, 0.7)) yield return s;
        }
        if (!ClosedOnIt())
        {
            foreach (var s in c.WaitUntil(() => c.Shown(oven + "/Lid Open/Close Target"), 5)) yield return s;
            foreach (var s in c.Tap(c.Path(oven + "/Lid Open/Close Target"))) yield return s;
            foreach (var s in c.Wait(0.4)) yield return s;
        }
        if (!c.Shown("Canvas/Content/Knob Settings"))
        {
            foreach (var s in c.Tap(c.Path(oven + "/Knobs/Heat Knob Oven"))) yield return s;
            foreach (var s in c.WaitUntil(() => c.Shown("Canvas/Content/Knob Settings"), 3)) yield return s;
        }

        // Heat: from the knob straight out to the left, a touch below level. Time: out to the lower left.
        if (c.Shown("Canvas/Content/Knob Settings/Heat Knob Help") && c.Path("Canvas/Content/Knob Settings/Heat Knob") is { } heat)
        {
            var k = c.ScreenPointOf(heat);
            foreach (var s in c.Drag(k + new Vector2(0, 20), k + new Vector2(-110, -8), 0.5)) yield return s;
        }
        foreach (var s in c.Wait(0.3)) yield return s;
        if (c.Path("Canvas/Content/Knob Settings/Time Knob") is { } time)
        {
            var k = c.ScreenPointOf(time);
            foreach (var s in c.Drag(k + new Vector2(0, 20), k + new Vector2(-80, -80), 0.5)) yield return s;
        }
    }
}
