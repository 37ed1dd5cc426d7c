using Fornelly.Engine.Rendering;
using Raylib_cs;

namespace Fornelly.Desktop;

/// <summary>Measures text with the loaded font, so that alignment and line breaks match what is drawn.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly GameFont font;

    public RaylibTextMeasurer(GameFont font) { this.font = font; }

    // Only called when a text is laid out again, so the string made here is not a per-frame cost.
    public float Measure(ReadOnlySpan<char> text, float fontSize) =>
        text.Length == 0 ? 0f : Raylib.MeasureTextEx(font.Font, text.ToString(), fontSize, 0f).X;
}
