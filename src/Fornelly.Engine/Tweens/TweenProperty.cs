namespace Fornelly.Engine.Tweens;

/// <summary>What a tween writes.</summary>
internal enum TweenProperty
{
    /// <summary>Nothing: a delayed call.</summary>
    None,
    WorldPosition,
    LocalPosition,
    AnchoredPosition,
    LocalScale,
    LocalEulerAngles,
    GraphicAlpha,
    TargetAlpha,
    Volume,
    Value,
    Frames,
}
