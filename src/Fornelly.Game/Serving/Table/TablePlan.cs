using System.Numerics;
using Fornelly.Autoplay;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;

namespace Fornelly.Serving.Table;

/// <summary>How the bot eats the meal, takes its photo and goes home.</summary>
internal static class TablePlan
{
    /// <summary>Game seconds after a scene loads past which the bot acts where a window's screenshot would
    /// otherwise catch a move half-done (the screenshot comes at 2.5 s).</summary>
    private const double PhotographedAfter = 2.7;

    public static IEnumerable<PointerState> Play(AutoplayContext c)
    {
        // As in the drink station: the photo of the laid table comes first, then the snack and Done's fading cover.
        foreach (var s in c.WaitUntilSceneTime(PhotographedAfter)) yield return s;
        foreach (var s in c.Tap(c.Path("Canvas/Content/Snacks Bar/2"))) yield return s;
        foreach (var s in c.Wait(0.5)) yield return s;
        foreach (var s in c.Tap(c.Path("Canvas/Content/Done"))) yield return s;
        foreach (var s in c.Wait(1.2)) yield return s;
        // An interstitial after Done holds the game still until it is closed.
        foreach (var s in c.WaitUntil(() => c.Game.Time.TimeScale > 0f, 6)) yield return s;
        foreach (var s in c.Wait(0.3)) yield return s;

        // Three bites, while nothing lies over the table; a slower player (one switch) may meet the rate dialog
        // first, and eats once it is answered.
        var rate = c.Path("Canvas/Dialogs/Rate Dialog");
        foreach (var s in Bites(c, rate)) yield return s;

        // The rate dialog opens by itself; say not now, then take a photo of the meal and close it.
        foreach (var s in c.WaitUntil(() => rate?.ActiveInHierarchy == true, 5)) yield return s;
        foreach (var s in c.Wait(0.6)) yield return s;
        foreach (var s in c.Tap(c.Path("Canvas/Dialogs/Rate Dialog/Panel/No"))) yield return s;
        foreach (var s in c.Wait(0.6)) yield return s;
        // Not eaten yet (the dialog came first, or came while the one switch went to the pizza and so dropped the
        // press): eat now, once the dialog has quite gone, and again while no bite has landed.
        for (int tries = 0; tries < 3 && c.Find("Eat Now") is { ActiveInHierarchy: true }; tries++)
        {
            foreach (var s in c.WaitUntil(() => rate?.ActiveInHierarchy != true, 3)) yield return s;
            foreach (var s in Bites(c, rate)) yield return s;
            foreach (var s in c.Wait(0.6)) yield return s;
        }
        foreach (var s in c.Tap(c.Path("Canvas/Content/Final Menu/Menu/Camera"))) yield return s;
        foreach (var s in c.Wait(2.0)) yield return s;
        foreach (var s in c.Tap(c.Path("Canvas/Photo/Stuff/Photo Frame/Close"))) yield return s;
        foreach (var s in c.Wait(0.8)) yield return s;
        foreach (var s in c.Tap(c.Path("Canvas/Content/Final Menu/Menu/Home"))) yield return s;
        foreach (var s in c.Wait(0.8)) yield return s;
        foreach (var s in c.Tap(c.Path("Canvas/Dialogs/Main Menu Dialog/Panel/Yes"))) yield return s;
    }

    private static IEnumerable<PointerState> Bites(AutoplayContext c, SceneObject? rate)
    {
        var pizza = c.Path("Canvas/Content/Table/Pizza Place");
        if (pizza == null) yield break;
        var centre = c.ScreenPointOf(pizza);
        float unit = c.Game.Camera.PixelsPerUnit / 96f;
        foreach (var offset in new[] { new Vector2(-60, 40), new Vector2(50, 60), new Vector2(10, -50) })
        {
            if (rate is { ActiveInHierarchy: true }) yield break;
            foreach (var s in c.Tap(centre + offset * unit)) yield return s;
            foreach (var s in c.Wait(0.35)) yield return s;
        }
    }
}
