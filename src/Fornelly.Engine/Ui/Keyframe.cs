namespace Fornelly.Engine.Ui;

/// <summary>A value a track reaches at a time (seconds from the start of the animation).</summary>
public readonly record struct Keyframe(float Time, float Value);
