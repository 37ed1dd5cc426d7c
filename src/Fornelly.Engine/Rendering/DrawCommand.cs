using System.Numerics;
using Fornelly.Engine.Platform;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Ui;

namespace Fornelly.Engine.Rendering;

/// <summary>
/// One thing to draw, in framebuffer pixels (origin top-left, y down, as the host draws). A quad's corners are
/// the picture's lower-left, upper-left, upper-right and lower-right, so any rotation or foreshortening of its
/// object shows; <see cref="UvMin"/> is the texture coordinate of the picture's upper-left corner (v down) and
/// <see cref="UvMax"/> of its lower-right.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;

    public Vector2 P0, P1, P2, P3;
    public Vector2 UvMin, UvMax;

    /// <summary>Tint with the alpha of the graphic times its groups'.</summary>
    public Color Color;

    /// <summary>The picture of a quad; both null for a plain coloured quad.</summary>
    public Picture? Picture;
    public RgbPicture? RawPicture;

    /// <summary>A text run: the line, drawn with its glyph box's top-left corner at <see cref="P0"/>.</summary>
    public string? Text;
    public float FontSize;

    /// <summary>Degrees, clockwise on the framebuffer, about <see cref="P0"/>.</summary>
    public float Rotation;
    public Color OutlineColor;

    /// <summary>Outline thickness in pixels; 0 for none.</summary>
    public float OutlineWidth;

    public int ScissorX, ScissorY, ScissorWidth, ScissorHeight;
    public bool ScissorOn;
}
