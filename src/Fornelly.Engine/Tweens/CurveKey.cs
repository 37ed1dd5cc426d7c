namespace Fornelly.Engine.Tweens;

/// <summary>
/// A point of an <see cref="AnimationCurve"/>: the value at a time, and the slopes with which the curve
/// arrives (<see cref="InTangent"/>) and leaves (<see cref="OutTangent"/>).
/// </summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
