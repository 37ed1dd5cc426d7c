using Fornelly.Engine.Rendering;

namespace Fornelly.Engine.Ui;

/// <summary>
/// A text broken into lines and sized to fit its rectangle, kept until its inputs change, so that drawing an
/// unchanged text builds no strings. A text that fits at its own size is laid out at that size; one that does not
/// shrinks to the largest size at which it fits, but never below its floor.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Halvings of the span between the floor and the text's own size: the size found is within a
    /// 256th of that span (a tenth of a unit or less) of the largest that fits.</summary>
    private const int SearchSteps = 8;

    private string?[] lines = new string?[4];
    private float[] widths = new float[4];
    private int[] starts = new int[4], lengths = new int[4];
    private string source = "";
    private float fontSize = float.NaN, minFontSize = float.NaN, boxWidth = float.NaN, maxWidth, maxHeight = float.NaN, lineSpacing = float.NaN;
    private bool wrap;
    private ITextMeasurer? measurer;
    private int count;

    public int LineCount { get; private set; }
    public string Line(int i) => lines[i]!;
    public float Width(int i) => widths[i];

    /// <summary>The size the lines are laid out at: the text's own, or smaller where that did not fit.</summary>
    public float FontSize { get; private set; }

    /// <summary>False when even the floor size leaves a line wider than the rectangle or the lines taller than it.</summary>
    public bool Fits { get; private set; }

    /// <summary>
    /// Lays the text out for a rectangle <paramref name="width"/> by <paramref name="height"/> (a side of 0 or less
    /// does not limit it), breaking lines between words where <paramref name="wrapLines"/>; unchanged inputs keep
    /// the last layout.
    /// </summary>
    internal TextLayout Update(string text, float size, float floor, float width, float height, float spacing, bool wrapLines, ITextMeasurer m)
    {
        if (ReferenceEquals(text, source) && size == fontSize && floor == minFontSize && width == boxWidth && height == maxHeight
            && spacing == lineSpacing && wrapLines == wrap && ReferenceEquals(m, measurer)) return this;
        source = text;
        fontSize = size;
        minFontSize = floor;
        boxWidth = width;
        maxWidth = width > 0f ? width : float.PositiveInfinity;
        maxHeight = height;
        lineSpacing = spacing;
        wrap = wrapLines;
        measurer = m;

        float chosen = size;
        Fits = FitsAt(size);
        if (!Fits)
        {
            // A smaller size never needs more lines, nor wider ones: a text that fits at a size fits at every
            // smaller one, so the largest size that fits can be found by halving.
            float low = MathF.Min(floor, size);
            Fits = FitsAt(low);
            chosen = low;
            if (Fits)
            {
                float high = size;
                for (int i = 0; i < SearchSteps; i++)
                {
                    float mid = (low + high) * 0.5f;
                    if (FitsAt(mid)) low = mid;
                    else high = mid;
                }
                chosen = low;
            }
            Break(chosen);
        }
        FontSize = chosen;
        Keep();
        return this;
    }

    private bool FitsAt(float size)
    {
        Break(size);
        if (maxHeight > 0f && size + (count - 1) * size * lineSpacing > maxHeight * (1f + 1e-4f)) return false;
        for (int i = 0; i < count; i++)
            if (Measure(i, size) > maxWidth * (1f + 1e-4f)) return false;
        return true;
    }

    private float Measure(int line, float size) => measurer!.Measure(source.AsSpan(starts[line], lengths[line]), size);

    /// <summary>Breaks the text into lines at the '\n's and, where it wraps, between words.</summary>
    private void Break(float size)
    {
        count = 0;
        int start = 0;
        for (int i = 0; i <= source.Length; i++)
        {
            if (i < source.Length && source[i] != '\n') continue;
            if (wrap) WrapParagraph(start, i - start, size);
            else Add(start, i - start);
            start = i + 1;
        }
    }

    // Greedy: as many words as fit; a single word wider than the rectangle gets a line of its own.
    private void WrapParagraph(int start, int length, float size)
    {
        var para = source.AsSpan(start, length);
        int lineStart = 0, lastBreak = -1;
        for (int i = 0; i <= para.Length; i++)
        {
            bool end = i == para.Length;
            if (!end && para[i] != ' ') continue;
            float w = measurer!.Measure(para[lineStart..i].TrimEnd(' '), size);
            if (w > maxWidth && lastBreak > lineStart)
            {
                Add(start + lineStart, lastBreak - lineStart);
                lineStart = lastBreak + 1;
                while (lineStart < para.Length && para[lineStart] == ' ') lineStart++;
                i = lineStart - 1;
                lastBreak = -1;
                continue;
            }
            if (end) Add(start + lineStart, para.Length - lineStart);
            else lastBreak = i;
        }
    }

    private void Add(int start, int length)
    {
        if (count == starts.Length)
        {
            Array.Resize(ref starts, count * 2);
            Array.Resize(ref lengths, count * 2);
        }
        starts[count] = start;
        lengths[count] = source.AsSpan(start, length).TrimEnd(' ').Length;
        count++;
    }

    /// <summary>Turns the lines last broken into strings, once the size is chosen.</summary>
    private void Keep()
    {
        if (lines.Length < count)
        {
            lines = new string?[starts.Length];
            widths = new float[starts.Length];
        }
        for (int i = 0; i < count; i++)
        {
            lines[i] = lengths[i] == source.Length ? source : source.Substring(starts[i], lengths[i]);
            widths[i] = Measure(i, FontSize);
        }
        for (int i = count; i < LineCount; i++) lines[i] = null;
        LineCount = count;
    }
}
