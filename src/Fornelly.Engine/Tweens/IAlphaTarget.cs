using Fornelly.Engine.Core;

namespace Fornelly.Engine.Tweens;

/// <summary>
/// Something with an opacity that <see cref="TweenEngine.Fade(IAlphaTarget, float, float)"/> can fade, such as a
/// group. Graphics fade through <see cref="TweenEngine.Fade(Rendering.Graphic, float, float)"/> already, so a graphic
/// should not implement this too (the two overloads would be ambiguous for it).
/// </summary>
public interface IAlphaTarget
{
    /// <summary>Opacity, 0 to 1.</summary>
    float Alpha { get; set; }

    /// <summary>The object it belongs to: the fade dies when that object is destroyed.</summary>
    SceneObject SceneObject { get; }
}
