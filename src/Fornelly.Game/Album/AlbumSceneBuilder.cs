using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;
using Fornelly.Gate;
using Fornelly.Kit;
using Fornelly.Kit.Drawing;
using Fornelly.Meal;

namespace Fornelly.Album;

/// <summary>
/// The album: the kitchen wall with a title and Back, a window of framed photos two to a row that scrolls up and
/// down, the large view of one photo with Back and the bin, the question before a photo is thrown away (the grown-ups' gate, or yes/no while it is off), and the
/// empty album with the hand pointing back to the menu.
/// </summary>
public sealed class AlbumSceneBuilder : ISceneBuilder
{
    private const string Art = "GameImages/AlbumScene/";
    private const string Common = "GameImages/Common/";

    /// <summary>The window of photos: its top edge, size and the distance from one row to the next.</summary>
    private const float WindowTop = 252f, WindowWidth = 600f, WindowHeight = 690f, RowSpacing = 345f;

    /// <summary>Where the two photos of a row stand, and how big their frames are (the frame art is 250×360).</summary>
    private const float ColumnX = 140f, ThumbScale = 0.86f;

    /// <summary>The large view's frame (600×860 art) and its opening (540×760, 20 units above the frame's centre).</summary>
    private const float ViewerScale = 0.8f, ViewerY = -62f;

    /// <summary>The title's place across the top: right of centre, so that Back has the corner.</summary>
    private const float TitleX = 60f;

    /// <summary>
    /// The widths the title sign beside Back and the large view's frame need whole, with a little room: a narrower
    /// screen shows them smaller.
    /// </summary>
    private const float HeadingWidth = 480f, ViewerWidth = 500f;

    /// <summary>The width the two columns of photos need whole, their frames' shadows and a little room included.</summary>
    private const float PhotosWidth = 510f;

    public string Name => SceneNames.Album;

    public void Build(SceneContext context)
    {
        var kit = new SceneKit(context);
        var canvas = kit.Canvas();
        canvas.GetComponent<Canvas>()!.Fit();
        kit.Background(canvas, Common + "Kitchen Background");
        kit.Sfx();
        var album = kit.Controller("Album").AddComponent<AlbumScene>();
        album.popSound = kit.Sound("pop");
        album.binSound = kit.Sound("whoosh_out");

        var menu = PlaySceneFrame.MenuButtonPosition;
        // The title hangs on its own wooden sign, clear of the kitchen's shelves behind it and of Back beside it.
        var heading = NarrowLayer(kit, canvas, "Heading", HeadingWidth, NarrowFit.BannerBand);
        kit.Image(heading, "Title Plaque", Art + "Title Plaque", x: TitleX, y: menu.Y, anchor: SceneKit.Top);
        kit.Title(heading, "Title", "album.title", x: TitleX, y: menu.Y + 2, width: 290, height: 80, fontSize: 54, Palette.White, Palette.Sauce, 6f, SceneKit.Top);
        var back = kit.Button(canvas, "Back Button", Common + "Back Button", menu.X, menu.Y, album.BackClicked, anchor: SceneKit.TopLeft);
        album.backButton = back.SceneObject;

        album.list = BuildList(kit, NarrowLayer(kit, canvas, "Album Page", PhotosWidth, NarrowFit.BannerBand), album);
        album.emptyState = BuildEmptyState(kit, canvas);
        album.help = StationParts.Hand(kit, canvas);
        album.viewer = BuildViewer(kit, canvas, album);

        // As every scene's dialogs are: on a screen narrower than the question's panel, shown a little smaller, whole.
        var dialogs = NarrowLayer(kit, canvas, "Dialogs", PlaySceneFrame.LayoutWidth, NarrowFit.BannerBand);
        var yesNo = dialogs.AddComponent<YesNoConfirmation>();
        yesNo.dialog = DialogsBuilder.YesNo(kit, dialogs, "Delete Dialog", "album.delete", yesNo.YesClicked, yesNo.NoClicked);
        var ask = dialogs.AddComponent<GrownUpsConfirmation>();
        ask.whenGateIsOff = yesNo;
        album.askBeforeDeleting = ask;
    }

    private static ScrollSnapList BuildList(SceneKit kit, SceneObject page, AlbumScene album)
    {
        // The list's origin is the middle of its top row, where the current row settles.
        var window = kit.Node(page, "Photos", 0, WindowTop - RowSpacing / 2, WindowWidth, WindowHeight);
        window.Transform.Pivot = new Vector2(0.5f, (WindowHeight - RowSpacing / 2) / WindowHeight);
        window.Transform.AnchoredPosition = new Vector2(0, WindowTop - RowSpacing / 2);
        window.AddComponent<RectMask>();
        var swipe = kit.Rect(window, "Swipe Area", new Color(1f, 1f, 1f, 0f), 0, 0, WindowWidth, WindowHeight);
        swipe.Transform.Pivot = window.Transform.Pivot;
        swipe.Transform.LocalPosition = Vector3.Zero;
        swipe.RaycastTarget = true;
        var content = kit.Node(window, "Content");
        content.Transform.LocalPosition = Vector3.Zero;

        var list = window.AddComponent<ScrollSnapList>();
        list.Content = content;
        list.Axis = Axis.Y;
        list.PageSpacing = RowSpacing;
        list.PagesInView = 2;
        album.columns = 2;
        album.rowsPerScreen = 2;
        album.makeRow = (page, _) => new[] { Thumb(kit, page, -ColumnX, album), Thumb(kit, page, ColumnX, album) };
        return list;
    }

