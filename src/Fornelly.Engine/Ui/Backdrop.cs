using Fornelly.Engine.Core;

namespace Fornelly.Engine.Ui;

/// <summary>
/// Marks the image that is its scene's backdrop. A window wider or taller than the play area shows a softened,
/// dimmed copy of it beside the play area, so the scene's own scenery reaches the window's edges.
/// </summary>
public sealed class Backdrop : Component
{
    /// <summary>The scene's backdrop: the first active marked image of the active scene's canvases, if any.</summary>
    public static Image? Find(Game game)
    {
        var roots = game.Scenes.ActiveScene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (!root.ActiveSelf || root.IsDestroyed || root.GetComponent<Canvas>() == null) continue;
            var found = FindIn(root);
            if (found != null) return found;
        }
        return null;
    }

    private static Image? FindIn(SceneObject o)
    {
        if (!o.ActiveSelf) return null;
        if (o.GetComponent<Backdrop>() is { Enabled: true } && o.GetComponent<Image>() is { Enabled: true, Sprite: { IsEmpty: false } } image)
            return image;
        for (int i = 0; i < o.ChildCount; i++)
            if (FindIn(o.GetChild(i)) is { } found) return found;
        return null;
    }
}
