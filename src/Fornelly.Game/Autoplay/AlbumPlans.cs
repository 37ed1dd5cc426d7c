using System.Numerics;
using Fornelly.Album;
using Fornelly.Engine.Input;

namespace Fornelly.Autoplay;

/// <summary>
/// How the bot looks through the album: it waits for the first photos, swipes down to the oldest, opens the last
/// one large, and goes back to the menu. It never throws a photo away.
/// </summary>
internal static class AlbumPlans
{
    /// <summary>Rows a swipe moves; a long quick swipe goes as far as the finger.</summary>
    private const float SwipeRows = 2f;

    public static IEnumerable<PointerState> Album(AutoplayContext c)
    {
        var album = c.Game.FindComponent<AlbumScene>();
        var window = c.Path("Canvas/Photos");
        var list = album?.list;
        foreach (var s in c.WaitUntil(() => album?.Loader != null, 2)) yield return s;
        if (album == null || window == null || list == null || album.IsEmpty)
        {
            foreach (var s in c.Wait(1.0)) yield return s;
            foreach (var s in c.Tap(c.Path("Canvas/Back Button"))) yield return s;
            yield break;
        }
        foreach (var s in c.WaitUntil(() => FirstScreenShown(album), 2)) yield return s;

        float unit = c.Game.Camera.PixelsPerUnit / 96f;
        var centre = c.ScreenPointOf(window);
        float reach = list.PageSpacing * SwipeRows * unit;
        while (list.CurrentPage < list.PageCount - 1)
        {
            // The finger goes up: the rows below come into view.
            var from = centre - new Vector2(0, reach / 2);
            foreach (var s in c.Drag(from, from + new Vector2(0, reach), 0.1)) yield return s;
            foreach (var s in c.Wait(0.05)) yield return s;
        }
        foreach (var s in c.WaitUntil(() => !list.IsMoving, 2)) yield return s;
        foreach (var s in c.Wait(1.2)) yield return s;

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
