using Fornelly.Engine.Core;
using Fornelly.Engine.Platform;
using Fornelly.Engine.Ui;

namespace Fornelly.Album;

/// <summary>
/// The album's rows as pages of its scroll-snap list, made only near the screen: the rows on screen and a screen's
/// worth either side are awake, each a page with thumbnails bound to its photos that asks for their pictures; the
/// others do not exist at all, the list only counting them (<see cref="ScrollSnapList.PageTotal"/>), so that
/// however many photos the album holds, it keeps objects for three screens of rows. A row is made each time it
/// wakes and goes, page and thumbnails, when it sleeps.
/// </summary>
public sealed class AlbumRows
{
    private readonly Game game;
    private readonly ScrollSnapList list;
    private readonly List<AlbumPhoto> photos;
    private readonly ThumbnailLoader loader;
    private readonly Func<SceneObject, int, AlbumThumb[]> makeRow;
    private readonly int columns, rowsPerScreen;
    // The rows awake, by their place in the list.
    private readonly SortedDictionary<int, Row> awake = new();
    private readonly List<int> leaving = new();
    private readonly Dictionary<string, (RgbPicture? Picture, AlbumThumb.Look Look)> reuse = new(StringComparer.Ordinal);
    private int windowFirst = -1, windowLast = -2;

    private sealed class Row
    {
        public required SceneObject Page;
        public required AlbumThumb[] Thumbs;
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
        list.PageTotal = RowCount;
        Update(force: true);
    }

    private int RowCount => (photos.Count + columns - 1) / columns;

    /// <summary>The thumbnails of the rows awake, row by row.</summary>
    public IEnumerable<AlbumThumb> Thumbs => awake.Values.SelectMany(r => r.Thumbs);

    /// <summary>The page of a row, while it is awake.</summary>
    public SceneObject? PageOf(int row) => awake.TryGetValue(row, out var r) ? r.Page : null;

    /// <summary>The thumbnail showing that photo, if its row is awake.</summary>
    public AlbumThumb? ThumbOf(int photoIndex) =>
        awake.TryGetValue(photoIndex / columns, out var r) ? r.Thumbs[photoIndex % columns] : null;

    /// <summary>Wakes the rows that have come near the screen and lets go of those that have gone far from it.</summary>
    public void Update(bool force = false)
    {
        int count = RowCount;
        if (list.Content == null || count == 0) return;
        float spacing = list.PageSpacing;
        // The content may still stand where a longer list was scrolled to, or past either end while dragged.
        int top = Math.Clamp((int)MathF.Floor(spacing > 0 ? list.Content.Transform.LocalPosition.Y / spacing : 0f), 0, count - 1);
        int first = Math.Max(0, top - rowsPerScreen);
        int last = Math.Min(count - 1, top + 2 * rowsPerScreen - 1);
        if (!force && first == windowFirst && last == windowLast) return;
        leaving.Clear();
        foreach (int row in awake.Keys)
            if (row < first || row > last) leaving.Add(row);
        foreach (int row in leaving) Sleep(row);
        // The rows on screen ask for their pictures first, then those below, then those above.
        int shown = Math.Min(count - 1, top + rowsPerScreen);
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
        list.PageTotal = RowCount;
        leaving.Clear();
        foreach (int row in awake.Keys)
            if (row >= RowCount) leaving.Add(row);
        foreach (int row in leaving) Sleep(row);
        if (list.CurrentPage > list.LastPage) list.GoToPage(list.LastPage);
        windowFirst = -1;
        windowLast = -2;
        Update(force: true);
        reuse.Clear();
    }

    private void WakeIfNew(int row, bool force)
    {
        if (force || row < windowFirst || row > windowLast) Wake(row);
    }

    private void Wake(int row)
    {
        if (!awake.TryGetValue(row, out var r))
        {
            var page = game.CreateObject("Page " + (row + 1), list.Content);
            page.Transform.LocalPosition = list.PagePosition(row, page.Transform.LocalPosition);
            // Among the pages in row order, as when every row had one: a thumbnail popping over its neighbour's row
            // is drawn over it or under it as before.
            int before = 0;
            foreach (int other in awake.Keys)
                if (other < row) before++;
            page.SiblingIndex = before;
            r = new Row { Page = page, Thumbs = makeRow(page, row) };
            awake[row] = r;
        }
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
    /// A row gone far from the screen goes altogether, page, thumbnails and all; it is made again should it come
    /// near once more.
    /// </summary>
    private void Sleep(int row)
    {
        if (!awake.Remove(row, out var r)) return;
        foreach (var thumb in r.Thumbs)
        {
            if (thumb.Photo != null) loader.Cancel(thumb.Photo, ThumbnailLoader.Kind.Thumb);
            thumb.Bind(null);
        }
        game.Destroy(r.Page);
    }
}
