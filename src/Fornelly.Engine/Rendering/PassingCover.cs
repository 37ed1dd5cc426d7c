using Fornelly.Engine.Core;

namespace Fornelly.Engine.Rendering;

/// <summary>
/// Marks what passes over a scene for a while and is no part of it: a fade from black, a camera flash, a
/// full-screen ad. A picture of the scene waits until none of them shows.
/// </summary>
public sealed class PassingCover : Component
{
    /// <summary>True while a marked cover is active and not yet faded out.</summary>
    public static bool AnyShowing(Game game)
    {
        foreach (var root in game.Scenes.AllRoots())
            if (Showing(root)) return true;
        return false;
    }

    private static bool Showing(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return false;
        if (o.GetComponent<PassingCover>() is { Enabled: true })
            return o.GetComponent<Graphic>() is not { } g || (g.Enabled && g.Color.A > 0.01f);
        for (int i = 0; i < o.ChildCount; i++)
            if (Showing(o.GetChild(i))) return true;
        return false;
    }
}
