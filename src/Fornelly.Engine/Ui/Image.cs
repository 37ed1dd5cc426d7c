using System.Numerics;
using Fornelly.Engine.Resources;

namespace Fornelly.Engine.Ui;

/// <summary>A picture stretched over its object's rectangle; without a picture it is a plain tinted rectangle.</summary>
public sealed class Image : Graphic
{
    /// <summary>The picture shown; null draws a plain rectangle in <see cref="Graphic.Color"/>.</summary>
    public Picture? Sprite { get; set; }

    /// <summary>Keeps the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the picture's native size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        Transform.Size = new Vector2(Sprite.Width, Sprite.Height);
    }
}
