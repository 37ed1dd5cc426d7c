using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Physics2D;

namespace Fornelly.Engine.Input;

/// <summary>
/// The places the hand cursor can jump to and be drawn towards, in reading order (rows top to bottom, each left to
/// right). With the finger up they are the middles of the things on top that take a press; with an item held,
/// the shapes it could be carried onto, each with a stop at a third and two thirds of its width, so that going
/// from stop to stop also rubs the item back and forth over it (stirring, rolling). A held thing that touches
/// nothing (a knob, a sliding strip) gets a ring of stops round where it was pressed, in turn, to turn or slide it.
/// The lists are kept and refilled, so a steady frame allocates nothing.
/// </summary>
internal sealed class CursorStops
{
    /// <summary>Rows of reading order are this tall at a 960-pixel screen.</summary>
    private const float RowPixels = 48f;

    /// <summary>The ring round a held knob or strip: its radius at a 960-pixel screen, and its stops.</summary>
    private const float RingPixels = 110f;
    private const int RingStops = 8;

    private readonly Game game;
    private readonly List<Vector2> stops = new();
    // The box of what each pressable stop presses, for how near the cursor is to it (not sorted with the stops).
    private readonly List<(Vector2 Centre, Vector2 Min, Vector2 Max)> boxes = new();
    // What each box presses, in the boxes' order.
    private readonly List<SceneObject> boxOwners = new();
    private readonly List<SceneObject> receivers = new();
    private readonly Vector2[] corners = new Vector2[4];

    private readonly Comparison<Vector2> reading;

    public CursorStops(Game game)
    {
        this.game = game;
        reading = CompareReading;
    }

    public IReadOnlyList<Vector2> Points => stops;

    /// <summary>Refills the stops for a finger that is up (things to press) or carries <paramref name="held"/>.</summary>
    public void Refresh(bool down, SceneObject? held)
    {
        stops.Clear();
        boxes.Clear();
        boxOwners.Clear();
        if (!down) AddPressables();
        else if (held != null && Carries(held))
        {
            AddDropShapes(held);
            // Carried by a tap: the place it came from is a stop too, where a tap puts it back.
            if (game.TapCarry.Carrying) AddIfOnScreen(game.TapCarry.PickedUpAt);
        }
        else if (held != null && game.TapCarry.Carrying && game.Input.PressedObject is { } pressed && pressed != held)
        {
            // Held by a tap inside what it belongs to (a flavour pouring in the machine's list): moving would swipe
            // the list, so the one place is where it was pressed, to let go.
            AddIfOnScreen(game.Input.PressPosition);
            return;
        }
        else if (held != null)
        {
            AddRing(game.Input.PressPosition);
            return;
        }
        stops.Sort(reading);
    }

    /// <summary>True when the held thing has a shape of its own, so it can be carried onto others.</summary>
    private static bool Carries(SceneObject held)
    {
        if (held.GetComponent<BoxCollider2D>() is { Enabled: true }) return true;
        for (int i = 0; i < held.ChildCount; i++)
            if (held.GetChild(i).ActiveSelf && Carries(held.GetChild(i))) return true;
        return false;
    }

