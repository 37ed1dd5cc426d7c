using Fornelly.Engine.Rendering;

namespace Fornelly.Engine.Ui;

/// <summary>
/// A text broken into lines, kept until its inputs change, so that drawing an unchanged text builds no strings.
/// </summary>
public sealed class TextLayout
{
    private string?[] lines = new string?[4];
    private float[] widths = new float[4];
    private string? source;
    private float fontSize = float.NaN, maxWidth = float.NaN;
    private ITextMeasurer? measurer;

    public int LineCount { get; private set; }
    public string Line(int i) => lines[i]!;
    public float Width(int i) => widths[i];

    internal TextLayout Update(string text, float size, float width, ITextMeasurer m)
    {
        if (ReferenceEquals(text, source) && size == fontSize && width == maxWidth && ReferenceEquals(m, measurer)) return this;
        source = text;
        fontSize = size;
        maxWidth = width;
        measurer = m;
        LineCount = 0;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            WrapParagraph(text, start, i - start);
            start = i + 1;
        }
        return this;
    }

    // Greedy: as many words as fit; a single word wider than the rectangle gets a line of its own.
    private void WrapParagraph(string text, int start, int length)
    {
        var para = text.AsSpan(start, length);
        int lineStart = 0, lastBreak = -1;
        for (int i = 0; i <= para.Length; i++)
        {
            bool end = i == para.Length;
            if (!end && para[i] != ' ') continue;
            float w = measurer!.Measure(para[lineStart..i].TrimEnd(' '), fontSize);
            if (w > maxWidth && lastBreak > lineStart)
            {
                Add(text, start + lineStart, lastBreak - lineStart);
                lineStart = lastBreak + 1;
                while (lineStart < para.Length && para[lineStart] == ' ') lineStart++;
                i = lineStart - 1;
                lastBreak = -1;
                continue;
            }
            if (end) Add(text, start + lineStart, para.Length - lineStart);
            else lastBreak = i;
        }
    }

    private void Add(string text, int start, int length)
    {
        var span = text.AsSpan(start, length).TrimEnd(' ');
        if (LineCount == lines.Length)
        {
            Array.Resize(ref lines, LineCount * 2);
            Array.Resize(ref widths, LineCount * 2);
        }
        lines[LineCount] = span.Length == text.Length ? text : span.ToString();
        widths[LineCount] = measurer!.Measure(span, fontSize);
        LineCount++;
    }
}
