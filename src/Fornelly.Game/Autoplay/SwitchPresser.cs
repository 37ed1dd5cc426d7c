using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;

namespace Fornelly.Autoplay;

/// <summary>
/// The bot with one switch: it follows the tap plans' presses, but never moves a finger. For each new press it waits
/// until the scanning focus comes to the thing the plan would press (or, carrying, the place nearest where it would
/// let go), then presses Space, the one switch, for as long as the plan holds. The plan waits meanwhile, so it acts
/// as it would have, only later.
/// </summary>
internal sealed class SwitchPresser
{
    /// <summary>How near (pixels at 960) the focus must be to count as on a point, and how far a carry's place may lie.</summary>
    private const float OnPoint = 24f, PlaceReach = 200f, Slack = 40f;

    /// <summary>Game seconds a press may wait for the focus before the plan is told it found nothing there.</summary>
    private const double GiveUpAfter = 60;

    private PointerState? wanted;
    private SceneObject? wantedThing;
    private bool carryingWhenWanted, down;
    private double wantedAt;

    public PointerState Next(Game game, in PointerState real, Func<PointerState> plan)
    {
        var controls = game.Controls;
        if (wanted == null)
        {
            wanted = plan();
            carryingWhenWanted = game.TapCarry.Carrying;
            wantedThing = game.Input.IsDown ? null : game.Input.PressReceiverAt(wanted.Value.Position);
            wantedAt = game.Time.UnscaledTime;
        }
        var w = wanted.Value;
        var up = PointerState.Up(real.Position);
        if (!w.Down || down)
        {
            // A release, a rest or a press going on: as the plan has it.
            down = w.Down;
            controls.SetKey(game.Map.KeysOf(ControlAction.Switch)[0], down);
            wanted = null;
            return up;
        }
        // The thing it meant to press has let go, been taken or been covered (a dialog) meanwhile: that press is moot.
        bool covered = wantedThing != null && game.Input.PressReceiverAt(w.Position) != wantedThing;
        if (covered || game.TapCarry.Carrying != carryingWhenWanted || game.Time.UnscaledTime - wantedAt > GiveUpAfter)
        {
            wanted = null;
            return up;
        }
        if (FocusIsOn(game, w.Position))
        {
            down = true;
            controls.SetKey(game.Map.KeysOf(ControlAction.Switch)[0], true);
            wanted = null;
        }
        return up;
    }

    /// <summary>True when pressing at the focus now does what pressing at the point would.</summary>
    private bool FocusIsOn(Game game, Vector2 point)
    {
        var cursor = game.Cursor;
        var router = game.Input;
        float scale = game.Screen.Height / 960f;
        if (!cursor.Visible) return false;
        // A thing to press: the focus is on it when a press there reaches the same thing.
        if (wantedThing != null) return router.PressReceiverAt(cursor.Position) == wantedThing;
        if (Vector2.Distance(cursor.Position, point) <= OnPoint * scale) return true;
        // A place to carry to: a stop about as near the point as the nearest (either third of the bowl), not too far.
        var stops = cursor.RefreshStops();
        float nearest = float.MaxValue;
        bool onStop = false;
        foreach (var stop in stops)
        {
            nearest = Math.Min(nearest, Vector2.Distance(stop, point));
            onStop |= Vector2.Distance(stop, cursor.Position) <= 0.5f;
        }
        float here = Vector2.Distance(cursor.Position, point);
        return onStop && here <= PlaceReach * scale && here <= nearest + Slack * scale;
    }
}
