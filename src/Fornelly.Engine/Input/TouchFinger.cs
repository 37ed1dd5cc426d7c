using System.Numerics;

namespace Fornelly.Engine.Input;

/// <summary>
/// Makes the one finger out of what a touch screen and the mouse report. The first touch is the finger until it
/// lifts; a second finger is ignored, and after the first lifts the others are ignored until all are up. The mouse
/// presses that the system makes up from a touch are not counted again: a mouse press during a touch or within a
/// moment after it is the touch's copy and is ignored until the button is up, so a copy whose release never comes
/// (a touch that ended outside the window) cannot keep an item held. With no touch ever seen, the mouse goes
/// through as it is.
/// </summary>
public sealed class TouchFinger
{
    /// <summary>Frames after a touch in which a mouse press is still taken for the system's copy of it.</summary>
    public const int CopyFrames = 20;

    private int? tracked;
    private bool othersIgnored, mouseIgnored;
    private int framesSinceTouch = int.MaxValue;
    private Vector2 last;

    /// <summary>One touch point this frame: its id and where it is (pixels, origin lower-left).</summary>
    public readonly record struct Touch(int Id, Vector2 Position);

    public PointerState Resolve(ReadOnlySpan<Touch> touches, in PointerState mouse)
    {
        if (touches.Length > 0)
        {
            framesSinceTouch = 0;
            mouseIgnored |= mouse.Down;
            if (tracked == null && !othersIgnored) tracked = touches[0].Id;
            foreach (var t in touches)
            {
                if (t.Id != tracked) continue;
                last = t.Position;
                return new PointerState(true, last);
            }
            // The finger lifted while another stays down: let go, and wait for every finger to lift.
            tracked = null;
            othersIgnored = true;
            return PointerState.Up(last);
        }

        bool justLifted = framesSinceTouch == 0;
        if (framesSinceTouch < int.MaxValue) framesSinceTouch++;
        tracked = null;
        othersIgnored = false;
        if (mouse.Down && (mouseIgnored || framesSinceTouch <= CopyFrames))
        {
            mouseIgnored = true;
            return PointerState.Up(last);
        }
        mouseIgnored = false;
        // The finger lifts where the touch was, not where the mouse was left.
        if (justLifted) return PointerState.Up(last);
        last = mouse.Position;
        return mouse;
    }
}
