using Fornelly.Engine.Core;
using Fornelly.Engine.Resources;

namespace Fornelly.Engine.Tweens;

/// <summary>Something that shows one picture, such as an image, which a frame-by-frame animation switches.</summary>
public interface ISpriteTarget
{
    Picture? Sprite { get; set; }

    /// <summary>The object it belongs to: the animation dies when that object is destroyed.</summary>
    SceneObject SceneObject { get; }
}
