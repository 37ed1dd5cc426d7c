using System.Numerics;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Fornelly.Shell;

namespace Fornelly.Album;

/// <summary>
/// The album: the photos the child saved, newest first, as framed thumbnails two to a row in a list that scrolls
/// and snaps row by row. Only the rows on screen and a screen's worth either side hold pixels; the rest wait as
/// empty pages. A tap opens the photo large; the bin there asks first and then throws the photo away. A photo that
/// disappears from the folder while the album is open leaves it quietly. With no photos a friendly picture shows
/// and the tutorial hand points back to the main menu, where Play is.
/// </summary>
public sealed class AlbumScene : Component, IUpdatable, IDisposable
{
    public ScrollSnapList? list;
    public SceneObject? emptyState;
    public Help? help;
    public SceneObject? backButton;
    public AlbumViewer? viewer;
    /// <summary>Asks before a photo is thrown away.</summary>
    public IConfirmation? askBeforeDeleting;
    public AudioClip? popSound;
    public AudioClip? binSound;

    /// <summary>Makes the thumbnails of one row under its page (set by the scene).</summary>
    public Func<SceneObject, int, AlbumThumb[]>? makeRow;

    public int columns = 2;

    /// <summary>Rows that fit on the screen at once.</summary>
    public int rowsPerScreen = 2;

    /// <summary>How often the folder is looked at again for photos removed outside the game (seconds).</summary>
    public float rescanInterval = 1.5f;

    /// <summary>Where the photos and thumbnails are; null for this user's folders.</summary>
    public AlbumFolders? folders;

    private readonly List<AlbumPhoto> photos = new();
    private readonly List<Row> rows = new();
    private readonly Dictionary<string, RgbPictureSlot> reuse = new(StringComparer.Ordinal);
    private ThumbnailLoader? loader;
    private Sfx? sfx;
    private FolderWatch? watch;
    private double nextScan;
    private double lastPop = double.NegativeInfinity;
    private int windowFirst = -1, windowLast = -2;

    private sealed class Row
    {
        public required SceneObject Page;
        public AlbumThumb[]? Thumbs;
    }

    private readonly record struct RgbPictureSlot(Engine.Platform.RgbPicture? Picture, AlbumThumb.Look Look);

    /// <summary>The photos shown, newest first.</summary>
    public IReadOnlyList<AlbumPhoto> Photos => photos;

    public ThumbnailLoader? Loader => loader;

    public bool IsEmpty => photos.Count == 0;

    /// <summary>The thumbnails made so far, row by row (rows far off screen have none yet or are idle).</summary>
    public IEnumerable<AlbumThumb> Thumbs => rows.Where(r => r.Thumbs != null).SelectMany(r => r.Thumbs!);

    /// <summary>The thumbnail showing that photo, if its row has been made.</summary>
    public AlbumThumb? ThumbOf(int photoIndex)
    {
        int row = photoIndex / columns;
        return row < rows.Count && rows[row].Thumbs is { } t ? t[photoIndex % columns] : null;
    }

    protected override void OnEnable() => Game.BackPressed += BackKeyPressed;

    protected override void OnDisable() => Game.BackPressed -= BackKeyPressed;

    protected override void Start()
    {
        sfx = GetSceneService(Sfx.Service);
        folders ??= AlbumFolders.Of(Game);
        photos.AddRange(PhotoShelf.Read(folders.Pictures));
        var cache = new ThumbnailCache(folders.Thumbs);
        loader = new ThumbnailLoader(cache, Game.Platform.GiveBackFreedMemory);
        watch = new FolderWatch(folders.Pictures);
        askBeforeDeleting?.Withdraw();
        viewer?.Close();

        int rowCount = (photos.Count + columns - 1) / columns;
        var content = list?.Content;
        if (content != null)
            for (int i = 0; i < rowCount; i++) rows.Add(new Row { Page = Game.CreateObject("Page " + (i + 1), content) });
        list?.LayOutPages();
        ShowEmptyStateIfEmpty();
        UpdateWindow(force: true);
        nextScan = Game.Time.UnscaledTime + rescanInterval;

        // Thumbnails of photos gone since the last visit are of no more use.
        var kept = photos.ToArray();
        _ = Task.Run(() => cache.Prune(kept));
    }

