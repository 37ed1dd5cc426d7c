using Fornelly.Engine.Timing;

namespace Fornelly.Tests.Engine.Timing;

public class ClockTests
{
    private const float Frame = 1f / 60f;

    public static TheoryData<string, float, float, float, float> Frames => new()
    {
        // what, time scale asked for, frame delta given: the game and unscaled time the frame moves on by
        { "a normal frame", 1f, Frame, Frame, Frame },
        { "half speed", 0.5f, Frame, Frame / 2, Frame },
        { "frozen", 0f, Frame, 0f, Frame },
        { "a stalled window", 1f, 0.5f, 0.1f, 0.1f },
        { "a negative delta", 1f, -Frame, 0f, 0f },
        { "a NaN delta", 1f, float.NaN, 0f, 0f },
        { "an infinite delta", 1f, float.PositiveInfinity, 0f, 0f },
        { "a negative scale", -2f, Frame, 0f, Frame },
        { "a NaN scale", float.NaN, Frame, Frame, Frame },
        { "an infinite scale", float.PositiveInfinity, Frame, Frame, Frame },
        { "a negatively infinite scale", float.NegativeInfinity, Frame, Frame, Frame },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_moves_time_on_by_its_delta_scaled_and_a_bad_value_never_spoils_time(string what, float scale, float delta, float scaled, float unscaled)
    {
        var clock = new Clock();
        clock.Advance(Frame);
        clock.TimeScale = scale;
        Assert.True(float.IsFinite(clock.TimeScale) && clock.TimeScale >= 0f, what);
        clock.Advance(delta);
        Assert.Equal(scaled, clock.DeltaTime, 6);
        Assert.Equal(unscaled, clock.UnscaledDeltaTime, 6);
        Assert.Equal(Frame + scaled, clock.Time, 6);
        Assert.Equal(Frame + unscaled, clock.UnscaledTime, 6);
        Assert.Equal(2, clock.FrameCount);

        // The next good frame runs as any other: nothing of the bad one is left over.
        clock.TimeScale = 1f;
        clock.Advance(Frame);
        Assert.Equal(Frame, clock.DeltaTime, 6);
        Assert.Equal(2 * Frame + scaled, clock.Time, 6);
        Assert.Equal(2 * Frame + unscaled, clock.UnscaledTime, 6);
    }
}
