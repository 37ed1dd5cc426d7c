namespace Fornelly.Engine.Ui;

/// <summary>Keys of one property in time order; between keys the value is interpolated, outside them held.</summary>
public sealed class AnimationTrack
{
    private readonly List<Keyframe> keys = new();

    public AnimationTrack(AnimatedProperty property, Interpolation interpolation = Interpolation.Linear)
    {
        Property = property;
        Interpolation = interpolation;
    }

    public AnimatedProperty Property { get; }
    public Interpolation Interpolation { get; set; }
    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>Time of the last key.</summary>
    public float End => keys.Count > 0 ? keys[^1].Time : 0f;

    /// <summary>Adds a key, keeping the keys in time order; returns the track for chaining.</summary>
    public AnimationTrack Key(float time, float value)
    {
        int i = keys.Count;
        while (i > 0 && keys[i - 1].Time > time) i--;
        keys.Insert(i, new Keyframe(time, value));
        return this;
    }

    public float Evaluate(float time)
    {
        if (keys.Count == 0) return 0f;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time > b.Time) continue;
            var a = keys[i - 1];
            float span = b.Time - a.Time;
            float t = span > 0f ? (time - a.Time) / span : 1f;
            if (Interpolation == Interpolation.Smooth) t = t * t * (3f - 2f * t);
            return a.Value + (b.Value - a.Value) * t;
        }
        return keys[^1].Value;
    }
}
