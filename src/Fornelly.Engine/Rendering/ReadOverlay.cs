using Fornelly.Engine.Core;

namespace Fornelly.Engine.Rendering;

/// <summary>
/// Marks what comes up over a scene to be read: a dialog, a notice, a form, an ad. A run that photographs its
/// scenes also photographs each of these once it has stood for a moment, so what it says can be checked too.
/// </summary>
public sealed class ReadOverlay : Component
{
    /// <summary>Every marked overlay that is on the screen now, outermost first.</summary>
    public static void Showing(Game game, List<SceneObject> found)
    {
        found.Clear();
        foreach (var root in game.Scenes.AllRoots()) Collect(root, found);
    }

    private static void Collect(SceneObject o, List<SceneObject> found)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        if (o.GetComponent<ReadOverlay>() is { Enabled: true }) found.Add(o);
        for (int i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i), found);
    }
}
