using System.Numerics;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Fornelly.Meal;
using Fornelly.Shell;

namespace Fornelly.Album;

/// <summary>
/// The album: the photos the child saved, newest first, as framed thumbnails two to a row in a list that scrolls
/// and snaps row by row (<see cref="AlbumRows"/>: only the rows near the screen hold pixels). A tap opens the photo large; the bin there asks a grown-up first (<see cref="askBeforeDeleting"/>) and then throws the photo away. A photo that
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
    private AlbumRows? rows;
    private ThumbnailLoader? loader;
    private Sfx? sfx;
    private FolderWatch? watch;
    private double nextScan;
    private double lastPop = double.NegativeInfinity;

    /// <summary>The photos shown, newest first.</summary>
    public IReadOnlyList<AlbumPhoto> Photos => photos;

    public ThumbnailLoader? Loader => loader;

    public bool IsEmpty => photos.Count == 0;

    /// <summary>The thumbnails made so far, row by row (rows far off screen have none yet or are idle).</summary>
    public IEnumerable<AlbumThumb> Thumbs => rows?.Thumbs ?? Enumerable.Empty<AlbumThumb>();

    /// <summary>The thumbnail showing that photo, if its row has been made.</summary>
    public AlbumThumb? ThumbOf(int photoIndex) => rows?.ThumbOf(photoIndex);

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

        if (list != null && makeRow != null) rows = new AlbumRows(Game, list, photos, loader, makeRow, columns, rowsPerScreen);
        ShowEmptyStateIfEmpty();
        nextScan = Game.Time.UnscaledTime + rescanInterval;

        // Thumbnails of photos gone since the last visit are of no more use. The album's own worker clears them
        // away, first, so that no clearing from an older photo list outlives the scene and removes a new thumbnail.
        loader.Prune(photos.ToArray());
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
        rows?.Update();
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
        else askBeforeDeleting.Ask(photo.Name, () => Delete(photo), () => { });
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

    /// <summary>Takes photos out of the album.</summary>
    private void Remove(HashSet<string> keys)
    {
        if (photos.RemoveAll(p => keys.Contains(p.Key)) == 0) return;
        rows?.PhotosRemoved();
        ShowEmptyStateIfEmpty();
    }

    private void ShowEmptyStateIfEmpty()
    {
        bool empty = photos.Count == 0;
        list?.SceneObject.SetActive(!empty);
        emptyState?.SetActive(empty);
        if (empty && help != null && backButton != null && emptyState != null)
            // From the album picture's upper corner, so the hand hangs over the picture and never over its words.
            help.PointAt(emptyState.Transform.Position, backButton, new Vector3(1.15f, 1.35f, 0f), new Vector3(0.25f, -0.3f, 0f), 1f);
    }
}
