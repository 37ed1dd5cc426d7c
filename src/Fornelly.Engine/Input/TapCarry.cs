using System.Numerics;
using Fornelly.Engine.Core;

namespace Fornelly.Engine.Input;

/// <summary>
/// Tap to carry: with it on, no press ever needs holding. A tap on something to carry, turn or hold takes hold of
/// it, and the finger then stays down without a held button, following the pointer (or the hand cursor); the next
/// tap lets go there, as a release there would. A tap on a <see cref="StrokeSurface"/> while carrying is one stroke
/// instead. A press that is held and moved still drags as it always did, and a tap on a button stays a tap. Off,
/// the finger goes through untouched.
/// </summary>
public sealed class TapCarry
{
    /// <summary>How long one stroke's sweep across a surface and back takes, in seconds.</summary>
    public const float StrokeSeconds = 0.4f;

    private enum Phase { Free, Pressed, Carrying, Stroking, WaitingForUp }

    private readonly Game game;
    private readonly List<StrokeSurface> surfaces = new();
    private Phase phase;
    private bool wasDown, pressHolds;
    private Vector2 pressAt, strokeFrom, strokeSwing;
    private float strokeTime;

    internal TapCarry(Game game) { this.game = game; }

    public bool On { get; set; }

    /// <summary>True while the finger holds something that a tap took hold of.</summary>
    public bool Carrying => phase is Phase.Carrying or Phase.Stroking;

    /// <summary>Where the carried thing was taken hold of (pixels, origin lower-left): tapping there puts it back.</summary>
    public Vector2 PickedUpAt => pressAt;

    /// <summary>The strokes made so far, for a bot or a test to count.</summary>
    public int Strokes { get; private set; }

    internal void Add(StrokeSurface surface)
    {
        if (!surfaces.Contains(surface)) surfaces.Add(surface);
    }

    internal void Remove(StrokeSurface surface) => surfaces.Remove(surface);

    /// <summary>The finger for this frame, from the finger as the player moves it.</summary>
    internal PointerState Step(float dt, in PointerState finger)
    {
        bool pressed = finger.Down && !wasDown;
        wasDown = finger.Down;
        if (!On)
        {
            // Switched off while carrying: let go once, as a release would.
            if (phase == Phase.Free) return finger;
            bool held = Carrying;
            phase = Phase.Free;
            return held ? PointerState.Up(finger.Position) : finger;
        }
        var router = game.Input;
        switch (phase)
        {
            case Phase.Free:
                if (!pressed) return finger;
                pressAt = finger.Position;
                pressHolds = router.HoldsAt(finger.Position);
                phase = Phase.Pressed;
                return finger;

            case Phase.Pressed:
                if (finger.Down)
                {
                    // Held and moved: a drag as ever, let go where the finger lifts.
                    if (Vector2.Distance(finger.Position, pressAt) > router.DragThreshold) pressHolds = false;
                    return finger;
                }
                if (pressHolds && StillHolding())
                {
                    phase = Phase.Carrying;
                    return new PointerState(true, finger.Position);
                }
                phase = Phase.Free;
                return finger;

            case Phase.Carrying:
                if (!StillHolding()) return LetGo(finger);
                if (!pressed) return new PointerState(true, finger.Position);
                if (SurfaceAt(finger.Position) is { } surface)
                {
                    phase = Phase.Stroking;
                    Strokes++;
                    strokeTime = 0f;
                    strokeFrom = finger.Position;
                    strokeSwing = surface.Swing * (game.Camera.PixelsPerUnit / 96f);
                    return new PointerState(true, strokeFrom);
                }
                return LetGo(finger);

            case Phase.Stroking:
                if (!StillHolding()) return LetGo(finger);
                strokeTime += dt;
                float t = strokeTime / StrokeSeconds;
                if (t >= 1f)
                {
                    phase = Phase.Carrying;
                    return new PointerState(true, strokeFrom);
                }
                return new PointerState(true, strokeFrom + strokeSwing * MathF.Sin(t * 2f * MathF.PI));

            default:
                if (!finger.Down) phase = Phase.Free;
                return PointerState.Up(finger.Position);
        }
    }

    private PointerState LetGo(in PointerState finger)
    {
        phase = finger.Down ? Phase.WaitingForUp : Phase.Free;
        return PointerState.Up(finger.Position);
    }

    /// <summary>True while the finger still holds a live thing that still means to be held.</summary>
    private bool StillHolding()
    {
        var router = game.Input;
        if (!router.IsDown || router.HeldObject is not { IsDestroyed: false, ActiveInHierarchy: true } held) return false;
        var components = held.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IHeldState { StillHeld: false }) return false;
        return true;
    }

    /// <summary>The surface under the point that the carried tool works, if any.</summary>
    private StrokeSurface? SurfaceAt(Vector2 p)
    {
        if (game.Input.HeldObject is not { } held) return null;
        foreach (var s in surfaces)
            if (s.IsActiveAndEnabled && s.WorkedBy(held) && s.Contains(p)) return s;
        return null;
    }
}
