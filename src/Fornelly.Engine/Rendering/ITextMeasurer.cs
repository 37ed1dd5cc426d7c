namespace Fornelly.Engine.Rendering;

/// <summary>How wide a run of text is at a font size, both in the same units; the desktop host measures with its font.</summary>
public interface ITextMeasurer
{
    float Measure(ReadOnlySpan<char> text, float fontSize);
}
