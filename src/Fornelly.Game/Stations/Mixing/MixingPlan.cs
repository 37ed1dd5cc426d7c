using System.Numerics;
using Fornelly.Autoplay;
using Fornelly.Engine.Input;

namespace Fornelly.Stations.Mixing;

/// <summary>How the bot stirs the dough until it is mixed, then Next.</summary>
internal static class MixingPlan
{
    public static IEnumerable<PointerState> Play(AutoplayContext c)
    {
        var station = c.Controller<MixingScene>();
        var bowl = c.Path("Canvas/Content/Bowl");
        var spatula = c.Path("Canvas/Content/Bowl/Spatula");
        if (station == null || bowl == null || spatula == null) yield break;
        foreach (var s in c.Wait(1.5)) yield return s;
        var centre = c.At(bowl);
        foreach (var s in c.Drag(c.At(c.ScreenPointOf(spatula)), centre, spatula, 0.7, release: false)) yield return s;
        foreach (var s in c.StirUntil(centre, new Vector2(70, 12), () => station.mixtureFrameNum >= 5, 12)) yield return s;
        foreach (var s in c.Release()) yield return s;
        foreach (var s in c.NextWhenShown(10)) yield return s;
    }
}
