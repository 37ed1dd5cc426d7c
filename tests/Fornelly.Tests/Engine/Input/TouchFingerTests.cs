using System.Numerics;
using Fornelly.Engine.Input;

namespace Fornelly.Tests.Engine.Input;

/// <summary>The one finger made of touches and the mouse, frame by frame: where a touch lifts, and when a mouse press is the system's copy of it.</summary>
public sealed class TouchFingerTests
{
    private static readonly TouchFinger.Touch[] NoTouch = Array.Empty<TouchFinger.Touch>();
    private static readonly Vector2 Mouse = new(600, 30);

    [Theory]
    [InlineData(TouchFinger.CopyFrames, false)]
    [InlineData(TouchFinger.CopyFrames + 1, true)]
    public void A_mouse_press_soon_after_a_touch_is_its_copy_and_stays_one_while_held(int framesAfter, bool ownPress)
    {
        var finger = new TouchFinger();
        finger.Resolve(new[] { new TouchFinger.Touch(1, new Vector2(100, 100)) }, PointerState.Up(Mouse));
        // The touchless frames after it, the last with the mouse button going down.
        for (int i = 1; i < framesAfter; i++) finger.Resolve(NoTouch, PointerState.Up(Mouse));
        for (int i = 0; i < 10; i++) Assert.Equal(ownPress, finger.Resolve(NoTouch, new PointerState(true, Mouse)).Down);
    }

    [Fact]
    public void A_touch_lifts_where_it_last_was_and_a_mouse_copy_held_through_it_never_becomes_a_press()
    {
        var finger = new TouchFinger();
        var a = new Vector2(100, 100);
        var b = new Vector2(160, 220);
        var copy = new PointerState(true, a);
        Assert.Equal(new PointerState(true, a), finger.Resolve(new[] { new TouchFinger.Touch(4, a) }, copy));
        Assert.Equal(new PointerState(true, b), finger.Resolve(new[] { new TouchFinger.Touch(4, b) }, copy));
        Assert.Equal(PointerState.Up(b), finger.Resolve(NoTouch, copy));
        // Its button stays down long after: still the copy.
        for (int i = 0; i < TouchFinger.CopyFrames + 10; i++) Assert.False(finger.Resolve(NoTouch, copy).Down);
        // Up, then the mouse is a mouse again.
        Assert.Equal(PointerState.Up(Mouse), finger.Resolve(NoTouch, PointerState.Up(Mouse)));
    }

    [Fact]
    public void The_first_finger_is_the_finger_wherever_it_is_listed_and_after_it_lifts_none_counts_until_all_are_up()
    {
        var finger = new TouchFinger();
        var a = new Vector2(100, 100);
        var b = new Vector2(300, 500);
        finger.Resolve(new[] { new TouchFinger.Touch(1, a) }, PointerState.Up(Mouse));
        Assert.Equal(new PointerState(true, a), finger.Resolve(new[] { new TouchFinger.Touch(2, b), new TouchFinger.Touch(1, a) }, PointerState.Up(Mouse)));
        Assert.Equal(PointerState.Up(a), finger.Resolve(new[] { new TouchFinger.Touch(2, b) }, PointerState.Up(Mouse)));
        Assert.Equal(PointerState.Up(a), finger.Resolve(new[] { new TouchFinger.Touch(2, b + new Vector2(10, 0)) }, PointerState.Up(Mouse)));
        finger.Resolve(NoTouch, PointerState.Up(Mouse));
        // All up: the next touch is the finger.
        Assert.Equal(new PointerState(true, b), finger.Resolve(new[] { new TouchFinger.Touch(3, b) }, PointerState.Up(Mouse)));
    }
}
