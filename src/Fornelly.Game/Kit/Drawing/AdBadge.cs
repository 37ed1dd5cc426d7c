using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Ui;
using Fornelly.Strings;

namespace Fornelly.Kit.Drawing;

/// <summary>The small "Ad" tag in the corner of every ad, so a grown-up can always tell an ad from the game.</summary>
public static class AdBadge
{
    private const string Key = "ad.badge";

    /// <summary>The banner's size of badge.</summary>
    public const float BannerSize = 1f;

    /// <summary>A badge in the given corner of <paramref name="parent"/> (anchor fractions), <paramref name="size"/> times the banner's.</summary>
    public static SceneObject Add(Game game, SceneObject parent, Vector2 corner, float size)
    {
        var inset = new Vector2(corner.X > 0.5f ? -4f : 4f, corner.Y > 0.5f ? -4f : 4f) * size;
        // As wide as its word needs: "Ad" is short, most languages' word for it is not.
        float width = MathF.Max(44f, ApproximateTextMeasurer.Instance.Measure(GameTexts.Of(game)[Key], 18f) + 14f) * size;
        var badge = Node(game, parent, "Ad Badge", corner, new Vector2(width, 26f * size), inset);
        var tint = badge.AddComponent<Image>();
        tint.Color = Palette.Cheese;
        tint.RaycastTarget = false;
        var label = Node(game, badge, "Label", SceneKit.Centre, new Vector2(width, 26f * size), Vector2.Zero);
        var text = label.AddComponent<Text>();
        text.FontSize = 18f * size;
        text.Color = Palette.Ink;
        text.RaycastTarget = false;
        text.Wrap = false;
        TextKey.Show(text, Key);
        return badge;
    }

    private static SceneObject Node(Game game, SceneObject parent, string name, Vector2 corner, Vector2 size, Vector2 position)
    {
        var o = game.CreateObject(name, parent);
        var t = o.Transform;
        t.Anchor = corner;
        t.Pivot = corner;
        t.SizeDelta = size;
        t.AnchoredPosition = position;
        return o;
    }
}
