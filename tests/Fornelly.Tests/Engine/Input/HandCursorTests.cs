using System.Numerics;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;
using Fornelly.Engine.Rendering;
using Fornelly.Interaction;
using Fornelly.Kit;
using Fornelly.Tests.Shell;

namespace Fornelly.Tests.Engine.Input;

/// <summary>The hand cursor in the real game: when it shows and hides, how it moves, what the pad's buttons do, photos.</summary>
[Collection("Game")]
public class HandCursorTests
{
    private static readonly Action<HeadlessGame>[] Inputs =
    {
        g => g.KeyDown(Key.Right),
        g => g.KeyDown(Key.Space),
        g => g.PressKey(Key.Tab),
        g => g.PadDown(PadButton.DPadUp),
        g => g.PadDown(PadButton.A, pad: 2),
        g => g.Stick(new Vector2(0.5f, 0.5f)),
    };

    public static TheoryData<int> InputCases() => new(Enumerable.Range(0, Inputs.Length));

    [Theory]
    [MemberData(nameof(InputCases))]
    public void Key_or_pad_input_shows_the_cursor_and_the_mouse_moving_hides_it_until_the_next_input(int input)
    {
        using var g = ShellRun.MainMenu();
        var mouse = new Vector2(100, 200);
        g.MoveTo(mouse);
        g.Seconds(0.5);
        Assert.False(g.Cursor.Visible);

        Inputs[input](g);
        Assert.True(g.Cursor.Visible);
        g.Frames(3);
        Assert.True(g.Cursor.Visible);

        // The mouse moves: the cursor goes and the mouse's finger is the finger again, where the mouse is.
        g.Controls.SetKey(Key.Right, false);
        g.Controls.SetKey(Key.Space, false);
        g.Controls.SetStick(0, Vector2.Zero);
        g.Controls.DisconnectPad(2);
        g.Controls.SetPadButton(0, PadButton.DPadUp, false);
        g.MoveTo(mouse + new Vector2(3, 0));
        Assert.False(g.Cursor.Visible);
        Assert.Equal(mouse + new Vector2(3, 0), g.Game.Input.Position);
        Assert.False(g.Game.Input.IsDown);
        g.Frames(10);
        Assert.False(g.Cursor.Visible);

        g.PressKey(Key.Down);
        Assert.True(g.Cursor.Visible);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Escape_keeps_its_old_job_without_calling_the_cursor_up_and_pad_b_does_the_same()
    {
        using var g = ShellRun.MainMenu();
        g.Seconds(1);
        var exit = g.FindPath("Canvas/Dialogs/Exit Dialog")!;
        g.PressKey(Key.Escape);
        Assert.True(exit.ActiveSelf);
        Assert.False(g.Cursor.Visible);
        g.Tap(g.FindPath("Canvas/Dialogs/Exit Dialog/Panel/No")!);
        g.Seconds(1);
        Assert.False(exit.ActiveSelf);

        g.PressPad(PadButton.B);
        Assert.True(exit.ActiveSelf);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Start_on_any_pad_opens_and_closes_the_scene_menu()
    {
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "MenuTestScene" }, out _));
        g.Seconds(0.6);
        var menu = g.FindPath("Canvas/Menu/Settings Button")!.GetComponent<SettingsButton>()!;
        g.PressPad(PadButton.Start, pad: 1);
        Assert.True(menu.isMenuOpen);
        g.Seconds(1);
        g.PressPad(PadButton.Start);
        Assert.False(menu.isMenuOpen);
        Assert.Empty(g.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cursor_starts_slow_and_speeds_up_the_longer_it_moves(bool pad)
    {
        using var g = ShellRun.MainMenu();
        g.MoveTo(new Vector2(20, 480));
        if (pad) g.PadDown(PadButton.DPadRight);
        else g.KeyDown(Key.Right);
        var start = g.Cursor.Position;
        g.Frames(1);
        float firstStep = g.Cursor.Position.X - start.X;
        Assert.Equal(HandCursor.StartSpeed / 60f, firstStep, 0.5f);
        g.Seconds(HandCursor.RampSeconds);
        var before = g.Cursor.Position.X;
        g.Frames(1);
        // Later steps are longer (until the edge stops it); the vertical place never changed.
        Assert.True(g.Cursor.Position.X - before > firstStep * 3 || g.Cursor.Position.X >= g.Game.Screen.Width - 1);
        Assert.Equal(480, g.Cursor.Position.Y, 0.01f);
    }

    [Fact]
    public void Several_pads_drive_one_cursor_and_a_pad_that_goes_away_lets_go_of_the_finger()
    {
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "DoughMakingScene" }, out _));
        g.Seconds(4);
        var flour = g.FindPath("Canvas/Content/Flour Holder/Flour")!.GetComponent<Item>()!;
        Assert.True(g.RunUntil(() => flour.canDrag, 10));
        // Pad 0 brings the cursor to the flour, pad 1 picks it up.
        g.PressPad(PadButton.DPadUp);
        for (int i = 0; i < 40 && g.Game.Input.PressReceiverAt(g.Cursor.Position) != flour.SceneObject; i++) g.PressPad(PadButton.DPadUp);
        while (g.Game.Input.PressReceiverAt(g.Cursor.Position) != flour.SceneObject) g.PressKey(Key.Tab);
        g.PadDown(PadButton.A, pad: 1);
        Assert.True(flour.isHoldingItem);

        // Two sticks pushing the same way move it faster than one, and opposite ones cancel out.
        g.Stick(new Vector2(0, 0.4f), pad: 0);
        var a = g.Cursor.Position;
        g.Frames(1);
        float one = g.Cursor.Position.Y - a.Y;
        g.Stick(new Vector2(0, 0.4f), pad: 1);
        a = g.Cursor.Position;
        g.Frames(1);
        Assert.True(g.Cursor.Position.Y - a.Y > one * 1.5f);
        g.Stick(new Vector2(0, -0.4f), pad: 1);
        a = g.Cursor.Position;
        g.Frames(1);
        Assert.Equal(a, g.Cursor.Position);

        g.DisconnectPad(1);
        Assert.False(g.Game.Input.IsDown);
        Assert.False(flour.isHoldingItem);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Left_near_a_button_the_cursor_glides_onto_it_but_never_pulls_a_held_item()
    {
        using var g = ShellRun.MainMenu();
        g.Seconds(1);
        var play = g.FindPath("Canvas/Play")!;
        while (g.Game.Input.PressReceiverAt(g.Cursor.Position) != play) g.PressKey(Key.Tab);
        // Step off the button's edge, then let go of the keys.
        g.KeyDown(Key.Down);
        while (g.Game.Input.PressReceiverAt(g.Cursor.Position) == play) g.Frames();
        g.Controls.SetKey(Key.Down, false);
        var off = g.Cursor.Position;
        Assert.Null(g.Game.Input.PressReceiverAt(off));
        g.Seconds(0.5);
        Assert.Equal(play, g.Game.Input.PressReceiverAt(g.Cursor.Position));
        Assert.True(off.Y < g.Cursor.Position.Y);

        using var d = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "DoughMakingScene" }, out _));
        var flour = d.FindPath("Canvas/Content/Flour Holder/Flour")!.GetComponent<Item>()!;
        Assert.True(d.RunUntil(() => flour.canDrag, 10));
        d.Seconds(1);
        while (d.Game.Input.PressReceiverAt(d.Cursor.Position) != flour.SceneObject) d.PressKey(Key.Tab);
        d.KeyDown(Key.Space);
        d.KeyDown(Key.Left);
        d.Frames(20);
        d.KeyUp(Key.Left);
        var held = d.Cursor.Position;
        d.Seconds(1);
        Assert.True(flour.isHoldingItem);
        Assert.Equal(held, d.Cursor.Position);
        Assert.Empty(d.Errors);
    }

    [Fact]
    public void A_photo_reads_the_frame_before_the_cursor_is_drawn_over_it()
    {
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "MenuTestScene" }, out _));
        g.Seconds(0.6);
        g.PressKey(Key.Tab);
        Assert.True(g.Cursor.Visible);
        var cursorPicture = g.Cursor.Picture!;
        Assert.False(cursorPicture.IsEmpty);

        // Frames as the window runs them: the scene is drawn, the end of the frame may take the photo, then the overlay.
        var runner = new FrameRunner(g.Game);
        var seen = new List<(string Layer, int Captures, bool HasCursor)>();
        bool HasCursor(DrawList list)
        {
            foreach (var c in list.Commands) if (c.Picture == cursorPicture) return true;
            return false;
        }
        g.FindPath("Canvas/Photo")!.GetComponent<Fornelly.Kit.ScreenShotScript>()!.ScreenshotButtonClicked();
        runner.RunFrame(HeadlessGame.Step, PointerState.Up(Vector2.Zero),
            list => seen.Add(("scene", g.Platform.Captures, HasCursor(list))),
            list => seen.Add(("overlay", g.Platform.Captures, HasCursor(list))));

        Assert.Equal(new[] { ("scene", 0, false), ("overlay", 1, true) }, seen);
        Assert.Empty(g.Errors);
    }
}
