using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Scenes.Kit;

namespace Fornelly.Ads.Offline;

/// <summary>The small "Ad" tag in the corner of every ad, so a grown-up can always tell an ad from the game.</summary>
internal static class AdBadge
{
    public static void Add(AdsLayer layer, SceneObject parent)
    {
        var corner = new Vector2(1f, 1f);
        var badge = layer.Node(parent, "Ad Badge", corner, corner, corner, new Vector2(44f, 26f), new Vector2(-4f, -4f));
        AdsLayer.Tint(badge, Palette.Cheese);
        layer.Text(badge, "Label", "Ad", 0, 0, 44f, 26f, 18f, Palette.Ink);
    }
}
