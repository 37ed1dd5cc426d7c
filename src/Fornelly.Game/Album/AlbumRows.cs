using Fornelly.Engine.Core;
using Fornelly.Engine.Platform;
using Fornelly.Engine.Ui;

namespace Fornelly.Album;

/// <summary>
/// The album's rows as pages of its scroll-snap list. Only the rows on screen and a screen's worth either side are
/// awake: they have thumbnails bound to their photos and ask for their pictures; the others are inactive, empty
/// pages. The thumbnails of a row are made each time it wakes and go when it sleeps.
/// </summary>
public sealed class AlbumRows
{
    private readonly Game game;
    private readonly ScrollSnapList list;
    private readonly List<AlbumPhoto> photos;
    private readonly ThumbnailLoader loader;
    private readonly Func<SceneObject, int, AlbumThumb[]> makeRow;
    private readonly int columns, rowsPerScreen;
    private readonly List<Row> rows = new();
    private readonly Dictionary<string, (RgbPicture? Picture, AlbumThumb.Look Look)> reuse = new(StringComparer.Ordinal);
    private int windowFirst = -1, windowLast = -2;

    private sealed class Row
    {
        public required SceneObject Page;
        public AlbumThumb[]? Thumbs;
    }

    public AlbumRows(Game game, ScrollSnapList list, List<AlbumPhoto> photos, ThumbnailLoader loader,
        Func<SceneObject, int, AlbumThumb[]> makeRow, int columns, int rowsPerScreen)
    {
        this.game = game;
        this.list = list;
        this.photos = photos;
        this.loader = loader;
        this.makeRow = makeRow;
        this.columns = Math.Max(1, columns);
        this.rowsPerScreen = Math.Max(1, rowsPerScreen);
        if (list.Content != null)
            for (int i = 0; i < RowsFor(photos.Count); i++) rows.Add(new Row { Page = game.CreateObject("Page " + (i + 1), list.Content) });
        list.LayOutPages();
        Update(force: true);
    }

    /// <summary>The thumbnails made so far, row by row.</summary>
    public IEnumerable<AlbumThumb> Thumbs => rows.Where(r => r.Thumbs != null).SelectMany(r => r.Thumbs!);

    /// <summary>The thumbnail showing that photo, if its row has been made.</summary>
    public AlbumThumb? ThumbOf(int photoIndex)
    {
        int row = photoIndex / columns;
        return row < rows.Count && rows[row].Thumbs is { } t ? t[photoIndex % columns] : null;
    }

    /// <summary>Wakes the rows that have come near the screen and lets go of those that have gone far from it.</summary>
    public void Update(bool force = false)
    {
        if (list.Content == null || rows.Count == 0) return;
        float spacing = list.PageSpacing;
        // The content may still stand where a longer list was scrolled to, or past either end while dragged.
        int top = Math.Clamp((int)MathF.Floor(spacing > 0 ? list.Content.Transform.LocalPosition.Y / spacing : 0f), 0, rows.Count - 1);
        int first = Math.Max(0, top - rowsPerScreen);
        int last = Math.Min(rows.Count - 1, top + 2 * rowsPerScreen - 1);
        if (!force && first == windowFirst && last == windowLast) return;
        for (int i = Math.Max(0, windowFirst); i <= Math.Min(rows.Count - 1, windowLast); i++)
            if (i < first || i > last) Sleep(i);
        // The rows on screen ask for their pictures first, then those below, then those above.
        int shown = Math.Min(rows.Count - 1, top + rowsPerScreen);
        for (int i = top; i <= shown; i++) WakeIfNew(i, force);
        for (int i = shown + 1; i <= last; i++) WakeIfNew(i, force);
        for (int i = top - 1; i >= first; i--) WakeIfNew(i, force);
        windowFirst = first;
        windowLast = last;
    }

    /// <summary>
    /// The photos have been taken out of the list: the ones after them move up, keeping the pixels already made,
    /// and the rows left empty go.
    /// </summary>
    public void PhotosRemoved()
    {
        reuse.Clear();
        foreach (var thumb in Thumbs)
            if (thumb.Photo != null && thumb.State != AlbumThumb.Look.Waiting) reuse[thumb.Photo.Key] = (thumb.Picture, thumb.State);
        foreach (var thumb in Thumbs) thumb.Bind(null);
        while (rows.Count > RowsFor(photos.Count))
        {
            game.Destroy(rows[^1].Page);
            rows.RemoveAt(rows.Count - 1);
        }
        list.LayOutPages();
        if (list.CurrentPage > list.LastPage) list.GoToPage(list.LastPage);
        windowFirst = -1;
        windowLast = -2;
        Update(force: true);
        reuse.Clear();
    }

    private int RowsFor(int count) => (count + columns - 1) / columns;

    private void WakeIfNew(int row, bool force)
    {
        if (force || row < windowFirst || row > windowLast) Wake(row);
    }

    private void Wake(int row)
    {
        var r = rows[row];
        r.Thumbs ??= makeRow(r.Page, row);
        r.Page.SetActive(true);
        for (int c = 0; c < r.Thumbs.Length; c++)
        {
            int index = row * columns + c;
            var thumb = r.Thumbs[c];
            var photo = index < photos.Count ? photos[index] : null;
            thumb.SceneObject.SetActive(photo != null);
            thumb.Bind(photo);
            if (photo == null || thumb.State != AlbumThumb.Look.Waiting) continue;
            if (reuse.Remove(photo.Key, out var held) && held.Look != AlbumThumb.Look.Waiting)
            {
                if (held.Picture != null) thumb.ShowPicture(held.Picture, pop: false);
                else thumb.ShowBroken(pop: false);
            }
            else
            {
                loader.Request(photo, ThumbnailLoader.Kind.Thumb);
            }
        }
    }

    /// <summary>
    /// A row gone far from the screen lets go of its thumbnails altogether, objects and all, so that however many
    /// photos the album holds and however far it is scrolled, only the rows near the screen have any; its page stays,
    /// empty, for the list to snap to, and the thumbnails are made again should it come near once more.
    /// </summary>
    private void Sleep(int row)
    {
        var r = rows[row];
        r.Page.SetActive(false);
        if (r.Thumbs == null) return;
        foreach (var thumb in r.Thumbs)
        {
            if (thumb.Photo != null) loader.Cancel(thumb.Photo, ThumbnailLoader.Kind.Thumb);
            thumb.Bind(null);
            game.Destroy(thumb.SceneObject);
        }
        r.Thumbs = null;
    }
}
