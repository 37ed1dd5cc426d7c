using System.Numerics;
using Fornelly.Autoplay;
using Fornelly.Engine.Input;

namespace Fornelly.Stations.Mixing;

/// <summary>How the bot stirs the dough until it is mixed, then Next.</summary>
internal static class MixingPlan
{
    /// <summary>How far above the bowl's middle the bot stirs, in canvas units.</summary>
    private const float StirAbove = 100f;

    public static IEnumerable<PointerState> Play(AutoplayContext c)
    {
        var station = c.Controller<MixingScene>();
        var bowl = c.Path("Canvas/Content/Bowl");
        var spatula = c.Path("Canvas/Content/Bowl/Spatula");
        if (station == null || bowl == null || spatula == null) yield break;
        foreach (var s in c.Wait(1.5)) yield return s;
        // Stirred high in the bowl, in the mixture, so the spatula leaves the bowl's face in view.
        var middle = c.At(bowl);
        Func<Vector2> centre = () => middle() + new Vector2(0f, StirAbove * c.Game.Camera.PixelsPerUnit / 96f);
        foreach (var s in c.Drag(c.At(c.ScreenPointOf(spatula)), centre, spatula, 0.7, release: false)) yield return s;
        foreach (var s in c.StirUntil(centre, new Vector2(70, 12), () => station.mixtureFrameNum >= 5, 12)) yield return s;
        foreach (var s in c.Release()) yield return s;
        foreach (var s in c.NextWhenShown(10)) yield return s;
    }
}
