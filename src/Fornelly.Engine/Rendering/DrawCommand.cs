using System.Numerics;
using Fornelly.Engine.Platform;
using Fornelly.Engine.Resources;

namespace Fornelly.Engine.Rendering;

/// <summary>
/// One thing to draw, in framebuffer pixels (origin top-left, y down, as the host draws). A quad's corners are
/// the picture's lower-left, upper-left, upper-right and lower-right, so any rotation or foreshortening of its
/// object shows; <see cref="UvMin"/> is the texture coordinate of the picture's upper-left corner (v down) and
/// <see cref="UvMax"/> of its lower-right.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind { get; set; }

    public Vector2 P0 { get; set; }

    public Vector2 P1 { get; set; }

    public Vector2 P2 { get; set; }

    public Vector2 P3 { get; set; }
    public Vector2 UvMin { get; set; }
    public Vector2 UvMax { get; set; }

    /// <summary>Tint with the alpha of the graphic times its groups'.</summary>
    public Color Color { get; set; }

    /// <summary>The picture of a quad; both null for a plain coloured quad.</summary>
    public Picture? Picture { get; set; }
    public RgbPicture? RawPicture { get; set; }

    /// <summary>A text run: the line, drawn with its glyph box's top-left corner at <see cref="P0"/>.</summary>
    public string? Text { get; set; }
    public float FontSize { get; set; }

    /// <summary>Degrees, clockwise on the framebuffer, about <see cref="P0"/>.</summary>
    public float Rotation { get; set; }
    public Color OutlineColor { get; set; }

    /// <summary>Outline thickness in pixels; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public int ScissorX { get; set; }

    public int ScissorY { get; set; }

    public int ScissorWidth { get; set; }

    public int ScissorHeight { get; set; }
    public bool ScissorOn { get; set; }
}
