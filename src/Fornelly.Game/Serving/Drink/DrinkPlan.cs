using Fornelly.Autoplay;
using Fornelly.Engine.Input;
using Fornelly.Engine.Ui;
using Fornelly.Meal;

namespace Fornelly.Serving.Drink;

/// <summary>How the bot makes the drink, by the same taps, swipes and holds a child would make.</summary>
internal static class DrinkPlan
{
    /// <summary>Game seconds after a scene loads past which the bot acts where a window's screenshot would
    /// otherwise catch a move half-done (the screenshot comes at 2.5 s).</summary>
    private const double PhotographedAfter = 2.7;

    public static IEnumerable<PointerState> Play(AutoplayContext c)
    {
        var drink = c.Controller<DrinkScene>();
        var scroll = c.Path("Canvas/Content/Drink Station/Machine/Flavors")?.GetComponent<ScrollSnapList>();
        if (drink == null || scroll == null) yield break;

        // The notice of a meal whose pizza is made comes up first; answer it.
        var notice = c.Path("Canvas/Content/Scene Dialog");
        foreach (var s in c.WaitUntil(() => drink.IsMenuButtonEnabled && drink.IsGlassesBarVisible, 5)) yield return s;
        if (c.Find(KeptNames.Pizza) != null)
        {
            foreach (var s in c.WaitUntil(() => notice?.ActiveSelf == true, 2)) yield return s;
            // Read it first (a window run photographs it meanwhile), and let the scene's own photo come once it
            // has gone, before the first glass.
            foreach (var s in c.Wait(1.0)) yield return s;
            foreach (var s in c.Tap(c.Path("Canvas/Content/Scene Dialog/Panel/OK"))) yield return s;
            foreach (var s in c.WaitUntilSceneTime(PhotographedAfter)) yield return s;
        }
        foreach (var s in c.Wait(0.4)) yield return s;
        foreach (var s in c.Tap(c.Path("Canvas/Content/Bar Place/Glasses Bar/2"))) yield return s;
        foreach (var s in c.Wait(0.5)) yield return s;

        // A window run photographs each scene 2.5 s after it loads: the bot lets that moment pass before it turns
        // the page, so the photo never catches the page half-turned.
        foreach (var s in c.WaitUntilSceneTime(PhotographedAfter)) yield return s;

        // The strawberry is the second page: the machine's arrows bring it into the middle. (A swipe would
        // begin by pressing the orange, which pours it, and in a slow window the orange could fill the glass before
        // the swipe was done.) The bot looks and taps again if it must.
        int strawberry = Array.IndexOf(DrinkLayout.Flavours, "Strawberry");
        for (int attempt = 0; attempt < 4 && scroll.CurrentPage != strawberry; attempt++)
        {
            var arrow = scroll.CurrentPage < strawberry ? "Arrow Right" : "Arrow Left";
            foreach (var s in c.Tap(c.Path("Canvas/Content/Drink Station/Machine/" + arrow))) yield return s;
            foreach (var s in c.WaitUntil(() => !scroll.IsMoving, 2)) yield return s;
            foreach (var s in c.Wait(0.3)) yield return s;
        }

        // Hold the middle page, let go half-way, then hold on until the glass is full.
        var middle = scroll.Content!.GetChild(scroll.CurrentPage);
        foreach (var s in c.Hold(c.At(middle), 1.6)) yield return s;
        foreach (var s in c.Wait(0.6)) yield return s;
        foreach (var s in c.Hold(c.At(middle), 30, () => drink.DonePouring)) yield return s;

        // The straws bar comes in once the lid is on.
        foreach (var s in c.WaitUntil(() => drink.IsStrawsBarVisible && drink.IsMenuButtonEnabled, 6)) yield return s;
        foreach (var s in c.Wait(0.3)) yield return s;
        foreach (var s in c.Tap(c.Path("Canvas/Content/Bar Place/Straws Bar/4"))) yield return s;
        foreach (var s in c.Wait(2.0)) yield return s;
        foreach (var s in c.Tap(c.Path("Canvas/Menu/Next Button"))) yield return s;
    }
}
