using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Ui;

namespace Fornelly.Tests.Quality;

/// <summary>Where things lie on the screen, for the layout tests: rectangles in pixels, y up, and the objects to look at.</summary>
internal static class ScreenRects
{
    public static bool Shown(SceneObject o) => o.ActiveInHierarchy && o.Transform.IsRect && o.Transform.Size != Vector2.Zero;

    public static (Vector2 Min, Vector2 Max) Of(HeadlessGame g, SceneObject o)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        o.Transform.GetWorldCorners(c);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in c)
        {
            var s = g.Game.Camera.WorldToScreen(corner);
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        return (min, max);
    }

    /// <summary>
    /// The part of <paramref name="o"/> its masks let show, or none where they hide all of it (a flavour page
    /// scrolled out of the machine's window).
    /// </summary>
    public static (Vector2 Min, Vector2 Max)? Visible(HeadlessGame g, SceneObject o)
    {
        var r = Of(g, o);
        for (var p = o.Parent; p != null; p = p.Parent)
        {
            if (p.GetComponent<RectMask>() == null) continue;
            var m = Of(g, p);
            r = (Vector2.Max(r.Min, m.Min), Vector2.Min(r.Max, m.Max));
            if (r.Min.X >= r.Max.X || r.Min.Y >= r.Max.Y) return null;
        }
        return r;
    }

    public static string Path(SceneObject o) => o.Parent == null ? o.Name : Path(o.Parent) + "/" + o.Name;

    public static IEnumerable<T> All<T>(IEnumerable<SceneObject> roots) where T : class =>
        roots.SelectMany(r =>
        {
            var found = new List<T>();
            r.GetComponentsInChildren(found);
            return found;
        });

    public static IEnumerable<SceneObject> Tree(SceneObject o) => o.Children.SelectMany(Tree).Prepend(o);
}
