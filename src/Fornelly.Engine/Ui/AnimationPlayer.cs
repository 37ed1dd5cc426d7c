using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;

namespace Fornelly.Engine.Ui;

/// <summary>
/// Plays keyframed tracks on its own object (local position, local scale, local rotation about z, opacity) in
/// game time, once or looping. Switching the component off freezes the object in the pose it has reached;
/// switching it on again continues from there.
/// </summary>
public sealed class AnimationPlayer : Component, IUpdatable
{
    private List<AnimationTrack> tracks = new();

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>Starts again from the beginning each time the last key is reached.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Seconds into the animation.</summary>
    public float Time { get; set; }

    /// <summary>Time multiplier (1: as authored).</summary>
    public float Speed { get; set; } = 1f;

    public bool IsPlaying { get; private set; } = true;

    /// <summary>The time of the last key of any track.</summary>
    public float Length
    {
        get
        {
            float end = 0f;
            for (int i = 0; i < tracks.Count; i++) end = Math.Max(end, tracks[i].End);
            return end;
        }
    }

    /// <summary>A new track of this property, to be filled with <see cref="AnimationTrack.Key"/>.</summary>
    public AnimationTrack Track(AnimatedProperty property, Interpolation interpolation = Interpolation.Linear)
    {
        var t = new AnimationTrack(property, interpolation);
        tracks.Add(t);
        return t;
    }

    /// <summary>From the start again.</summary>
    public void Play()
    {
        Time = 0f;
        IsPlaying = true;
        Apply();
    }

    protected internal override void Start() => Apply();

    public void Update()
    {
        if (!IsPlaying) return;
        float length = Length;
        Time += Game.Time.DeltaTime * Speed;
        if (Time >= length)
        {
            if (Loop && length > 0f) Time %= length;
            else { Time = length; IsPlaying = false; }
        }
        Apply();
    }

    /// <summary>Puts the object in its pose at <see cref="Time"/>.</summary>
    public void Apply()
    {
        var t = Transform;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            if (track.Keys.Count == 0) continue;
            float v = track.Evaluate(Time);
            switch (track.Property)
            {
                case AnimatedProperty.PositionX: t.LocalPosition = t.LocalPosition with { X = v }; break;
                case AnimatedProperty.PositionY: t.LocalPosition = t.LocalPosition with { Y = v }; break;
                case AnimatedProperty.PositionZ: t.LocalPosition = t.LocalPosition with { Z = v }; break;
                case AnimatedProperty.ScaleX: t.LocalScale = t.LocalScale with { X = v }; break;
                case AnimatedProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = v }; break;
                case AnimatedProperty.ScaleZ: t.LocalScale = t.LocalScale with { Z = v }; break;
                case AnimatedProperty.Scale: t.LocalScale = new Vector3(v, v, v); break;
                case AnimatedProperty.RotationZ: t.LocalEulerAngles = t.LocalEulerAngles with { Z = v }; break;
                case AnimatedProperty.Alpha: SetAlpha(v); break;
            }
        }
    }

    private void SetAlpha(float a)
    {
        var group = GetComponent<CanvasGroup>();
        if (group != null) { group.Alpha = a; return; }
        var g = GetComponent<Graphic>();
        if (g != null) g.Color = g.Color.WithAlpha(a);
    }

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        // Tracks are authored data the copy may share; the list itself must be its own.
        tracks = new List<AnimationTrack>(tracks);
    }
}
