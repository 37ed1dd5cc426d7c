using System.Numerics;
using Fornelly.Engine.Core;

namespace Fornelly.Engine.Input;

/// <summary>
/// Routes the one finger to scene objects. A press hit-tests the graphics as last drawn, top-most first; from the
/// graphic's object up its parents, the first object with an active, enabled handler of each kind becomes the
/// press, drag and click receiver. Past a small threshold the finger starts a drag; then it drags every frame it
/// moves. The release goes as pointer up, then click (if lifted over the same click receiver), then end drag.
/// A drag taken by another object than the pressed one ends the press at once and cancels the click, so a
/// scroll list under a button scrolls without tapping it.
/// </summary>
public sealed class PointerRouter
{
    /// <summary>Drag threshold in pixels at this screen height; it scales with the height.</summary>
    private const float ThresholdPixels = 10f, ThresholdAtHeight = 960f;

    private readonly Game game;
    private readonly PointerEventData data = new();
    private readonly ComponentSnapshot handlers = new();
    private SceneObject? pressReceiver, dragReceiver, clickReceiver;
    private bool down, dragging;
    private int screenVersion;

    internal PointerRouter(Game game) { this.game = game; }

    /// <summary>The finger's screen position as of this frame (pixels, origin lower-left).</summary>
    public Vector2 Position { get; private set; }

    public bool IsDown => down;

    /// <summary>The object of the graphic the last press landed on; null when it landed on nothing.</summary>
    public SceneObject? LastPressHit { get; private set; }

    /// <summary>Counts the presses, so a driver can tell its own press from an earlier one.</summary>
    public int Presses { get; private set; }

    /// <summary>Where the finger went down (pixels, origin lower-left), as of its last press.</summary>
    public Vector2 PressPosition => data.PressPosition;

    /// <summary>What the finger carries: the object that took the press for dragging, while the finger is down.</summary>
    public SceneObject? DragObject => down ? dragReceiver : null;

    /// <summary>The object that took the finger's press, while it is down and no drag by another object took it over.</summary>
    public SceneObject? PressedObject => down ? pressReceiver : null;

    /// <summary>What the finger holds down: the object that took its drag, else the one that took its press; null when up.</summary>
    public SceneObject? HeldObject => down ? dragReceiver ?? pressReceiver : null;

    /// <summary>How far the finger must move from the press before a drag starts.</summary>
    public float DragThreshold => ThresholdPixels * game.Screen.Height / ThresholdAtHeight;

    internal void Route(in PointerState pointer)
    {
        var position = pointer.Position;
        data.Delta = position - Position;
        data.Position = position;
        Position = position;
        // A window resized under a held finger moves the world under it: what it drags must follow.
        bool resized = screenVersion != game.Screen.Version;
        screenVersion = game.Screen.Version;
        if (pointer.Down)
        {
            if (!down) Press(position);
            else if (data.Delta != Vector2.Zero || resized) Move(position);
        }
        else if (down)
        {
            Release(position);
        }
    }

    private void Press(Vector2 position)
    {
        down = true;
        dragging = false;
        var hit = HitTest(position);
        LastPressHit = hit;
        Presses++;
        pressReceiver = Receiver(hit, PointerEventKind.Down);
        dragReceiver = Receiver(hit, PointerEventKind.DragReceiver);
        clickReceiver = Receiver(hit, PointerEventKind.Click);
        data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.PressedObject = pressReceiver;
        data.DragObject = dragReceiver;
        data.Dragging = false;
        Send(pressReceiver, PointerEventKind.Down);
    }

    private void Move(Vector2 position)
    {
        if (dragReceiver == null) return;
        if (!dragging)
        {
            if (Vector2.Distance(position, data.PressPosition) <= DragThreshold) return;
            dragging = true;
            data.Dragging = true;
            if (pressReceiver != null && pressReceiver != dragReceiver)
            {
                Send(pressReceiver, PointerEventKind.Up);
                pressReceiver = null;
                data.PressedObject = null;
            }
            if (clickReceiver != dragReceiver) clickReceiver = null;
            Send(dragReceiver, PointerEventKind.BeginDrag);
        }
        Send(dragReceiver, PointerEventKind.Drag);
    }

    private void Release(Vector2 position)
    {
        down = false;
        Send(pressReceiver, PointerEventKind.Up);
        if (clickReceiver != null && Receiver(HitTest(position), PointerEventKind.Click) == clickReceiver)
            Send(clickReceiver, PointerEventKind.Click);
        if (dragging) Send(dragReceiver, PointerEventKind.EndDrag);
        pressReceiver = dragReceiver = clickReceiver = null;
        dragging = false;
        data.PressedObject = data.DragObject = null;
        data.Dragging = false;
    }

