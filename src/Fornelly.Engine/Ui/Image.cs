using System.Numerics;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Tweens;

namespace Fornelly.Engine.Ui;

/// <summary>A picture stretched over its object's rectangle; without a picture it is a plain tinted rectangle.</summary>
public sealed class Image : Graphic, IDrawable, ISpriteTarget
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

    void IDrawable.Draw(DrawListBuilder draw)
    {
        var (min, size) = Transform.LocalRect;
        var max = min + size;
        var sprite = Sprite;
        if (sprite != null && PreserveAspect && sprite.Width > 0 && sprite.Height > 0 && size.X > 0 && size.Y > 0)
        {
            // Shrink one side to the picture's proportions, keeping the pivot where it is.
            float pictureAspect = sprite.Width / sprite.Height, rectAspect = size.X / size.Y;
            var pivot = Transform.Pivot;
            if (pictureAspect > rectAspect)
            {
                float h = size.X / pictureAspect;
                min.Y += (size.Y - h) * pivot.Y;
                max.Y = min.Y + h;
            }
            else
            {
                float w = size.Y * pictureAspect;
                min.X += (size.X - w) * pivot.X;
                max.X = min.X + w;
            }
        }
        draw.SetRect(min, max);
        if (sprite == null || !sprite.IsEmpty) draw.AddQuad(Color, sprite);
        if (HitMinimum.X > size.X || HitMinimum.Y > size.Y)
        {
            var centre = (min + max) * 0.5f;
            var half = Vector2.Max(max - min, HitMinimum) * 0.5f;
            draw.SetRect(centre - half, centre + half);
        }
        draw.AddHit(this);
    }
}
