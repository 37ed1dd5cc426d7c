using System.Numerics;
using Fornelly.Engine.Input;

namespace Fornelly.Tests.Engine.Input;

/// <summary>The scanning focus on a small scene of three buttons in a row: where it starts, its steps, and what a press does to them.</summary>
public sealed class SwitchFocusTests
{
    private static void AssertOn(float x, HandCursor cursor) =>
        Assert.True(Vector2.Distance(PointerScene.At(x, 0), cursor.Position) < 0.01f, $"the focus is at {cursor.Position}, wanted {PointerScene.At(x, 0)}");

    [Fact]
    public void The_focus_starts_on_the_first_button_and_a_press_holds_it_there_a_whole_step()
    {
        var s = new PointerScene(s =>
        {
            foreach (var (name, x) in new[] { ("C", 200f), ("A", -200f), ("B", 0f) }) s.Logged(s.Box(name, x, 0));
        });
        var scan = s.Game.Scan;
        var cursor = s.Game.Cursor;
        scan.On = true;
        s.Test.Frames();
        AssertOn(-200, cursor);
        Assert.True(cursor.Visible);

        // A second in, a tap of the switch presses A; the hand shows the press while the switch is held.
        s.Test.Seconds(1);
        s.Log.Clear();
        s.Game.Controls.SetKey(Key.Space, true);
        s.Test.Frames();
        Assert.True(cursor.Down);
        s.Game.Controls.SetKey(Key.Space, false);
        s.Test.Frames();
        Assert.False(cursor.Down);
        Assert.Equal(new[] { "down A", "up A", "click A" }, s.Log);

        // The next step comes a whole interval after the press, not after the last step.
        s.Test.Seconds(scan.Interval - 0.1);
        AssertOn(-200, cursor);
        s.Test.Seconds(0.15);
        AssertOn(0, cursor);
        Assert.Empty(s.Test.Errors);
    }
}
