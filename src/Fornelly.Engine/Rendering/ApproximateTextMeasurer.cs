namespace Fornelly.Engine.Rendering;

/// <summary>A fixed average advance per character: good enough to lay out text where no font is loaded (headless).</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    /// <summary>Average advance of one character in ems (a rounded sans-serif runs a little wider than half an em).</summary>
    public float AdvancePerChar { get; init; } = 0.55f;

    public float Measure(ReadOnlySpan<char> text, float fontSize) => text.Length * AdvancePerChar * fontSize;
}
