using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Fornelly.Stations;
using static Fornelly.Tests.Quality.ScreenRects;

namespace Fornelly.Tests.Quality;

/// <summary>
/// What a child can press and read on the screen now, for the target test. A target is what a press really
/// reaches: the graphics that catch a press, gathered by the object that takes it (a button, an item, a knob), as
/// the finger's router finds them, where a press on it does reach it (nothing above catches it first); its box is
/// the box round those graphics on the screen. A drop place counts while something that goes to it can be picked
/// up or is held, since a carried item is put down with a tap on it.
/// </summary>
internal static class PressTargets
{
    public const string Piece = "placed piece";

    private static readonly FontFileTextMeasurer Font = new(System.IO.Path.Combine(ResourceStore.FindAssets(), "Fonts", "Fredoka-SemiBold.ttf"));

    /// <summary>A thing looked at and its box on the screen.</summary>
    public interface IOnScreen
    {
        SceneObject Thing { get; }

        (Vector2 Min, Vector2 Max) Rect { get; }
    }

    public sealed record Target(SceneObject Thing, string Kind, (Vector2 Min, Vector2 Max) Rect) : IOnScreen;

    /// <summary>A text that shows, with the height of its letters in pixels.</summary>
    public sealed record Writing(Text Text, float Pixels, (Vector2 Min, Vector2 Max) Rect) : IOnScreen
    {
        public SceneObject Thing => Text.SceneObject;
    }

    /// <summary>The things a press would reach now, a quick measure of whether the scene has changed.</summary>
    public static HashSet<SceneObject> Receivers(HeadlessGame g)
    {
        var found = new HashSet<SceneObject>();
        foreach (var hit in g.Game.Renderer.HitTargets)
            if (hit.Graphic is { RaycastTarget: true, IsActiveAndEnabled: true } graphic && PointerRouter.PressReceiver(graphic.SceneObject) is { } r && Responds(r))
                found.Add(r);
        return found;
    }

    /// <summary>Every target on the screen now, top-most last.</summary>
    public static List<Target> Targets(HeadlessGame g)
    {
        var router = g.Game.Input;
        var boxes = new Dictionary<SceneObject, (Vector2 Min, Vector2 Max)>();
        var order = new List<SceneObject>();
        foreach (var hit in g.Game.Renderer.HitTargets)
        {
            var graphic = hit.Graphic;
            if (graphic == null || !graphic.RaycastTarget || !graphic.IsActiveAndEnabled) continue;
            if (PointerRouter.PressReceiver(graphic.SceneObject) is not { } receiver) continue;
            var box = BoxOf(hit);
            if (box.Min.X >= box.Max.X || box.Min.Y >= box.Max.Y) continue;
            if (boxes.TryGetValue(receiver, out var had)) box = (Vector2.Min(had.Min, box.Min), Vector2.Max(had.Max, box.Max));
            else order.Add(receiver);
            boxes[receiver] = box;
        }

        var targets = new List<Target>();
        foreach (var thing in order)
        {
            var r = boxes[thing];
            // A dimmer that closes its panel when tapped beside it lies under everything by design.
            if (thing.Name == "Dimmer" || thing == router.HeldObject || !Responds(thing) || OffScreen(g, r) || !Reached(router, thing, r)) continue;
            targets.Add(new Target(thing, KindOf(thing), r));
        }

        // A carried item is put down with a tap on its drop place: the places of what can be picked up now, or is held, count.
        var carriable = targets.Select(t => t.Thing).Append(router.HeldObject).OfType<SceneObject>().ToList();
        var places = carriable.Select(o => o.GetComponent<Item>()).OfType<Item>()
            .SelectMany(i => i.itemsToInteractWith).Distinct().Select(g.Find).OfType<SceneObject>()
            .Where(o => Shown(o) && !boxes.ContainsKey(o)).ToList();
        foreach (var place in places)
        {
            var r = ScreenRects.Visible(g, place);
            if (r is { } v && !OffScreen(g, v)) targets.Add(new Target(place, "drop place", v));
        }
        return targets;
    }

