using Fornelly.Engine.Platform;

namespace Fornelly.Engine.Ui;

/// <summary>A picture made of pixels at run time (the photo of the screen) stretched over its rectangle.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The pixels shown; null draws a plain rectangle in <see cref="Graphic.Color"/>.</summary>
    public RgbPicture? Texture { get; set; }
}
