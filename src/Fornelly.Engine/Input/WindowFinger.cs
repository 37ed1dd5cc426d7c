using Fornelly.Engine.Platform;

namespace Fornelly.Engine.Input;

/// <summary>
/// Turns the finger as the window sees it into the finger of the game area. A press that starts beside the play
/// area does nothing until it lifts; one that starts inside keeps going when it wanders out, held at the play
/// area's edge, so a dragged item stays at the border rather than being dropped.
/// </summary>
public sealed class WindowFinger
{
    private bool down, ignored;

    /// <summary>The game's finger for a window finger (pixels, origin at the window's lower-left corner).</summary>
    public PointerState ToGame(ScreenInfo screen, in PointerState window)
    {
        var point = screen.FromWindow(window.Position);
        if (!window.Down)
        {
            down = ignored = false;
            return PointerState.Up(screen.Clamp(point));
        }
        if (!down)
        {
            down = true;
            ignored = !screen.Contains(point);
        }
        return ignored ? PointerState.Up(screen.Clamp(point)) : new PointerState(true, screen.Clamp(point));
    }
}
