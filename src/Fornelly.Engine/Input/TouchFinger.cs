using System.Numerics;

namespace Fornelly.Engine.Input;

/// <summary>
/// Makes the one finger out of what a touch screen and the mouse report. The first touch is the finger until it
/// lifts; a second finger is ignored, and after the first lifts the others are ignored until all are up. The mouse
/// presses that the system makes up from a touch are not counted again: once a touch was seen, the mouse button
/// is not listened to until it has been up once, so a made-up press that never gets its release (a touch that
/// ended outside the window) cannot keep an item held. With no touch ever seen, the mouse goes through as it is.
/// </summary>
public sealed class TouchFinger
{
    private int? tracked;
    private bool othersIgnored, mouseBlocked;
    private Vector2 last;

    /// <summary>One touch point this frame: its id and where it is (pixels, origin lower-left).</summary>
    public readonly record struct Touch(int Id, Vector2 Position);

    public PointerState Resolve(ReadOnlySpan<Touch> touches, in PointerState mouse)
    {
        if (touches.Length > 0)
        {
            mouseBlocked = true;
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
        tracked = null;
        othersIgnored = false;
        if (mouseBlocked)
        {
            if (mouse.Down) return PointerState.Up(last);
            mouseBlocked = false;
        }
        last = mouse.Position;
        return mouse;
    }
}
