using System.Numerics;
using Fornelly.Engine.Core;

namespace Fornelly.Engine.Input;

/// <summary>
/// One switch scanning: with it on, the hand cursor's focus steps by itself through the things to press, in the
/// Tab order, one step every <see cref="Interval"/> seconds, with a ring round the thing in focus; one switch (Space,
/// Enter, pad A or a click of the mouse anywhere) is the finger at the focus. While the finger holds something the
/// focus steps through the places to carry it (with tap to carry, also the place it came from). The cursor stays
/// shown and the mouse's moves are ignored: only its button counts, as the switch.
/// </summary>
public sealed class SwitchScan
{
    public const float DefaultInterval = 1.5f, MinInterval = 0.5f, MaxInterval = 5f;

    private readonly Game game;
    private float interval = DefaultInterval, sinceStep;
    private bool heldBefore;

    internal SwitchScan(Game game) { this.game = game; }

    public bool On { get; set; }

    /// <summary>Seconds between two steps of the focus, 0.5 to 5.</summary>
    public float Interval
    {
        get => interval;
        set => interval = Math.Clamp(value, MinInterval, MaxInterval);
    }

    /// <summary>How many times the focus has stepped, for a bot or a test to follow.</summary>
    public int Steps { get; private set; }

    /// <summary>True while the switch is held.</summary>
    public bool SwitchHeld { get; private set; }

    /// <summary>The finger for this frame: down at the focus while the switch is held.</summary>
    internal PointerState Step(float dt, HandCursor cursor, in PointerState real)
    {
        var controls = game.Controls;
        SwitchHeld = real.Down || game.Map.Held(controls, ControlAction.Switch);
        bool pressed = SwitchHeld && !heldBefore;
        heldBefore = SwitchHeld;
        if (!cursor.Visible)
        {
            // The first frame: the focus starts on the first thing to press.
            cursor.Place(FirstStop(cursor) ?? cursor.Position, SwitchHeld);
            sinceStep = 0f;
            return new PointerState(cursor.Down, cursor.Position);
        }
        if (pressed)
        {
            // The child acted: the focus stays on what was pressed for a whole step.
            sinceStep = 0f;
        }
        else
        {
            sinceStep += dt;
            if (sinceStep >= interval)
            {
                sinceStep = 0f;
                cursor.RefreshStops();
                if (cursor.NextStop(cursor.Position) is { } next)
                {
                    cursor.Place(next, SwitchHeld);
                    Steps++;
                }
            }
        }
        cursor.Place(cursor.Position, SwitchHeld);
        return new PointerState(SwitchHeld, cursor.Position);
    }

    private static Vector2? FirstStop(HandCursor cursor)
    {
        var stops = cursor.RefreshStops();
        return stops.Count > 0 ? stops[0] : null;
    }
}
