using Fornelly.Engine.Platform;
using Fornelly.Engine.Rendering;

namespace Fornelly.Engine.Ui;

/// <summary>A picture made of pixels at run time (the photo of the screen) stretched over its rectangle.</summary>
public sealed class RawImage : Graphic, IDrawable
{
    /// <summary>The pixels shown; null draws a plain rectangle in <see cref="Graphic.Color"/>.</summary>
    public RgbPicture? Texture { get; set; }

    void IDrawable.Draw(DrawListBuilder draw)
    {
        var (min, size) = Transform.LocalRect;
        draw.SetRect(min, min + size);
        draw.AddQuad(Color, raw: Texture);
        draw.AddHit(this);
    }
}
