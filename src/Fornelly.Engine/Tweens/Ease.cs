namespace Fornelly.Engine.Tweens;

/// <summary>
/// The shape of a tween's progress over its duration. "In" curves start slowly, "Out" curves end slowly,
/// "InOut" curves do both; Back overshoots, Bounce bounces at the end it eases into, Elastic wobbles.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
    InExpo,
    OutExpo,
    InOutExpo,
    InElastic,
    OutElastic,
    InOutElastic,
}
