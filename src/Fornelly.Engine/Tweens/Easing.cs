namespace Fornelly.Engine.Tweens;

/// <summary>
/// The standard easing equations. Each family is written once as its "In" curve; the "Out" curve is that
/// curve mirrored (<see cref="Out"/>) and the "InOut" curve is its two halves joined (<see cref="InOut"/>).
/// </summary>
public static class Easing
{
    /// <summary>How far Back curves overshoot.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>
    /// Eased progress for linear progress <paramref name="t"/> (clamped to 0..1). Both ends are exact:
    /// 0 gives 0 and 1 gives 1 for every curve, so a tween always lands on its target.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => InSine(t),
            Ease.OutSine => Out(InSine, t),
            Ease.InOutSine => InOut(InSine, t),
            Ease.InQuad => InQuad(t),
            Ease.OutQuad => Out(InQuad, t),
            Ease.InOutQuad => InOut(InQuad, t),
            Ease.InCubic => InCubic(t),
            Ease.OutCubic => Out(InCubic, t),
            Ease.InOutCubic => InOut(InCubic, t),
            Ease.InBack => InBack(t),
            Ease.OutBack => Out(InBack, t),
            Ease.InOutBack => InOut(InBack, t),
            Ease.InBounce => InBounce(t),
            Ease.OutBounce => Out(InBounce, t),
            Ease.InOutBounce => InOut(InBounce, t),
            Ease.InExpo => InExpo(t),
            Ease.OutExpo => Out(InExpo, t),
            Ease.InOutExpo => InOut(InExpo, t),
            Ease.InElastic => InElastic(t),
            Ease.OutElastic => Out(InElastic, t),
            Ease.InOutElastic => InOut(InElastic, t),
            _ => t,
        };
    }

    /// <summary>
    /// The plain curve of the same kind for reduced motion: what overshoots (Back), bounces or wobbles (Elastic)
    /// becomes the quadratic curve that eases the same way; every other curve stays as it is.
    /// </summary>
    public static Ease Plain(Ease ease) => ease switch
    {
        Ease.InBack or Ease.InBounce or Ease.InElastic => Ease.InQuad,
        Ease.OutBack or Ease.OutBounce or Ease.OutElastic => Ease.OutQuad,
        Ease.InOutBack or Ease.InOutBounce or Ease.InOutElastic => Ease.InOutQuad,
        _ => ease,
    };

    /// <summary>The mirror image of an "In" curve: fast at the start, slow at the end.</summary>
    public static float Out(Func<float, float> easeIn, float t) => 1f - easeIn(1f - t);

    /// <summary>The "In" curve over the first half, its mirror over the second.</summary>
    public static float InOut(Func<float, float> easeIn, float t) =>
        t < 0.5f ? easeIn(2f * t) * 0.5f : 1f - easeIn(2f - 2f * t) * 0.5f;

    public static float InSine(float t) => 1f - MathF.Cos(t * MathF.PI * 0.5f);

    public static float InQuad(float t) => t * t;

    public static float InCubic(float t) => t * t * t;

    public static float InBack(float t) => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;

    public static float InExpo(float t) => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);

    public static float InElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        const float period = 2f * MathF.PI / 3f;
        return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * period);
    }

    /// <summary>Bounces that grow towards the end (the mirror of a ball dropped and bouncing to rest).</summary>
    public static float InBounce(float t) => 1f - BounceToRest(1f - t);

    private static float BounceToRest(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
