using System.Numerics;
using Fornelly.Engine.Input;
using Fornelly.Engine.Ui;
using Fornelly.Serving;
using Fornelly.Shell;

namespace Fornelly.Autoplay;

/// <summary>How the bot makes the drink and eats the meal, by the same taps, swipes and holds a child would make.</summary>
internal static class ServingPlans
{
    /// <summary>Game seconds after a scene loads past which the bot acts where a window's screenshot would
    /// otherwise catch a move half-done (the screenshot comes at 2.5 s).</summary>
    private const double PhotographedAfter = 2.7;

    public static IEnumerable<PointerState> Drink(AutoplayContext c)
    {
        var drink = c.Find("SceneManager")?.GetComponent<DrinkScene>();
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

        // The strawberry is the next page: the machine's right arrow brings it into the middle. (A swipe would
        // begin by pressing the orange, which pours it, and in a slow window the orange could fill the glass before
        // the swipe was done.) The bot looks and taps again if it must.
        int strawberry = scroll.CurrentPage + 1;
        for (int attempt = 0; attempt < 4 && scroll.CurrentPage != strawberry; attempt++)
        {
            var arrow = scroll.CurrentPage < strawberry ? "Arrow Right" : "Arrow Left";
            foreach (var s in c.Tap(c.Path("Canvas/Content/Drink Station/Machine/" + arrow))) yield return s;
            foreach (var s in c.WaitUntil(() => !scroll.IsMoving, 2)) yield return s;
            foreach (var s in c.Wait(0.3)) yield return s;
        }

        // Hold the middle page, let go half-way, then hold on until the glass is full.
        var middle = scroll.Content!.GetChild(scroll.CurrentPage);
        foreach (var s in Hold(c, c.At(middle), 1.6)) yield return s;
        foreach (var s in c.Wait(0.6)) yield return s;
        foreach (var s in Hold(c, c.At(middle), 30, () => drink.DonePouring)) yield return s;

        // The straws bar comes in once the lid is on.
        foreach (var s in c.WaitUntil(() => drink.IsStrawsBarVisible && drink.IsMenuButtonEnabled, 6)) yield return s;
        foreach (var s in c.Wait(0.3)) yield return s;
        foreach (var s in c.Tap(c.Path("Canvas/Content/Bar Place/Straws Bar/4"))) yield return s;
        foreach (var s in c.Wait(2.0)) yield return s;
        foreach (var s in c.Tap(c.Path("Canvas/Menu/Next Button"))) yield return s;
    }

    public static IEnumerable<PointerState> Snack(AutoplayContext c)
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

        var pizza = c.Path("Canvas/Content/Table/Pizza Place");
        if (pizza != null)
        {
            var centre = c.ScreenPointOf(pizza);
            float unit = c.Game.Camera.PixelsPerUnit / 96f;
            foreach (var offset in new[] { new Vector2(-60, 40), new Vector2(50, 60), new Vector2(10, -50) })
            {
                foreach (var s in c.Tap(centre + offset * unit)) yield return s;
                foreach (var s in c.Wait(0.35)) yield return s;
            }
        }

        // The rate dialog opens by itself; say not now, then take a photo of the meal and close it.
        var rate = c.Path("Canvas/Dialogs/Rate Dialog");
        foreach (var s in c.WaitUntil(() => rate?.ActiveInHierarchy == true, 5)) yield return s;
        foreach (var s in c.Wait(0.6)) yield return s;
        foreach (var s in c.Tap(c.Path("Canvas/Dialogs/Rate Dialog/Panel/No"))) yield return s;
        foreach (var s in c.Wait(0.6)) yield return s;
        foreach (var s in c.Tap(c.Path("Canvas/Content/Final Menu/Menu/Camera"))) yield return s;
        foreach (var s in c.Wait(2.0)) yield return s;
        foreach (var s in c.Tap(c.Path("Canvas/Photo/Stuff/Photo Frame/Close"))) yield return s;
        foreach (var s in c.Wait(0.8)) yield return s;
        foreach (var s in c.Tap(c.Path("Canvas/Content/Final Menu/Menu/Home"))) yield return s;
        foreach (var s in c.Wait(0.8)) yield return s;
        foreach (var s in c.Tap(c.Path("Canvas/Dialogs/Main Menu Dialog/Panel/Yes"))) yield return s;
    }

    /// <summary>Keeps the finger down on one point for a while, or until the condition holds, then lifts it.</summary>
    private static IEnumerable<PointerState> Hold(AutoplayContext c, Func<Vector2> at, double seconds, Func<bool>? until = null)
    {
        double end = c.Game.Time.UnscaledTime + seconds;
        int screen = c.Game.Screen.Version;
        while (c.Game.Time.UnscaledTime < end && !(until?.Invoke() ?? false))
        {
            // Following the point across a resize would be a drag, which ends a hold: lift and press again there.
            if (c.Game.Screen.Version != screen)
            {
                screen = c.Game.Screen.Version;
                yield return PointerState.Up(at());
            }
            yield return new PointerState(true, at());
        }
        yield return PointerState.Up(at());
    }
}
