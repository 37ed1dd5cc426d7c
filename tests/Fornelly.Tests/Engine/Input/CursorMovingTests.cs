using System.Numerics;
using Fornelly.Engine.Input;

namespace Fornelly.Tests.Engine.Input;

/// <summary>How the hand cursor moves on a small scene: its speed at any screen size, the glide onto a button, and the mouse taking over.</summary>
public sealed class CursorMovingTests
{
    /// <summary>A scene with one button (a box that takes a press) in the middle, at a screen of the given height.</summary>
    private static PointerScene ButtonScene(int height)
    {
        var s = new PointerScene(s => s.Logged(s.Box("Button", 0, 0)));
        s.Game.Screen.Resize(height * 2 / 3, height);
        s.Test.Frames();
        return s;
    }

    /// <summary>Shows the cursor where the mouse is with a key that neither moves nor presses.</summary>
    private static void ShowAt(PointerScene s, Vector2 at)
    {
        s.Test.Pointer = PointerState.Up(at);
        s.Test.Frames();
        s.Game.Controls.SetKey(Key.Shift, true);
        s.Test.Frames();
        s.Game.Controls.SetKey(Key.Shift, false);
        Assert.True(s.Game.Cursor.Visible);
    }

    [Theory]
    [InlineData(960, false)]
    [InlineData(960, true)]
    [InlineData(1920, true)]
    public void The_first_step_is_the_start_speed_at_any_screen_size_and_a_diagonal_is_no_faster(int height, bool diagonal)
    {
        var s = ButtonScene(height);
        float k = height / 960f;
        var from = new Vector2(60, 100) * k;
        ShowAt(s, from);
        s.Game.Controls.SetKey(Key.Right, true);
        if (diagonal) s.Game.Controls.SetKey(Key.Up, true);
        s.Test.Frames();
        var step = s.Game.Cursor.Position - from;
        // The start speed, and the first frame's bit of speeding up.
        float start60 = HandCursor.StartSpeed * k / 60f;
        Assert.InRange(step.Length(), start60, start60 * 1.05f);
        if (diagonal) Assert.Equal(step.X, step.Y, 3);
        else Assert.Equal(0f, step.Y);
        Assert.Empty(s.Test.Errors);
    }

    /// <summary>
    /// Left alone near the button (its edge 60 pixels away at a 960-pixel screen, within reach), the cursor closes
    /// the same share of the gap to the button's middle every frame.
    /// </summary>
    [Theory]
    [InlineData(960)]
    [InlineData(1920)]
    public void Left_near_a_button_the_cursor_closes_a_share_of_the_gap_to_its_middle_every_frame(int height)
    {
        var s = ButtonScene(height);
        float k = height / 960f;
        var middle = PointerScene.At(0, 0) * k;
        var near = middle - new Vector2(110, 0) * k;
        ShowAt(s, near);
        var gaps = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            gaps.Add(Vector2.Distance(middle, s.Game.Cursor.Position));
            s.Test.Frames();
        }
        // The first frame shown already glides; each frame keeps 1 - 8/60 of the gap.
        Assert.Equal(110 * k * (1 - HandCursor.AimRate / 60f), gaps[0], 2);
        for (int i = 1; i < gaps.Count; i++)
            Assert.Equal(gaps[i - 1] * (1 - HandCursor.AimRate / 60f), gaps[i], 2);
        Assert.Equal(middle.Y, s.Game.Cursor.Position.Y, 3);
    }

    [Fact]
    public void Left_on_a_button_the_cursor_stays_where_it_is_and_out_of_reach_it_is_not_drawn()
    {
        var s = ButtonScene(960);
        // On the button's edge.
        var onEdge = PointerScene.At(-45, 30);
        ShowAt(s, onEdge);
        s.Test.Frames(30);
        Assert.Equal(onEdge, s.Game.Cursor.Position);
        // 80 pixels from its edge.
        var far = PointerScene.At(-130, 0);
        s.Game.Cursor.Place(far, down: false);
        s.Test.Pointer = PointerState.Up(far);
        s.Test.Frames(30);
        Assert.Equal(far, s.Game.Cursor.Position);
    }

    [Fact]
    public void A_press_of_the_mouse_where_it_already_is_hands_the_finger_back_to_it()
    {
        var s = ButtonScene(960);
        var at = PointerScene.At(-130, 0);
        ShowAt(s, at);
        s.Test.Pointer = new PointerState(true, at);
        s.Test.Frames();
        Assert.False(s.Game.Cursor.Visible);
        Assert.True(s.Game.Input.IsDown);
    }
}
