using System.Numerics;
using Fornelly.Engine.Input;

namespace Fornelly.Tests.Engine.Input;

public class ControlsTests
{
    [Fact]
    public void A_pad_pulled_out_lets_go_of_what_it_held_and_only_real_pads_count()
    {
        var c = new Controls();
        // Two pads hold A at once; pads numbered outside the eight there can be are nobody's.
        c.SetPadButton(0, PadButton.A, true);
        c.SetPadButton(1, PadButton.A, true);
        c.SetStick(1, new Vector2(0.9f, 0));
        c.SetPadButton(8, PadButton.B, true);
        c.SetPadButton(-1, PadButton.B, true);
        c.BeginFrame();
        Assert.Equal(2, c.ConnectedPads);
        Assert.True(c.Pressed(PadButton.A));
        Assert.False(c.Held(PadButton.B));
        Assert.Equal(new Vector2(0.9f, 0), c.Stick);

        c.DisconnectPad(1);
        c.BeginFrame();
        Assert.Equal(1, c.ConnectedPads);
        Assert.False(c.IsPadConnected(1));
        Assert.True(c.IsPadConnected(0));
        // The other pad still holds A: held, not pressed again.
        Assert.True(c.Held(PadButton.A));
        Assert.False(c.Pressed(PadButton.A));
        Assert.Equal(Vector2.Zero, c.Stick);

        // Pad 0 goes holding two buttons: both let go, and that is input.
        c.SetPadButton(0, PadButton.B, true);
        c.BeginFrame();
        c.DisconnectPad(0);
        c.BeginFrame();
        Assert.False(c.Held(PadButton.A));
        Assert.False(c.Held(PadButton.B));
        Assert.True(c.Active);
        c.DisconnectPad(0);
        c.DisconnectPad(8);
        c.DisconnectPad(-1);
        c.BeginFrame();
        Assert.False(c.Active);
    }

    [Fact]
    public void A_key_is_pressed_only_in_the_frame_it_goes_down_and_what_changes_nothing_is_no_input()
    {
        var c = new Controls();
        c.SetKey(Key.Space, true);
        c.BeginFrame();
        Assert.True(c.Pressed(Key.Space));
        Assert.True(c.Active);
        c.BeginFrame();
        Assert.True(c.Held(Key.Space));
        Assert.False(c.Pressed(Key.Space));
        Assert.False(c.Active);

        // A key or button set to what it already is, and a stick resting inside its dead zone.
        c.SetKey(Key.Space, true);
        c.SetKey(Key.Tab, false);
        c.SetPadButton(0, PadButton.A, false);
        c.SetStick(0, new Vector2(0.2f, -0.1f));
        c.BeginFrame();
        Assert.False(c.Active);
        Assert.Equal(Vector2.Zero, c.Stick);
        Assert.False(c.Pressed(Key.Space));
    }
}
