namespace Fornelly.Engine.Core;

/// <summary>Finding active objects by name, tag or component, depth-first in draw order.</summary>
internal static class ObjectQuery
{
    public static SceneObject? Find(IEnumerable<SceneObject> roots, string name)
    {
        foreach (var r in roots)
        {
            var found = FindIn(r, o => o.Name == name);
            if (found != null) return found;
        }
        return null;
    }

    public static SceneObject? FindWithTag(IEnumerable<SceneObject> roots, string tag)
    {
        foreach (var r in roots)
        {
            var found = FindIn(r, o => o.Tag == tag);
            if (found != null) return found;
        }
        return null;
    }

    public static T? FindComponent<T>(IEnumerable<SceneObject> roots) where T : class
    {
        foreach (var r in roots)
        {
            var found = r.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, Func<SceneObject, bool> match)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        if (match(o)) return o;
        for (int i = 0; i < o.ChildCount; i++)
        {
            var found = FindIn(o.GetChild(i), match);
            if (found != null) return found;
        }
        return null;
    }
}
