using System.Globalization;
using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Ui;
using Fornelly.Meal;

namespace Fornelly.Tests.SavedMeals;

/// <summary>
/// Every object of the scene on screen and of the meal's kept things, by its path of names: whether it shows, where
/// it stands (in UI units), how it is turned and sized, its picture and its tint (the sauce's, the cheese's and the
/// bake's progress are alphas; the bars' progress are places).
/// </summary>
internal static class SceneLook
{
    internal sealed record Entry(bool Shown, Vector3 Place, Quaternion Turn, Vector3 Size, string? Picture, Vector4 Tint);

    public static Dictionary<string, Entry> Of(HeadlessGame g)
    {
        var look = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (var root in g.Game.Scenes.ActiveScene.Roots) Add(look, root, "");
        foreach (var root in g.Game.Scenes.Kept.Roots)
            if (root.Name is KeptNames.Pizza or KeptNames.FinalDrink) Add(look, root, "kept:");
        return look;
    }

    private static void Add(Dictionary<string, Entry> look, SceneObject o, string parent)
    {
        var path = parent + o.Name + "#" + o.SiblingIndex.ToString(CultureInfo.InvariantCulture);
        var t = o.Transform;
        var image = o.GetComponent<Image>();
        var tint = image == null ? Vector4.Zero : new Vector4(image.Color.R, image.Color.G, image.Color.B, image.Color.A);
        look[path] = new Entry(o.ActiveInHierarchy, t.Position * 96f, t.Rotation, t.LossyScale, image?.Sprite?.Path, tint);
        for (int i = 0; i < o.ChildCount; i++) Add(look, o.GetChild(i), path + "/");
    }

    /// <summary>What differs between two looks, one line a difference; empty when they agree.</summary>
    public static List<string> Differences(Dictionary<string, Entry> before, Dictionary<string, Entry> after)
    {
        var diffs = new List<string>();
        foreach (var path in before.Keys.Except(after.Keys)) diffs.Add($"{path}: gone");
        foreach (var path in after.Keys.Except(before.Keys)) diffs.Add($"{path}: new");
        foreach (var (path, b) in before)
        {
            if (!after.TryGetValue(path, out var a)) continue;
            if (a.Shown != b.Shown) diffs.Add($"{path}: shown {b.Shown} -> {a.Shown}");
            if (Vector3.Distance(a.Place, b.Place) > 0.5f) diffs.Add($"{path}: at {b.Place} -> {a.Place}");
            if (MathF.Abs(Quaternion.Dot(a.Turn, b.Turn)) < 0.99999f) diffs.Add($"{path}: turned {b.Turn} -> {a.Turn}");
            if (Vector3.Distance(a.Size, b.Size) > 1e-3f) diffs.Add($"{path}: scale {b.Size} -> {a.Size}");
            if (a.Picture != b.Picture) diffs.Add($"{path}: picture {b.Picture} -> {a.Picture}");
            if (Vector4.Distance(a.Tint, b.Tint) > 1e-3f) diffs.Add($"{path}: tint {b.Tint} -> {a.Tint}");
        }
        return diffs;
    }
}