    /// <summary>Stops round the point, clockwise from the left, in that order (a ring has no reading order).</summary>
    private void AddRing(Vector2 centre)
    {
        float radius = RingPixels * game.Screen.Height / 960f;
        for (int i = 0; i < RingStops; i++)
        {
            float a = MathF.PI - i * (2 * MathF.PI / RingStops);
            AddIfOnScreen(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    private void AddPressables()
    {
        receivers.Clear();
        var router = game.Input;
        var hits = game.Renderer.HitTargets;
        for (int i = hits.Count - 1; i >= 0; i--)
        {
            var hit = hits[i];
            var g = hit.Graphic;
            if (g == null || !g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            var receiver = PointerRouter.PressReceiver(g.SceneObject);
            if (receiver == null || receivers.Contains(receiver) || CursorSkip.Skips(receiver)) continue;
            var centre = (hit.C0 + hit.C2) * 0.5f;
            if (hit.Clipped) centre = Vector2.Clamp(centre, new Vector2(hit.ClipMinX, hit.ClipMinY), new Vector2(hit.ClipMaxX, hit.ClipMaxY));
            if (!OnScreen(centre)) continue;
            // Only what a press there would reach: a thing under a dialog or behind another is no stop.
            if (router.PressReceiverAt(centre) != receiver) continue;
            receivers.Add(receiver);
            boxOwners.Add(receiver);
            stops.Add(centre);
            boxes.Add((centre, Vector2.Min(Vector2.Min(hit.C0, hit.C1), Vector2.Min(hit.C2, hit.C3)), Vector2.Max(Vector2.Max(hit.C0, hit.C1), Vector2.Max(hit.C2, hit.C3))));
        }
        receivers.Clear();
    }

    private void AddDropShapes(SceneObject held)
    {
        var colliders = game.Physics.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Destroyed || !c.IsActiveAndEnabled || IsWithin(c.SceneObject, held)) continue;
            c.GetWorldCorners(corners);
            var left = ToScreen((corners[0] + corners[1]) * 0.5f);
            var right = ToScreen((corners[2] + corners[3]) * 0.5f);
            AddIfOnScreen(Vector2.Lerp(left, right, 1f / 3f));
            AddIfOnScreen(Vector2.Lerp(left, right, 2f / 3f));
        }
    }

    private static bool IsWithin(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    private void AddIfOnScreen(Vector2 p)
    {
        if (OnScreen(p)) stops.Add(p);
    }

    private Vector2 ToScreen(Vector2 world)
    {
        var s = game.Camera.WorldToScreen(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    private bool OnScreen(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X <= game.Screen.Width && p.Y <= game.Screen.Height;

    /// <summary>The stop after (or before) <paramref name="from"/> in reading order, going round; null when there is none.</summary>
    public Vector2? Next(Vector2 from, bool backwards)
    {
        if (stops.Count == 0) return null;
        // On a stop: the one after it in the list's order (reading order, or round a ring).
        for (int i = 0; i < stops.Count; i++)
            if (Vector2.Distance(stops[i], from) < 0.5f) return stops[(i + (backwards ? stops.Count - 1 : 1)) % stops.Count];
        if (!backwards)
        {
            for (int i = 0; i < stops.Count; i++)
                if (CompareReading(stops[i], from) > 0) return stops[i];
            return stops[0];
        }
        for (int i = stops.Count - 1; i >= 0; i--)
            if (CompareReading(stops[i], from) < 0) return stops[i];
        return stops[^1];
    }

    /// <summary>The box of the thing a stop presses, if the stop is a thing to press.</summary>
    public (Vector2 Min, Vector2 Max)? BoxOf(Vector2 stop)
    {
        foreach (var (centre, min, max) in boxes)
            if (Vector2.Distance(centre, stop) < 0.5f) return (min, max);
        return null;
    }

    /// <summary>
    /// The box round all of what the stop presses (every graphic of it that a press reaches, a pizza with its
    /// toppings), for the focus ring; null for a place to carry to.
    /// </summary>
    public (Vector2 Min, Vector2 Max)? WholeBoxOf(Vector2 stop)
    {
        int at = -1;
        for (int i = 0; i < boxes.Count; i++)
            if (Vector2.Distance(boxes[i].Centre, stop) < 0.5f) { at = i; break; }
        if (at < 0) return null;
        var owner = boxOwners[at];
        var min = boxes[at].Min;
        var max = boxes[at].Max;
        var hits = game.Renderer.HitTargets;
        for (int i = 0; i < hits.Count; i++)
        {
            var hit = hits[i];
            var g = hit.Graphic;
            if (g == null || !g.RaycastTarget || !g.IsActiveAndEnabled || PointerRouter.PressReceiver(g.SceneObject) != owner) continue;
            min = Vector2.Min(min, Vector2.Min(Vector2.Min(hit.C0, hit.C1), Vector2.Min(hit.C2, hit.C3)));
            max = Vector2.Max(max, Vector2.Max(Vector2.Max(hit.C0, hit.C1), Vector2.Max(hit.C2, hit.C3)));
        }
        return (Vector2.Max(min, Vector2.Zero), Vector2.Min(max, new Vector2(game.Screen.Width, game.Screen.Height)));
    }

    /// <summary>The middle of the nearest thing to press whose edge is within <paramref name="radius"/> of the point, if any.</summary>
    public Vector2? Nearest(Vector2 p, float radius)
    {
        Vector2? best = null;
        float bestDistance = radius;
        foreach (var (centre, min, max) in boxes)
        {
            float d = Vector2.Distance(Vector2.Clamp(p, min, max), p);
            if (d <= bestDistance) { best = centre; bestDistance = d; }
        }
        return best;
    }

    private int Row(Vector2 p) => (int)MathF.Floor((game.Screen.Height - p.Y) / (RowPixels * game.Screen.Height / 960f));

    private int CompareReading(Vector2 a, Vector2 b)
    {
        int byRow = Row(a).CompareTo(Row(b));
        if (byRow != 0) return byRow;
        int byX = a.X.CompareTo(b.X);
        return byX != 0 ? byX : b.Y.CompareTo(a.Y);
    }
}