    protected override void OnDestroy() => Dispose();

    /// <summary>Stops making pictures: the scene is going.</summary>
    public void Dispose()
    {
        loader?.Dispose();
        loader = null;
        watch?.Dispose();
        watch = null;
    }

    public void Update()
    {
        if (loader == null) return;
        while (loader.TryTake(out var result)) Apply(result);
        UpdateWindow(force: false);
        LookForRemovedPhotos();
    }

    // ---- the controls ----

    public void BackClicked()
    {
        sfx?.PlayButtonSound();
        Constants.sceneToLoad = SceneNames.MainMenu;
        Game.Scenes.Load(SceneNames.Loading);
    }

    public void ThumbClicked(AlbumThumb thumb)
    {
        if (thumb.Photo == null || viewer == null || list is { IsMoving: true }) return;
        sfx?.PlayButtonSound();
        viewer.Open(thumb.Photo, thumb.Picture, thumb.State == AlbumThumb.Look.Broken);
        if (thumb.State != AlbumThumb.Look.Broken) loader?.Request(thumb.Photo, ThumbnailLoader.Kind.Full);
    }

    public void ViewerBackClicked()
    {
        sfx?.PlayButtonSound();
        CloseViewer();
    }

    /// <summary>The bin in the large view: asks before anything is thrown away.</summary>
    public void BinClicked()
    {
        var photo = viewer?.Photo;
        if (photo == null) return;
        sfx?.PlayButtonSound();
        if (askBeforeDeleting == null) Delete(photo);
        else askBeforeDeleting.Ask(() => Delete(photo), () => { });
    }