    /// <summary>What a press at the point would reach: the object that would take its press, click or drag, if any.</summary>
    public SceneObject? PressReceiverAt(Vector2 position) => PressReceiver(HitTest(position));

    internal static SceneObject? PressReceiver(SceneObject? hit) =>
        Receiver(hit, PointerEventKind.Down) ?? Receiver(hit, PointerEventKind.Click) ?? Receiver(hit, PointerEventKind.DragReceiver);

    /// <summary>
    /// True when a press at the point would take hold of something rather than tap it: a thing to carry, turn or
    /// slide (a drag receiver that is not a button inside it), or a thing that acts while held (a press and a
    /// release, no click). Buttons, and whatever acts on the press alone, are taps.
    /// </summary>
    public bool HoldsAt(Vector2 position)
    {
        var hit = HitTest(position);
        var drag = Receiver(hit, PointerEventKind.DragReceiver);
        var click = Receiver(hit, PointerEventKind.Click);
        if (drag != null) return click == null || click == drag;
        return click == null && Receiver(hit, PointerEventKind.Down) != null && Receiver(hit, PointerEventKind.Up) != null;
    }

    /// <summary>The object of the top-most live graphic under the point, whether or not it handles anything.</summary>
    internal SceneObject? HitTest(Vector2 position)
    {
        var hits = game.Renderer.HitTargets;
        for (int i = hits.Count - 1; i >= 0; i--)
        {
            var hit = hits[i];
            var g = hit.Graphic;
            // The list is from the last draw: skip what has gone or switched off since.
            if (g == null || !g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            if (hit.Contains(position)) return g.SceneObject;
        }
        return null;
    }

    internal static SceneObject? Receiver(SceneObject? hit, PointerEventKind kind)
    {
        for (var o = hit; o != null; o = o.Parent)
            if (HasHandler(o, kind)) return o;
        return null;
    }

    private static bool HasHandler(SceneObject o, PointerEventKind kind)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (Accepts(components[i], kind)) return true;
        return false;
    }

    private static bool Accepts(Component c, PointerEventKind kind) => c.IsActiveAndEnabled && Implements(c, kind);

    private static bool Implements(Component c, PointerEventKind kind)
    {
        if (c is EventTrigger trigger && !trigger.Listens(kind)) return false;
        return kind switch
        {
            PointerEventKind.Down => c is IPointerDownHandler,
            PointerEventKind.Up => c is IPointerUpHandler,
            PointerEventKind.Click => c is IPointerClickHandler,
            PointerEventKind.BeginDrag => c is IBeginDragHandler,
            PointerEventKind.Drag => c is IDragHandler,
            PointerEventKind.EndDrag => c is IEndDragHandler,
            PointerEventKind.DragReceiver => c is IDragHandler or IBeginDragHandler,
            _ => false,
        };
    }

    /// <summary>To every handler of that kind on the object, as its components are when the event starts.</summary>
    private void Send(SceneObject? o, PointerEventKind kind)
    {
        if (o == null || !o.ActiveInHierarchy) return;
        int n = handlers.Fill(o);
        for (int i = 0; i < n; i++)
        {
            var c = handlers.Take(i);
            if (!Accepts(c, kind)) continue; // also skips one that an earlier handler switched off
            try
            {
                switch (kind)
                {
                    case PointerEventKind.Down: ((IPointerDownHandler)c).OnPointerDown(data); break;
                    case PointerEventKind.Up: ((IPointerUpHandler)c).OnPointerUp(data); break;
                    case PointerEventKind.Click: ((IPointerClickHandler)c).OnPointerClick(data); break;
                    case PointerEventKind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(data); break;
                    case PointerEventKind.Drag: ((IDragHandler)c).OnDrag(data); break;
                    case PointerEventKind.EndDrag: ((IEndDragHandler)c).OnEndDrag(data); break;
                }
            }
            catch (Exception e) { game.Errors.Report(c, e); }
        }
    }

    internal void ComponentRemoved(Component c)
    {
        // Let go of a receiver once no handler of its role is left on it (its object destroyed, say); one that is
        // merely switched off keeps the role, as it may be switched on again before the finger lifts.
        var o = c.SceneObject;
        if (pressReceiver == o && !Keeps(o, PointerEventKind.Down, PointerEventKind.Up)) pressReceiver = null;
        if (dragReceiver == o && !Keeps(o, PointerEventKind.DragReceiver, PointerEventKind.EndDrag)) dragReceiver = null;
        if (clickReceiver == o && !Keeps(o, PointerEventKind.Click, PointerEventKind.Click)) clickReceiver = null;
    }

    private static bool Keeps(SceneObject o, PointerEventKind role, PointerEventKind alsoRole)
    {
        foreach (var c in o.Components)
            if (!c.Destroyed && (Implements(c, role) || Implements(c, alsoRole))) return true;
        return false;
    }
}
