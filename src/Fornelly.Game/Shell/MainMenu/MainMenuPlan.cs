using Fornelly.Ads.Offline;
using Fornelly.Autoplay;
using Fornelly.Engine.Input;
using Fornelly.SavedMeals;

namespace Fornelly.Shell.MainMenu;

/// <summary>How the bot gets through the main menu: past the privacy prompt into a meal.</summary>
internal static class MainMenuPlan
{
    public static IEnumerable<PointerState> Play(AutoplayContext c)
    {
        foreach (var s in c.Wait(1.0)) yield return s;
        // The ads' consent form, where it is asked for, lies over everything until a grown-up answers it (the
        // offline network answers it for a bot): the menu is reached only once it has gone.
        var consent = c.Path(AdsLayer.Name + "/" + ConsentForm.Name);
        foreach (var s in c.WaitUntil(() => consent is not { IsDestroyed: false, ActiveInHierarchy: true }, 5)) yield return s;
        // A meal left half made is carried on.
        var offer = c.Path("Canvas/" + CarryOnBuilder.Name);
        if (offer is { ActiveInHierarchy: true })
        {
            foreach (var s in c.Wait(0.5)) yield return s;
            foreach (var s in c.Tap(c.Path("Canvas/" + CarryOnBuilder.Name + "/Panel/Carry On"))) yield return s;
            yield break;
        }
        var prompt = c.Path("Canvas/Privacy Dialog");
        if (prompt is { ActiveInHierarchy: true })
        {
            foreach (var s in c.Tap(c.Path("Canvas/Privacy Dialog/Panel/Accept"))) yield return s;
            foreach (var s in c.Wait(0.5)) yield return s;
        }

        // Back from a meal the menu asks for a rating, and once it is answered the house ad may come up:
        // say not now, and close the ad, before playing again.
        var rate = c.Path("Canvas/Dialogs/Rate Dialog");
        if (rate is { ActiveInHierarchy: true })
        {
            foreach (var s in c.Tap(c.Path("Canvas/Dialogs/Rate Dialog/Panel/No"))) yield return s;
            var ad = c.Path("House Ad Canvas/Custom Ad");
            foreach (var s in c.WaitUntil(() => ad?.ActiveInHierarchy == true, 3)) yield return s;
            if (ad is { ActiveInHierarchy: true })
            {
                // The close button comes up once the poster has popped in and the game stands still; a tap before
                // that would land on the poster and open its store page.
                var close = c.Path("House Ad Canvas/Custom Ad/Close");
                foreach (var s in c.WaitUntil(() => close?.ActiveInHierarchy == true && c.Game.Time.TimeScale == 0f, 3)) yield return s;
                foreach (var s in c.Wait(0.3)) yield return s;
                foreach (var s in c.Tap(close)) yield return s;
            }
            foreach (var s in c.Wait(0.6)) yield return s;
        }
        var album = c.Path("Canvas/Album");
        foreach (var s in c.Tap(c.VisitAlbum && album is { ActiveInHierarchy: true } ? album : c.Path("Canvas/Play"))) yield return s;
    }
}
