using System.Numerics;
using Fornelly.Engine.Rendering;

namespace Fornelly.Engine.Ui;

/// <summary>
/// A string drawn in its object's rectangle with the game's font: a font size in UI units, alignment across and
/// up and down the rectangle, an optional outline, and word wrapping at the rectangle's width. A text too big for
/// its rectangle wraps first, then shrinks down to its floor size; a one-line text (a title, a button's label)
/// only shrinks.
/// </summary>
public sealed class Text : Graphic, IDrawable
{
    private string value = "";

    /// <summary>The string shown; '\n' starts a new line.</summary>
    public string Value { get => value; set => this.value = value ?? ""; }

    /// <summary>Height of a line's glyph box in UI units.</summary>
    public float FontSize { get; set; } = 36f;

    public HorizontalAlignment Horizontal { get; set; } = HorizontalAlignment.Center;
    public VerticalAlignment Vertical { get; set; } = VerticalAlignment.Middle;

    /// <summary>Distance from one line's top to the next, in font sizes.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>The share of <see cref="FontSize"/> a text may shrink to when it does not fit its rectangle.</summary>
    public const float DefaultFloor = 0.6f;

    private float? minFontSize;

    /// <summary>The smallest size the text shrinks to, to fit its rectangle: <see cref="DefaultFloor"/> of its size
    /// unless set.</summary>
    public float MinFontSize { get => minFontSize ?? FontSize * DefaultFloor; set => minFontSize = value; }

    /// <summary>Breaks lines between words so that none is wider than the rectangle; off, the text keeps to one
    /// line (or to the lines its '\n's make) and only shrinks to fit.</summary>
    public bool Wrap { get; set; } = true;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Thickness of the outline in UI units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The opacity of the text's colour (red, green and blue stay as they are).</summary>
    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    /// <summary>The lines as last laid out, with their widths in UI units.</summary>
    public TextLayout Layout { get; } = new();

    /// <summary>Lays the lines out again for a rectangle of that size only when it, the string, the sizes, the
    /// wrapping or the measurer changed.</summary>
    public TextLayout UpdateLayout(ITextMeasurer measurer, Vector2 rect) =>
        Layout.Update(value, FontSize, MinFontSize, rect.X, rect.Y, LineSpacing, Wrap, measurer);

    void IDrawable.Draw(DrawListBuilder draw)
    {
        var (min, size) = Transform.LocalRect;
        var max = min + size;
        draw.SetRect(min, max);
        draw.AddHit(this);

        if (Color.A * draw.Alpha <= 0f || FontSize <= 0f || value.Length == 0) return;
        var layout = UpdateLayout(draw.TextMeasurer, size);
        float fontSize = layout.FontSize;
        int n = layout.LineCount;
        float step = fontSize * LineSpacing;
        float blockHeight = fontSize + (n - 1) * step;
        float top = Vertical switch
        {
            VerticalAlignment.Top => max.Y,
            VerticalAlignment.Bottom => min.Y + blockHeight,
            _ => (min.Y + max.Y) * 0.5f + blockHeight * 0.5f,
        };
        for (int i = 0; i < n; i++, top -= step)
        {
            if (layout.Line(i).Length == 0) continue;
            float w = layout.Width(i);
            float x = Horizontal switch
            {
                HorizontalAlignment.Left => min.X,
                HorizontalAlignment.Right => max.X - w,
                _ => (min.X + max.X - w) * 0.5f,
            };
            draw.AddText(layout.Line(i), new Vector2(x, top), fontSize, Color, OutlineColor, OutlineWidth);
        }
    }
}
