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

        c.DisconnectPad(0);
        c.BeginFrame();
        Assert.False(c.Held(PadButton.A));
        Assert.True(c.Active);
        c.DisconnectPad(0);
        c.BeginFrame();
        Assert.False(c.Active);
    }
}