    private void Delete(AlbumPhoto photo)
    {
        if (viewer?.Photo?.Key != photo.Key) return;
        try
        {
            File.Delete(photo.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A photo that cannot be removed stays in the album, as it stays in the folder.
            Game.Log.Error($"Album: could not throw away {photo.Name}: {e.Message}");
            return;
        }
        Game.Log.Info($"Album: threw away {photo.Name}");
        sfx?.PlaySoundEffect(binSound);
        loader?.Cache.Forget(photo.Name);
        CloseViewer();
        Remove(new HashSet<string>(new[] { photo.Key }, StringComparer.Ordinal));
    }

    public void BackKeyPressed()
    {
        if (askBeforeDeleting is { IsAsking: true }) askBeforeDeleting.Withdraw();
        else if (viewer is { IsOpen: true }) CloseViewer();
        else BackClicked();
    }

    private void CloseViewer()
    {
        if (viewer?.Photo is { } shown) loader?.Cancel(shown, ThumbnailLoader.Kind.Full);
        viewer?.Close();
    }

    // ---- pictures coming in ----

    private void Apply(ThumbnailLoader.Result r)
    {
        if (r.Outcome == PhotoReader.Outcome.Missing)
        {
            if (viewer?.Photo?.Key == r.Photo.Key) CloseViewer();
            Remove(new HashSet<string>(new[] { r.Photo.Key }, StringComparer.Ordinal));
            return;
        }
        if (r.Kind == ThumbnailLoader.Kind.Full)
        {
            viewer?.Arrived(r.Photo, r.Picture);
            return;
        }
        int index = photos.FindIndex(p => p.Key == r.Photo.Key);
        if (index < 0) return;
        var thumb = ThumbOf(index);
        if (thumb == null || thumb.Photo?.Key != r.Photo.Key || !thumb.SceneObject.ActiveInHierarchy) return;
        bool pop = true;
        if (r.Picture != null) thumb.ShowPicture(r.Picture, pop);
        else thumb.ShowBroken(pop);
        // One pop a moment is enough, however many thumbnails come in together.
        if (Game.Time.UnscaledTime - lastPop > 0.12)
        {
            lastPop = Game.Time.UnscaledTime;
            sfx?.PlaySoundEffect(popSound);
        }
    }

    // ---- the rows that hold pixels ----

    private void UpdateWindow(bool force)
    {
        if (list?.Content == null || rows.Count == 0) return;
        float spacing = list.PageSpacing;
        float scrolled = spacing > 0 ? list.Content.Transform.LocalPosition.Y / spacing : 0f;
        int top = (int)MathF.Floor(scrolled);
        int first = Math.Max(0, top - rowsPerScreen);
        int last = Math.Min(rows.Count - 1, top + 2 * rowsPerScreen - 1);
        if (!force && first == windowFirst && last == windowLast) return;
        for (int i = Math.Max(0, windowFirst); i <= Math.Min(rows.Count - 1, windowLast); i++)
            if (i < first || i > last) Sleep(i);
        // The rows on screen ask for their pictures first, then those below, then those above.
        int shown = Math.Min(rows.Count - 1, top + rowsPerScreen);
        for (int i = Math.Max(0, top); i <= shown; i++) WakeIfNew(i, force);
        for (int i = shown + 1; i <= last; i++) WakeIfNew(i, force);
        for (int i = top - 1; i >= first; i--) WakeIfNew(i, force);
        windowFirst = first;
        windowLast = last;
    }

    private void WakeIfNew(int row, bool force)
    {
        if (force || row < windowFirst || row > windowLast) Wake(row);
    }

    private void Wake(int row)
    {
        var r = rows[row];
        if (r.Thumbs == null)
        {
            if (makeRow == null) return;
            r.Thumbs = makeRow(r.Page, row);
        }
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
                loader?.Request(photo, ThumbnailLoader.Kind.Thumb);
            }
        }
    }

    private void Sleep(int row)
    {
        var r = rows[row];
        r.Page.SetActive(false);
        if (r.Thumbs == null) return;
        foreach (var thumb in r.Thumbs)
        {
            if (thumb.Photo != null) loader?.Cancel(thumb.Photo, ThumbnailLoader.Kind.Thumb);
            thumb.Bind(null);
        }
    }

    // ---- photos that went away ----

    private void LookForRemovedPhotos()
    {
        if (watch == null) return;
        if (watch.TryTake(out var present))
        {
            HashSet<string>? gone = null;
            for (int i = 0; i < photos.Count; i++)
                if (!present.Contains(photos[i].Name)) (gone ??= new HashSet<string>(StringComparer.Ordinal)).Add(photos[i].Key);
            if (gone != null)
            {
                if (viewer?.Photo is { } shown && gone.Contains(shown.Key)) CloseViewer();
                Remove(gone);
            }
        }
        if (Game.Time.UnscaledTime < nextScan) return;
        nextScan = Game.Time.UnscaledTime + rescanInterval;
        watch.Look();
    }

    /// <summary>Takes photos out of the album: the ones after them move up, and the rows left empty go.</summary>
    private void Remove(HashSet<string> keys)
    {
        if (photos.RemoveAll(p => keys.Contains(p.Key)) == 0) return;
        // The pixels already made stay with their photos as those move to other thumbnails.
        reuse.Clear();
        foreach (var thumb in Thumbs)
            if (thumb.Photo != null && thumb.State != AlbumThumb.Look.Waiting)
                reuse[thumb.Photo.Key] = new RgbPictureSlot(thumb.Picture, thumb.State);
        foreach (var thumb in Thumbs) thumb.Bind(null);

        int rowCount = (photos.Count + columns - 1) / columns;
        while (rows.Count > rowCount)
        {
            Game.Destroy(rows[^1].Page);
            rows.RemoveAt(rows.Count - 1);
        }
        if (list != null)
        {
            list.LayOutPages();
            if (list.CurrentPage > list.LastPage) list.GoToPage(list.LastPage);
        }
        ShowEmptyStateIfEmpty();
        windowFirst = -1;
        windowLast = -2;
        UpdateWindow(force: true);
        reuse.Clear();
    }

    private void ShowEmptyStateIfEmpty()
    {
        bool empty = photos.Count == 0;
        list?.SceneObject.SetActive(!empty);
        emptyState?.SetActive(empty);
        if (empty && help != null && backButton != null && emptyState != null)
            help.PointAt(emptyState.Transform.Position, backButton, new Vector3(0.6f, -0.4f, 0f), new Vector3(0.25f, -0.3f, 0f), 1f);
    }
}
