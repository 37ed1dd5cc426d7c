using System.Numerics;
using Fornelly.Autoplay;
using Fornelly.Engine.Input;

namespace Fornelly.Album;

/// <summary>
/// How the bot looks through the album: it waits for the first photos, swipes down to the oldest quickly (so the
/// scene's screenshot shows the end of the album), opens the last one large, and goes back to the menu. It never
/// throws a photo away.
/// </summary>
internal static class AlbumPlan
{
    public static IEnumerable<PointerState> Play(AutoplayContext c)
    {
        var album = c.Game.FindComponent<AlbumScene>();
        var window = c.Path("Canvas/Album Page/Photos");
        var list = album?.list;
        foreach (var s in c.WaitUntil(() => album?.Loader != null, 2)) yield return s;
        if (album == null || window == null || list == null || album.IsEmpty)
        {
            foreach (var s in c.Wait(1.0)) yield return s;
            foreach (var s in c.Tap(c.Path("Canvas/Back Button"))) yield return s;
            yield break;
        }
        foreach (var s in c.WaitUntil(() => FirstScreenShown(album), 0.5)) yield return s;

        // Long quick swipes from the window's bottom edge to the top of the screen, three rows each.
        float unit = c.Game.Camera.PixelsPerUnit / 96f;
        var centre = c.ScreenPointOf(window);
        var from = new Vector2(centre.X, centre.Y - (window.Transform.Size.Y / 2 - 15) * unit);
        var to = new Vector2(centre.X, c.Game.Screen.Height - 15 * unit);
        while (list.CurrentPage < list.LastPage)
        {
            foreach (var s in c.Drag(from, to, 0.05)) yield return s;
            foreach (var s in c.Wait(0.02)) yield return s;
        }
        foreach (var s in c.WaitUntil(() => !list.IsMoving, 2)) yield return s;
        // A child's look at the oldest photos: long enough that the scene's screenshot shows the album's end.
        foreach (var s in c.Wait(2.5)) yield return s;

        var last = album.ThumbOf(album.Photos.Count - 1);
        if (last != null && last.SceneObject.ActiveInHierarchy)
        {
            foreach (var s in c.Tap(last.SceneObject)) yield return s;
            foreach (var s in c.Wait(1.2)) yield return s;
            foreach (var s in c.Tap(c.Path("Canvas/Viewer/Back Button"))) yield return s;
            foreach (var s in c.Wait(0.5)) yield return s;
        }
        foreach (var s in c.Tap(c.Path("Canvas/Back Button"))) yield return s;
    }

    private static bool FirstScreenShown(AlbumScene album)
    {
        int shown = Math.Min(album.Photos.Count, album.columns * album.rowsPerScreen);
        for (int i = 0; i < shown; i++)
            if (album.ThumbOf(i) is not { State: not AlbumThumb.Look.Waiting }) return false;
        return true;
    }
}
