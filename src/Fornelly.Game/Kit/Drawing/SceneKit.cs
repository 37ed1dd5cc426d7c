using System.Numerics;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Ui;
using Fornelly.Shell;
using Fornelly.Strings;

namespace Fornelly.Kit.Drawing;

/// <summary>
/// The building blocks every scene builder uses: canvases, pictures at their native size, buttons, texts and the
/// scene's sound service. Positions are UI units from the parent's centre, y up, unless an anchor is given.
/// </summary>
public sealed class SceneKit
{
    public SceneKit(SceneContext context)
    {
        Context = context;
        Game = context.Game;
    }

    public SceneContext Context { get; }
    public Game Game { get; }

    /// <summary>
    /// The widest box for a text across the screen: the narrowest screen (9:19.5) is 443 units wide, and a box
    /// wider than it lets a language's longer words fit the box but run off the edges.
    /// </summary>
    public const float WidestText = 424f;

    /// <summary>Anchors as fractions of the parent's rectangle.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    public Picture Picture(string path) => Game.Resources.LoadPicture(path);

    public Picture[] Pictures(params string[] paths) => paths.Select(Picture).ToArray();

    /// <summary>A sound under "Sounds/".</summary>
    public AudioClip Sound(string name) => Game.Resources.LoadClip("Sounds/" + name);

    /// <summary>A top-level UI layer that fits the window.</summary>
    public SceneObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var o = Context.Create(name);
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>An empty rectangle: a group to place and move things together.</summary>
    public SceneObject Node(SceneObject parent, string name, float x = 0, float y = 0, float width = 0, float height = 0, Vector2? anchor = null)
    {
        var o = Game.CreateObject(name, parent);
        var t = o.Transform;
        t.Anchor = anchor ?? Centre;
        t.SizeDelta = new Vector2(width, height);
        t.AnchoredPosition = new Vector2(x, y);
        return o;
    }

    /// <summary>A picture at its native size (times <paramref name="scale"/> through the object's scale).</summary>
    public Image Image(SceneObject parent, string name, string picturePath, float x = 0, float y = 0, float scale = 1f, Vector2? anchor = null)
    {
        var picture = Picture(picturePath);
        var o = Node(parent, name, x, y, picture.Width, picture.Height, anchor);
        if (scale != 1f) o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var image = o.AddComponent<Image>();
        image.Sprite = picture;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A flat tinted rectangle.</summary>
    public Image Rect(SceneObject parent, string name, Color color, float x, float y, float width, float height, Vector2? anchor = null)
    {
        var o = Node(parent, name, x, y, width, height, anchor);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A full background picture, centred and never smaller than the canvas.</summary>
    public Image Background(SceneObject canvas, string picturePath)
    {
        var image = Image(canvas, "Background", picturePath);
        image.SceneObject.AddComponent<CoverCanvas>();
        image.SceneObject.AddComponent<Backdrop>();
        return image;
    }

    /// <summary>A rectangle over the whole canvas, e.g. a black cover or a dimmer behind a dialog.</summary>
    public Image Cover(SceneObject parent, string name, Color color, bool catchPresses = true)
    {
        var o = Game.CreateObject(name, parent);
        o.Transform.Stretch();
        o.Transform.SizeDelta = new Vector2(400, 400); // reaches past the edges of any window shape
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = catchPresses;
        return image;
    }

    /// <summary>A picture that can be pressed; <paramref name="onClick"/> runs on a click.</summary>
    public Button Button(SceneObject parent, string name, string picturePath, float x, float y, Action? onClick, float scale = 1f, Vector2? anchor = null)
    {
        var image = Image(parent, name, picturePath, x, y, scale, anchor);
        return Clickable(image.SceneObject, image, onClick);
    }

    /// <summary>Makes <paramref name="o"/> a button pressed through <paramref name="graphic"/>, for layers built without a kit.</summary>
    public static Button Clickable(SceneObject o, Image graphic, Action? onClick)
    {
        graphic.RaycastTarget = true;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = graphic;
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The text of a key of the string tables in the language the game speaks.</summary>
    public string Words(string key) => GameTexts.Of(Game)[key];

    /// <summary>A text of the string tables (by its key) in the game's font inside a rectangle.</summary>
    public Text Text(SceneObject parent, string name, string key, float x, float y, float width, float height, float fontSize,
        Color? color = null, Vector2? anchor = null) =>
        TextKey.Show(Caption(parent, name, "", x, y, width, height, fontSize, color, anchor), key);

    /// <summary>A text that is not the game's own words but a name from its data (another game's name), as given.</summary>
    public Text Caption(SceneObject parent, string name, string value, float x, float y, float width, float height, float fontSize,
        Color? color = null, Vector2? anchor = null)
    {
        var o = Node(parent, name, x, y, width, height, anchor);
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? Palette.Ink;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// A text of the string tables with a soft outline, for titles and buttons' labels over busy art: on one line,
    /// shrunk where a language's words are too long for it, unless it may <paramref name="wrap"/> (a hint).
    /// </summary>
    public Text Title(SceneObject parent, string name, string key, float x, float y, float width, float height, float fontSize,
        Color fill, Color outline, float outlineWidth = 4f, Vector2? anchor = null, bool wrap = false)
    {
        var t = Text(parent, name, key, x, y, width, height, fontSize, fill, anchor);
        t.OutlineColor = outline;
        t.OutlineWidth = outlineWidth;
        t.Wrap = wrap;
        return t;
    }

    /// <summary>The scene's sound service: the object "Sfx" with its effect channel and the click of all buttons.</summary>
    public Sfx Sfx(string buttonSound = "button")
    {
        var o = Context.Create(Shell.Sfx.Service.ObjectName);
        o.AddComponent<AudioSource>();
        var sfx = o.AddComponent<Sfx>();
        sfx.buttonSound = Sound(buttonSound);
        return sfx;
    }

    /// <summary>An invisible object that carries the scene's controlling script.</summary>
    public SceneObject Controller(string name) => Context.Create(name);
}
