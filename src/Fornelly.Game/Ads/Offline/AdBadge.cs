using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;
using Fornelly.Kit.Drawing;
using Fornelly.Strings;

namespace Fornelly.Ads.Offline;

/// <summary>The small "Ad" tag in the corner of every ad, so a grown-up can always tell an ad from the game.</summary>
internal static class AdBadge
{
    private const string Key = "ad.badge";

    /// <summary>The banner's badge: small, in its top right corner.</summary>
    public static void Add(AdsLayer layer, SceneObject parent) => Add(layer, parent, new Vector2(1f, 1f), 1f);

    /// <summary>A badge in the given corner of <paramref name="parent"/> (anchor fractions), <paramref name="size"/> times the banner's.</summary>
    public static void Add(AdsLayer layer, SceneObject parent, Vector2 corner, float size)
    {
        var inset = new Vector2(corner.X > 0.5f ? -4f : 4f, corner.Y > 0.5f ? -4f : 4f) * size;
        // As wide as its word needs: "Ad" is short, most languages' word for it is not.
        float width = MathF.Max(44f, ApproximateTextMeasurer.Instance.Measure(GameTexts.Of(layer.Game)[Key], 18f) + 14f) * size;
        var badge = layer.Node(parent, "Ad Badge", corner, corner, corner, new Vector2(width, 26f * size), inset);
        AdsLayer.Tint(badge, Palette.Cheese);
        layer.Text(badge, "Label", Key, 0, 0, width, 26f * size, 18f * size, Palette.Ink).Wrap = false;
    }
}
