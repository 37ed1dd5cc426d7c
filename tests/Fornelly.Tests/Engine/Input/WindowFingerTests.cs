using System.Numerics;
using Fornelly.Engine.Input;
using Fornelly.Engine.Platform;

namespace Fornelly.Tests.Engine.Input;

/// <summary>The window's finger as the game's, in a wide window with scenery beside the play area.</summary>
public sealed class WindowFingerTests
{
    /// <summary>A 1280×720 window: the play area is 540 wide, full height, from x 370 to 910.</summary>
    private static ScreenInfo Wide()
    {
        var screen = new ScreenInfo(640, 960);
        screen.FitWindow(1280, 720);
        return screen;
    }

    [Fact]
    public void A_press_beside_the_play_area_does_nothing_until_it_lifts()
    {
        var screen = Wide();
        var finger = new WindowFinger();
        Assert.Equal(370, screen.Left);
        // Pressed in the scenery on the left, dragged into the play area: never down.
        Assert.Equal(PointerState.Up(new Vector2(0, 300)), finger.ToGame(screen, new PointerState(true, new Vector2(100, 300))));
        Assert.Equal(PointerState.Up(new Vector2(130, 300)), finger.ToGame(screen, new PointerState(true, new Vector2(500, 300))));
        Assert.Equal(PointerState.Up(new Vector2(130, 300)), finger.ToGame(screen, PointerState.Up(new Vector2(500, 300))));
        // The next press, inside, is one.
        Assert.Equal(new PointerState(true, new Vector2(130, 300)), finger.ToGame(screen, new PointerState(true, new Vector2(500, 300))));
    }

    [Fact]
    public void A_press_inside_that_wanders_out_is_held_at_the_edge_until_it_lifts()
    {
        var screen = Wide();
        var finger = new WindowFinger();
        Assert.Equal(new PointerState(true, new Vector2(30, 700)), finger.ToGame(screen, new PointerState(true, new Vector2(400, 700))));
        Assert.Equal(new PointerState(true, new Vector2(0, 719)), finger.ToGame(screen, new PointerState(true, new Vector2(200, 900))));
        Assert.Equal(PointerState.Up(new Vector2(0, 719)), finger.ToGame(screen, PointerState.Up(new Vector2(200, 900))));
    }
}
