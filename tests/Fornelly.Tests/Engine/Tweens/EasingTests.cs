using Fornelly.Engine.Tweens;

namespace Fornelly.Tests.Engine.Tweens;

public class EasingTests
{
    public static TheoryData<Ease> AllCurves()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_starts_at_0_and_ends_exactly_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 2f));
        // Continuous at the ends: no jump into the first or out of the last step.
        Assert.InRange(Easing.Evaluate(ease, 1e-4f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-4f), 0.99f, 1.01f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.04384875f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.04384875f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.InElastic, 0.8f, -0.125f)]
    [InlineData(Ease.InOutElastic, 0.25f, -0.0078125f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    // The ball's third and last bounces.
    [InlineData(Ease.OutBounce, 0.8f, 0.94f)]
    [InlineData(Ease.OutBounce, 0.95f, 0.98453125f)]
    public void Curves_follow_the_standard_equations(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void Back_overshoots_past_the_target_and_elastic_wobbles_around_it()
    {
        float maxBack = 0, minElastic = 1, maxElastic = 0;
        for (int i = 1; i < 100; i++)
        {
            float t = i / 100f;
            maxBack = Math.Max(maxBack, Easing.Evaluate(Ease.OutBack, t));
            float e = Easing.Evaluate(Ease.OutElastic, t);
            if (t > 0.2f) { minElastic = Math.Min(minElastic, e); maxElastic = Math.Max(maxElastic, e); }
        }
        Assert.InRange(maxBack, 1.09f, 1.11f);
        Assert.True(minElastic < 1f && maxElastic > 1f);
    }

    [Theory]
    [InlineData(Ease.InBack, Ease.InQuad)]
    [InlineData(Ease.OutBounce, Ease.OutQuad)]
    [InlineData(Ease.InOutBack, Ease.InOutQuad)]
    [InlineData(Ease.OutSine, Ease.OutSine)]
    public void Reduced_motion_plays_what_overshoots_or_bounces_by_the_plain_curve_of_its_kind(Ease ease, Ease played)
    {
        var s = new TweenStage();
        var tween = s.Tweens.MoveLocalX(s.Obj, 1, 1).Ease(ease);
        Assert.Equal(ease, tween.Curve);
        s.Tweens.ReducedMotion = true;
        Assert.Equal(played, tween.Curve);
    }
}
