using System.Numerics;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;
using Fornelly.Interaction;

namespace Fornelly.Tests.Engine.Input;

/// <summary>Touch screens: the first touch is the finger, a second is ignored, made-up mouse presses are not counted twice.</summary>
[Collection("Game")]
public class TouchTests
{
    private static HeadlessGame Dough(out Item flour)
    {
        var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "DoughMakingScene" }, out _));
        var item = g.FindPath("Canvas/Content/Flour Holder/Flour")!.GetComponent<Item>()!;
        Assert.True(g.RunUntil(() => item.canDrag, 10));
        g.Seconds(1);
        flour = item;
        return g;
    }

    /// <summary>Runs the steps and counts how often the finger went down and came up.</summary>
    private static (int Presses, int Releases) Count(HeadlessGame g, IEnumerable<Action> steps)
    {
        int presses = 0, releases = 0;
        bool down = g.Game.Input.IsDown;
        foreach (var step in steps)
        {
            step();
            if (g.Game.Input.IsDown && !down) presses++;
            if (!g.Game.Input.IsDown && down) releases++;
            down = g.Game.Input.IsDown;
        }
        return (presses, releases);
    }

    /// <summary>The mouse copy, and the presses (each with its release) the game sees.</summary>
    public static TheoryData<string, int> MouseCopies() => new()
    {
        { "none", 1 },
        { "with the touch", 1 },
        { "a frame late", 1 },
        { "never released", 1 },
        // Well after the touch the mouse is a mouse again: its press is one of its own.
        { "the mouse a moment later", 2 },
    };

    [Theory]
    [MemberData(nameof(MouseCopies))]
    public void One_touch_is_one_press_and_one_release_whatever_mouse_copy_the_system_makes(string copy, int presses)
    {
        using var g = Dough(out var flour);
        var at = g.ScreenPointOf(flour.SceneObject);
        var steps = copy switch
        {
            "none" => new Action[] { () => g.TouchDown(7, at), () => g.TouchMove(7, at + new Vector2(-30, -30)), () => g.TouchUp(7) },
            "with the touch" => new Action[] { () => g.TouchDown(7, at), () => g.Press(at), () => g.TouchUp(7), () => g.Release() },
            "a frame late" => new Action[] { () => g.TouchDown(7, at), () => g.TouchUp(7), () => g.Press(at), () => g.Release() },
            "never released" => new Action[] { () => g.Press(at), () => g.TouchDown(7, at), () => g.TouchUp(7), () => g.Frames(10) },
            _ => new Action[] { () => g.TouchDown(7, at), () => g.TouchUp(7), () => g.Frames(TouchFinger.CopyFrames + 5), () => g.Press(at), () => g.Release() },
        };
        Assert.Equal((presses, presses), Count(g, steps));
        Assert.False(flour.isHoldingItem);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void A_second_finger_changes_nothing_and_after_the_first_lifts_none_counts_until_all_are_up()
    {
        using var g = Dough(out var flour);
        var at = g.ScreenPointOf(flour.SceneObject);
        var counts = Count(g, new Action[]
        {
            () => g.TouchDown(1, at),
            () => g.TouchDown(2, new Vector2(50, 50)),
            () => g.TouchMove(2, new Vector2(500, 800)),
            () => Assert.Equal(at, g.Game.Input.Position),
            () => g.TouchMove(1, at + new Vector2(0, 30)),
            () => Assert.Equal(at + new Vector2(0, 30), g.Game.Input.Position),
            () => g.TouchUp(1),
            () => g.TouchMove(2, new Vector2(300, 300)),
            () => g.TouchUp(2),
            () => g.TouchDown(3, at),
        });
        Assert.Equal((2, 1), counts);
        Assert.True(flour.isHoldingItem);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void A_touch_that_ends_outside_the_window_releases_the_item_and_a_touch_hides_the_hand_cursor()
    {
        using var g = Dough(out var flour);
        g.PressKey(Key.Down);
        Assert.True(g.Cursor.Visible);
        var at = g.ScreenPointOf(flour.SceneObject);
        g.TouchDown(4, at);
        Assert.False(g.Cursor.Visible);
        g.Press(at); // the system's copy of the touch, whose release never comes
        Assert.True(flour.isHoldingItem);
        g.TouchMove(4, new Vector2(-40, at.Y));
        g.TouchMove(4, new Vector2(-80, at.Y));
        g.TouchUp(4);
        Assert.False(g.Game.Input.IsDown);
        Assert.False(flour.isHoldingItem);
        Assert.Equal("Flour Holder", flour.SceneObject.Parent!.Name);
        Assert.Empty(g.Errors);
    }
}
