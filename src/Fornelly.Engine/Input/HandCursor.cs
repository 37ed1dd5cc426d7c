using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Resources;

namespace Fornelly.Engine.Input;

/// <summary>
/// The hand cursor that keys and gamepads move. It drives the same one finger as the mouse: while it is shown its
/// position and its finger (Space, Enter or A held) replace the mouse's, so press, drag, release and click take the
/// same routing. It appears with the first key or pad input and hides as soon as the mouse moves or the screen is
/// touched; hidden, it leaves the mouse's finger exactly as it was. It speeds up the longer it moves, Tab and
/// Shift+Tab jump it to the next and previous stop, and left alone near a stop with the finger up it glides onto
/// it. With something held it is never pulled: the item stays on the path the child steers.
/// </summary>
public sealed class HandCursor
{
    /// <summary>Speeds in pixels a second at a 960-pixel screen: at the start of a move and after <see cref="RampSeconds"/>.</summary>
    public const float StartSpeed = 300f, TopSpeed = 1100f, RampSeconds = 1.2f;

    /// <summary>How near (pixels at 960) a stop must be to draw the cursor, and how fast it closes the gap (a second).</summary>
    public const float AimRadius = 70f, AimRate = 8f;

    private readonly Game game;
    private readonly CursorStops stops;
    private PointerState lastReal;
    private bool seenReal;
    private float movingFor;

    internal HandCursor(Game game)
    {
        this.game = game;
        stops = new CursorStops(game);
    }

    public bool Visible { get; private set; }

    /// <summary>Where the fingertip is, in screen pixels (origin lower-left).</summary>
    public Vector2 Position { get; private set; }

    /// <summary>True while the cursor's finger is down.</summary>
    public bool Down { get; private set; }

    /// <summary>The hand's picture, and the point of it (0..1 from its top-left corner) that is the fingertip.</summary>
    public Picture? Picture { get; set; }
    public Vector2 Hotspot { get; set; } = new(0.5f, 0f);

    /// <summary>The stops Tab goes through, in reading order, as of the last frame the cursor was shown.</summary>
    public IReadOnlyList<Vector2> Stops => stops.Points;

    private float Scale => game.Screen.Height / 960f;

    /// <summary>The finger for this frame: the cursor's while it is shown, otherwise <paramref name="real"/> unchanged.</summary>
    internal PointerState Step(float dt, in PointerState real)
    {
        if (game.Map.Listening)
        {
            // The keys answer a grown-up's choice of key: the mouse alone is the finger meanwhile.
            Hide();
            return real;
        }
        if (game.Scan.On) return game.Scan.Step(dt, this, real);
        var controls = game.Controls;
        bool realMoved = seenReal && (real.Position != lastReal.Position || (real.Down && !lastReal.Down));
        lastReal = real;
        if (!seenReal) Position = real.Position;
        seenReal = true;
        if (realMoved)
        {
            Hide();
            return real;
        }
        if (!Visible && controls.Active && !controls.OnlyChanged(game.Map.KeysOf(ControlAction.Back))) Show(real.Position);
        if (!Visible) return real;

        Down = game.Map.Held(controls, ControlAction.Press);
        var direction = Direction(controls, game.Map);
        var p = Position;
        if (direction != Vector2.Zero)
        {
            movingFor += dt;
            float speed = StartSpeed + (TopSpeed - StartSpeed) * Math.Min(1f, movingFor / RampSeconds);
            p += direction * speed * Scale * dt;
        }
        else movingFor = 0f;

        bool next = controls.Pressed(Key.Tab);
        if (next || (direction == Vector2.Zero && !Down))
        {
            RefreshStops();
            if (next && stops.Next(p, backwards: controls.Held(Key.Shift)) is { } jump) p = jump;
            else if (!next && !IsOverPressable(p) && stops.Nearest(p, AimRadius * Scale) is { } aim)
                p += (aim - p) * Math.Min(1f, AimRate * dt);
        }
        Position = Vector2.Clamp(p, Vector2.Zero, new Vector2(game.Screen.Width, game.Screen.Height));
        return new PointerState(Down, Position);
    }

    /// <summary>Finds the stops as they stand now, for the finger as it is (up: things to press; holding: places to carry to).</summary>
    public IReadOnlyList<Vector2> RefreshStops()
    {
        stops.Refresh(game.Input.IsDown, game.Input.DragObject);
        return stops.Points;
    }

    /// <summary>Shows the cursor at a point with its finger up or down (the scanning focus puts it there).</summary>
    internal void Place(Vector2 at, bool down)
    {
        Visible = true;
        Position = Vector2.Clamp(at, Vector2.Zero, new Vector2(game.Screen.Width, game.Screen.Height));
        Down = down;
        seenReal = false;
    }

    /// <summary>The stop after the point in the order Tab takes, as the stops were last refreshed.</summary>
    internal Vector2? NextStop(Vector2 from) => stops.Next(from, backwards: false);

    /// <summary>The screen box (pixels, origin lower-left) of what the stop presses; null for a place to carry to.</summary>
    public (Vector2 Min, Vector2 Max)? BoxOf(Vector2 stop) => stops.BoxOf(stop);

    /// <summary>The screen box round all of what the stop presses, for the focus ring; null for a place to carry to.</summary>
    public (Vector2 Min, Vector2 Max)? WholeBoxOf(Vector2 stop) => stops.WholeBoxOf(stop);

    private static Vector2 Direction(Controls controls, InputMap map)
    {
        var d = controls.Stick;
        if (map.Held(controls, ControlAction.Left)) d.X -= 1f;
        if (map.Held(controls, ControlAction.Right)) d.X += 1f;
        if (map.Held(controls, ControlAction.Up)) d.Y += 1f;
        if (map.Held(controls, ControlAction.Down)) d.Y -= 1f;
        return d.Length() > 1f ? Vector2.Normalize(d) : d;
    }

    /// <summary>Already on something that takes a press: no pull, or a child could never reach its edge.</summary>
    private bool IsOverPressable(Vector2 p) => game.Input.PressReceiverAt(p) != null;

    private void Show(Vector2 at)
    {
        Visible = true;
        Position = at;
        movingFor = 0f;
    }

    private void Hide()
    {
        Visible = false;
        Down = false;
        movingFor = 0f;
    }
}