    /// <summary>
    /// Whether a press on the thing does something now: a button that is switched off, an item that stays where it
    /// is or one already in the hand is not a target.
    /// </summary>
    private static bool Responds(SceneObject o) =>
        o.GetComponent<Button>() is { } button ? button.Interactable
        : o.GetComponent<Item>() is not { } item || item.canDrag && !item.isHoldingItem;

    private static string KindOf(SceneObject o) =>
        o.GetComponent<Button>() != null ? "button"
        : o.GetComponent<DecorationSubItem>() != null ? Piece
        : o.GetComponent<Item>() != null ? "item"
        : "thing to hold or tap";

    /// <summary>The box round a graphic's corners on the screen, cut to its masks.</summary>
    private static (Vector2 Min, Vector2 Max) BoxOf(HitTarget hit)
    {
        var min = Vector2.Min(Vector2.Min(hit.C0, hit.C1), Vector2.Min(hit.C2, hit.C3));
        var max = Vector2.Max(Vector2.Max(hit.C0, hit.C1), Vector2.Max(hit.C2, hit.C3));
        if (hit.Clipped)
        {
            min = Vector2.Max(min, new Vector2(hit.ClipMinX, hit.ClipMinY));
            max = Vector2.Min(max, new Vector2(hit.ClipMaxX, hit.ClipMaxY));
        }
        return (min, max);
    }

    /// <summary>Whether a press somewhere on its box reaches the thing: one under a notice's dimmer or a bigger thing is not a target now.</summary>
    private static bool Reached(PointerRouter router, SceneObject thing, (Vector2 Min, Vector2 Max) r)
    {
        const int Steps = 6;
        for (int i = 0; i <= Steps; i++)
            for (int j = 0; j <= Steps; j++)
            {
                var p = r.Min + (r.Max - r.Min) * new Vector2((i + 0.5f) / (Steps + 1), (j + 0.5f) / (Steps + 1));
                if (router.PressReceiverAt(p) == thing) return true;
            }
        return false;
    }

    /// <summary>Every text that shows, with the height of its letters on the screen as laid out with the game's font.</summary>
    public static List<Writing> Texts(HeadlessGame g)
    {
        var texts = new List<Text>();
        foreach (var root in g.Game.Scenes.AllRoots()) root.GetComponentsInChildren(texts);
        Span<Vector3> c = stackalloc Vector3[4];
        var result = new List<Writing>();
        foreach (var t in texts)
        {
            if (t.Value.Trim().Length == 0 || t.Color.A <= 0f || !t.IsActiveAndEnabled || !Shown(t.SceneObject)) continue;
            if (RootOf(t.SceneObject).GetComponent<Canvas>() == null || Visible(g, t.SceneObject) is not { } v || OffScreen(g, v)) continue;
            var box = t.Transform.LocalRect.Size;
            var layout = t.UpdateLayout(Font, box);
            t.Transform.GetWorldCorners(c);
            var low = g.Game.Camera.WorldToScreen(c[0]);
            var high = g.Game.Camera.WorldToScreen(c[1]);
            float scale = Vector2.Distance(new Vector2(low.X, low.Y), new Vector2(high.X, high.Y)) / box.Y;
            result.Add(new Writing(t, layout.FontSize * scale, v));
        }
        return result;
    }

    private static SceneObject RootOf(SceneObject o)
    {
        while (o.Parent != null) o = o.Parent;
        return o;
    }

    private static bool OffScreen(HeadlessGame g, (Vector2 Min, Vector2 Max) r) =>
        r.Max.X <= 0 || r.Max.Y <= 0 || r.Min.X >= g.Game.Screen.Width || r.Min.Y >= g.Game.Screen.Height;
}
