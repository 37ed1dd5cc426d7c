namespace Fornelly.Engine.Tweens;

/// <summary>
/// A smooth curve through keys, each segment a cubic Hermite spline set by its two keys' values and tangents.
/// Before the first key it holds the first value, after the last key the last value.
/// </summary>
public sealed class AnimationCurve
{
    private CurveKey[] keys;

    public AnimationCurve(params CurveKey[] keys)
    {
        this.keys = Sorted(keys);
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new AnimationCurve(new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope));
    }

    /// <summary>From (t0, v0) to (t1, v1) with flat tangents: slow at both ends.</summary>
    public static AnimationCurve EaseInOut(float t0 = 0f, float v0 = 0f, float t1 = 1f, float v1 = 1f) =>
        new(new CurveKey(t0, v0), new CurveKey(t1, v1));

    public IReadOnlyList<CurveKey> Keys => keys;

    /// <summary>Replaces every key.</summary>
    public void SetKeys(params CurveKey[] newKeys) => keys = Sorted(newKeys);

    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 0) return 0f;
        if (time <= k[0].Time) return k[0].Value;
        int last = k.Length - 1;
        if (time >= k[last].Time) return k[last].Value;
        int i = 0;
        while (time > k[i + 1].Time) i++;
        var a = k[i];
        var b = k[i + 1];
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        float s = (time - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    private static CurveKey[] Sorted(CurveKey[] source)
    {
        // OrderBy is stable: keys given at equal times keep their order.
        return source.OrderBy(k => k.Time).ToArray();
    }
}
