using System.Numerics;

namespace Fornelly.Engine.Tweens;

/// <summary>
/// Tweens its own object's local position, local Euler angles and local scale (each only if switched on) from
/// their "From" to their "To" vectors as <see cref="ValueTweenBase.Value"/> runs from 0 to 1. A Next button that
/// pulses carries one with <see cref="PlayStyle.PingPong"/> and <see cref="ValueTweenBase.RemoveOnComplete"/> off.
/// </summary>
public sealed class TransformTweenComponent : ValueTweenBase
{
    public TransformTweenComponent()
    {
        To = 1f;
    }

    public bool TweenPosition { get; set; }
    public Vector3 FromPosition { get; set; }
    public Vector3 ToPosition { get; set; }

    public bool TweenRotation { get; set; }
    public Vector3 FromRotation { get; set; }
    public Vector3 ToRotation { get; set; }

    public bool TweenScale { get; set; }
    public Vector3 FromScale { get; set; } = Vector3.One;
    public Vector3 ToScale { get; set; } = Vector3.One;

    protected override void Tick()
    {
        base.Tick();
        // Nothing is written during the delay, so the object keeps its place until the run starts.
        if (IsPlaying && DelayOver) Write(Value);
    }

    protected override void OnCompleted()
    {
        Value = To;
        Write(Value);
        base.OnCompleted();
    }

    private void Write(float v)
    {
        var t = Transform;
        if (TweenPosition) t.LocalPosition = Vector3.Lerp(FromPosition, ToPosition, v);
        if (TweenRotation) t.LocalEulerAngles = Vector3.Lerp(FromRotation, ToRotation, v);
        if (TweenScale) t.LocalScale = Vector3.Lerp(FromScale, ToScale, v);
    }
}