    private static AlbumThumb Thumb(SceneKit kit, SceneObject page, float x, AlbumScene album)
    {
        AlbumThumb? thumb = null;
        var frame = kit.Button(page, "Thumb", Art + "Thumb Frame", x, 0, () => album.ThumbClicked(thumb!), ThumbScale).SceneObject;
        frame.Transform.LocalPosition = new Vector3(x, 0, 0);
        // The frame's opening is 210×270, its middle 3 units left of the frame's and 28 above.
        var photo = kit.Node(frame, "Photo", -3, 28, 210, 270);
        var image = photo.AddComponent<RawImage>();
        image.RaycastTarget = false;
        var broken = kit.Image(frame, "Broken", Art + "Broken Photo", -3, 28).SceneObject;
        thumb = frame.AddComponent<AlbumThumb>();
        thumb.image = image;
        thumb.broken = broken;
        thumb.restScale = ThumbScale;
        thumb.SetWaiting();
        return thumb;
    }

    private static SceneObject BuildEmptyState(SceneKit kit, SceneObject canvas)
    {
        var empty = kit.Node(canvas, "Empty Album", 0, 20, 420, 520);
        kit.Image(empty, "Picture", Art + "Empty Album", 0, 60);
        // "Take a photo" in pictures: the album's camera flashes and a pizza's photo comes into its page.
        var photo = kit.Image(empty, "Pizza Photo", Art + "Pizza Photo", 0, 60);
        photo.Color = Color.White.WithAlpha(0f);
        var flash = kit.Image(empty, "Flash", Art + "Flash", 40, 64);
        flash.Color = Color.White.WithAlpha(0f);
        var snap = empty.AddComponent<CameraFlash>();
        snap.flash = flash;
        snap.photo = photo;
        kit.Title(empty, "Message", "album.empty", x: 0, y: -150, width: SceneKit.WidestText, height: 70, fontSize: 46, Palette.White, Palette.Ink, 5f);
        kit.Title(empty, "Hint", "album.empty_hint", x: 0, y: -210, width: SceneKit.WidestText, height: 60, fontSize: 32, Palette.Cheese, Palette.Ink, 4f, wrap: true);
        empty.SetActive(false);
        return empty;
    }

    private static AlbumViewer BuildViewer(SceneKit kit, SceneObject canvas, AlbumScene album)
    {
        // Shrunk about the middle on a narrow screen, so that the dimmer still covers it all.
        var root = NarrowLayer(kit, canvas, "Viewer", ViewerWidth, 0f);
        kit.Cover(root, "Dimmer", Color.FromHex("#2A1A0E").WithAlpha(0.7f));

        var frame = kit.Node(root, "Frame", 0, ViewerY, 600, 860);
        frame.Transform.LocalScale = new Vector3(ViewerScale, ViewerScale, 1f);
        var photo = kit.Node(frame, "Photo", 0, 20, 540, 760);
        var image = photo.AddComponent<RawImage>();
        image.RaycastTarget = false;
        var broken = kit.Image(frame, "Broken", Art + "Broken Photo", 0, 20, 2.5f).SceneObject;
        kit.Image(frame, "Photo Frame", Common + "Photo Frame");
        kit.Button(frame, "Bin Button", Art + "Bin Button", 0, -415, album.BinClicked, 1.25f);

        var menu = PlaySceneFrame.MenuButtonPosition;
        kit.Button(root, "Back Button", Common + "Back Button", menu.X, menu.Y, album.ViewerBackClicked, anchor: SceneKit.TopLeft);

        var viewer = root.AddComponent<AlbumViewer>();
        viewer.image = image;
        viewer.broken = broken;
        viewer.frame = frame;
        viewer.frameScale = ViewerScale;
        viewer.opening = new Vector2(540, 760);
        root.SetActive(false);
        return viewer;
    }

    /// <summary>A layer over the whole canvas whose things are laid out <paramref name="width"/> wide and keep clear of the top band.</summary>
    private static SceneObject NarrowLayer(SceneKit kit, SceneObject canvas, string name, float width, float topBand)
    {
        var layer = kit.Node(canvas, name);
        layer.Transform.Stretch();
        layer.Transform.SizeDelta = Vector2.Zero;
        var fit = layer.AddComponent<NarrowFit>();
        fit.width = width;
        fit.topBand = topBand;
        fit.Fit();
        return layer;
    }
}
