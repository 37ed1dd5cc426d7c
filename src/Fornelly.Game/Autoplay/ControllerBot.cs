using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;

namespace Fornelly.Autoplay;

/// <summary>
/// The autoplay bot without a mouse: it follows another driver's finger (the meal bot's plans) by steering the hand
/// cursor there with the arrow keys or a gamepad's stick and holding Space or A as the finger. The plan waits
/// while the cursor travels, so every press, drag and release happens where the plan put it. The mouse it hands on
/// is the real one, untouched: the cursor alone plays.
/// </summary>
public sealed class ControllerBot : IPointerDriver
{
    /// <summary>How near (pixels at 960) the cursor must be to count as there.</summary>
    private const float Tolerance = 6f;

    private readonly IPointerDriver plan;
    private readonly bool gamepad;
    private PointerState? wanted;
    private Vector2 lastGap;

    public ControllerBot(IPointerDriver plan, bool gamepad)
    {
        this.plan = plan;
        this.gamepad = gamepad;
    }

    /// <summary>A bot that plays a whole meal of that order ("pizza" or "drink") with keys or a pad.</summary>
    public static ControllerBot Meal(string order, bool gamepad) =>
        new(AutoplayDriver.For(GameOptions.Parse(new[] { "--autoplay", order }, out _))!, gamepad);

    public PointerState NextPointer(Game game, in PointerState real)
    {
        var controls = game.Controls;
        var cursor = game.Cursor;
        float tolerance = Tolerance * game.Screen.Height / 960f;
        if (!cursor.Visible)
        {
            // Any input calls the cursor up; a nudge of the stick or an arrow does it without pressing anything.
            Steer(controls, new Vector2(0, tolerance * 2), tolerance, game);
            return real;
        }
        if (wanted is not { } target || (Vector2.Distance(cursor.Position, target.Position) <= tolerance && cursor.Down == target.Down))
        {
            wanted = plan.NextPointer(game, real);
            target = wanted.Value;
        }
        var gap = target.Position - cursor.Position;
        bool there = gap.Length() <= tolerance;
        // Past the point: stop for a frame, so the cursor's speed starts again from slow.
        bool overshot = Vector2.Dot(gap, lastGap) < 0;
        lastGap = gap;
        Steer(controls, there || overshot ? Vector2.Zero : gap, tolerance, game);
        if (there) SetFinger(game, target.Down);
        return real;
    }

    private void Steer(Controls controls, Vector2 gap, float tolerance, Game game)
    {
        if (gamepad)
        {
            // Never more than the gap in one frame (as long as the last) at the cursor's top speed, never less than
            // the dead zone lets through.
            float frame = game.Time.UnscaledDeltaTime > 0 ? game.Time.UnscaledDeltaTime : 1f / 60f;
            float top = HandCursor.TopSpeed * game.Screen.Height / 960f * frame;
            float length = gap.Length();
            var stick = length <= 0 ? Vector2.Zero : gap / length * Math.Clamp(length / top, Controls.StickDeadZone + 0.05f, 1f);
            controls.SetStick(0, stick);
            return;
        }
        // Each axis to within half the tolerance, so that both together are within it; by the keys the actions have now.
        float axis = tolerance * 0.5f;
        var map = game.Map;
        controls.SetKey(map.KeysOf(ControlAction.Right)[0], gap.X > axis);
        controls.SetKey(map.KeysOf(ControlAction.Left)[0], gap.X < -axis);
        controls.SetKey(map.KeysOf(ControlAction.Up)[0], gap.Y > axis);
        controls.SetKey(map.KeysOf(ControlAction.Down)[0], gap.Y < -axis);
    }

    private void SetFinger(Game game, bool down)
    {
        if (gamepad) game.Controls.SetPadButton(0, game.Map.ButtonsOf(ControlAction.Press)[0], down);
        else game.Controls.SetKey(game.Map.KeysOf(ControlAction.Press)[0], down);
    }
}
