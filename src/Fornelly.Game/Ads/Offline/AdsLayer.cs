using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Ui;
using Fornelly.Kit.Drawing;

namespace Fornelly.Ads.Offline;

/// <summary>
/// The offline network's drawing layer: a canvas kept across loads that draws over every scene, with the
/// network's clock, and the few ways the network builds its views on it.
/// </summary>
internal sealed class AdsLayer
{
    public const string Name = "AdsCanvas";
    public const int SortOrder = 1000;

    public AdsLayer(Game game)
    {
        Game = game;
        Root = game.CreateObject(Name);
        Root.AddComponent<Canvas>().SortOrder = SortOrder;
        Clock = Root.AddComponent<OfflineAdClock>();
        // On a phone, ads draw outside the game's own frame: a photo of the game never shows them.
        Root.AddComponent<LeftOutOfCaptures>();
        Root.KeepAcrossLoads();
    }

    public Game Game { get; }
    public SceneObject Root { get; }
    public OfflineAdClock Clock { get; }

    /// <summary>A rectangle with its anchors, pivot, size and anchored position.</summary>
    public SceneObject Node(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position)
    {
        var o = Game.CreateObject(name, parent);
        var t = o.Transform;
        t.AnchorMin = anchorMin;
        t.AnchorMax = anchorMax;
        t.Pivot = pivot;
        t.SizeDelta = size;
        t.AnchoredPosition = position;
        return o;
    }

    public SceneObject Centred(SceneObject parent, string name, float width, float height, float x = 0, float y = 0) =>
        Node(parent, name, SceneKit.Centre, SceneKit.Centre, SceneKit.Centre, new Vector2(width, height), new Vector2(x, y));

    public Image Picture(SceneObject o, string? picturePath, bool catchPresses = false)
    {
        var image = o.AddComponent<Image>();
        if (picturePath != null) image.Sprite = Game.Resources.LoadPicture(picturePath);
        image.RaycastTarget = catchPresses;
        return image;
    }

    public static Image Tint(SceneObject o, Color color, bool catchPresses = false)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = catchPresses;
        return image;
    }

    /// <summary>A cover over the whole screen that takes every press, so nothing under it is touched.</summary>
    public SceneObject Cover(SceneObject parent, string name, Color color)
    {
        var o = Game.CreateObject(name, parent);
        o.Transform.Stretch();
        o.Transform.SizeDelta = new Vector2(400, 400);
        Tint(o, color, catchPresses: true);
        return o;
    }

    /// <summary>A text of the string tables, by its key.</summary>
    public Text Text(SceneObject parent, string name, string key, float x, float y, float width, float height, float fontSize, Color color)
    {
        var o = Centred(parent, name, width, height, x, y);
        var text = o.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.RaycastTarget = false;
        return Strings.TextKey.Show(text, key);
    }
}
