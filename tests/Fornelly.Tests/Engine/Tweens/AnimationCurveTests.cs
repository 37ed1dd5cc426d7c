using Fornelly.Engine.Tweens;

namespace Fornelly.Tests.Engine.Tweens;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void Flat_tangents_ease_in_and_out_and_hold_the_end_values(float t, float expected)
    {
        Assert.Equal(expected, AnimationCurve.EaseInOut().Evaluate(t), 5);
    }

    [Fact]
    public void Tangents_shape_each_segment_between_unsorted_keys()
    {
        Assert.Equal(0.3f, AnimationCurve.Linear(0, 0, 1, 1).Evaluate(0.3f), 5);
        var curve = new AnimationCurve(new CurveKey(1, 0), new CurveKey(0, 0, 0, 4), new CurveKey(2, 2, 0, 0));
        // First segment leaves key 0 with slope 4: h10 * dt * 4 at s = 0.5 is 0.125 * 4.
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(1f, curve.Evaluate(1.5f), 5);
        Assert.Equal(2f, curve.Evaluate(2f));

        // Away from 0 and over more than a second: a line of slope 3; a segment of 2 s between 2 and 4 that
        // leaves with slope 1 and arrives with slope 3.
        Assert.Equal(3.5f, AnimationCurve.Linear(1, 2, 3, 8).Evaluate(1.5f), 5);
        Assert.Equal(2.3125f, AnimationCurve.EaseInOut(0, 2, 2, 4).Evaluate(0.5f), 5);
        Assert.Equal(2.5f, new AnimationCurve(new CurveKey(0, 2, 0, 1), new CurveKey(2, 4, 3, 0)).Evaluate(1), 5);
    }
}
