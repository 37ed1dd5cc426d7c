using System.Numerics;
using Fornelly.Autoplay;
using Fornelly.Engine.Input;

namespace Fornelly.Stations.Rolling;

/// <summary>How the bot rolls the dough flat, then Next.</summary>
internal static class RollingPlan
{
    public static IEnumerable<PointerState> Play(AutoplayContext c)
    {
        var station = c.Controller<RollingDoughScene>();
        var dough = c.Path("Canvas/Content/Dough");
        var pin = c.Path("Canvas/Content/Rolling Pin");
        if (station == null || dough == null || pin == null) yield break;
        foreach (var s in c.Wait(1.5)) yield return s;
        var centre = c.At(dough);
        foreach (var s in c.Drag(c.At(c.ScreenPointOf(pin)), centre, pin, 0.7, release: false)) yield return s;
        foreach (var s in c.StirUntil(centre, new Vector2(0, 40), () => station.frameCount >= 3, 15)) yield return s;
        foreach (var s in c.Release()) yield return s;
        foreach (var s in c.NextWhenShown(10)) yield return s;
    }
}
