using Fornelly.Engine.Hosting;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Ui;
using Fornelly.Tests.Engine.Rendering;

namespace Fornelly.Tests.Engine.Ui;

/// <summary>
/// Texts drawn into boxes too small for them, measured with the approximate measurer (0.55 of the size a
/// character): a text wraps first, then shrinks to the largest size that fits, never below its floor; a one-line
/// text only shrinks. The size drawn is the size laid out.
/// </summary>
public class TextFittingTests
{
    private const float Advance = 0.55f;

    /// <summary>
    /// Text, box, font size, wrapping and floor (0: the default), then the size it is drawn at and its lines.
    /// </summary>
    public static TheoryData<string, float, float, float, bool, float, float, string> Cases => new()
    {
        // Fits as it is: its own size, its own line.
        { "Hello", 400, 100, 40, true, 0, 40, "Hello" },
        // Wraps at its own size where the lines fit the height.
        { "one two three four five six", 120, 100, 20, true, 0, 20, "one two|three four|five six" },
        // Three lines are too tall for 60: the largest size for three lines, 60 / 3.3, keeps them.
        { "one two three four five six", 120, 60, 20, true, 0, 60f / 3.3f, "one two|three four|five six" },
        // A title does not wrap: one line shrunk to the width exactly.
        { "Grown-ups only", 200, 100, 40, false, 0, 200f / (14 * Advance), "Grown-ups only" },
        // A title keeps the lines its '\n' makes.
        { "Ready?\nGo!", 400, 200, 40, false, 0, 40, "Ready?|Go!" },
        // One long word in a narrow box shrinks rather than spill.
        { "Supercalifragilistic", 200, 100, 30, true, 0, 200f / (20 * Advance), "Supercalifragilistic" },
        // Even at the default floor (three fifths) it does not fit: it stays at the floor.
        { "Supercalifragilistic", 100, 100, 40, true, 0, 24, "Supercalifragilistic" },
        // A floor of its own lets it shrink further.
        { "Supercalifragilistic", 100, 100, 40, true, 4, 100f / (20 * Advance), "Supercalifragilistic" },
        // Exactly as wide and as high as its box: it keeps its size.
        { "Hello", 110, 40, 40, false, 0, 40, "Hello" },
        // A box of no size does not limit it.
        { "one two three", 0, 0, 20, true, 0, 20, "one two three" },
        // More lines than the layout first makes room for.
        { "one two three four five", 60, 400, 20, true, 0, 20, "one|two|three|four|five" },
        // A short word after a break starts the next line and still breaks before the word that overflows.
        { "aaaa b cccc", 45, 400, 20, true, 0, 20, "aaaa|b|cccc" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_text_wraps_then_shrinks_to_fit_its_box_down_to_its_floor(string value, float width, float height, float size,
        bool wrap, float floor, float drawnSize, string lines)
    {
        Text text = null!;
        var s = new DrawScene((_, canvas) =>
        {
            text = DrawScene.Box(canvas, "Label", 0, 0, width, height).AddComponent<Text>();
            text.Value = value;
            text.FontSize = size;
            text.Wrap = wrap;
            if (floor > 0) text.MinFontSize = floor;
        });
        var runs = s.Game.Draw().Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Text).ToArray();

        Assert.Equal(lines, string.Join("|", runs.Select(r => r.Text)));
        Assert.All(runs, r => Assert.Equal(drawnSize, r.FontSize, 0.1f));
        Assert.Equal(drawnSize, text.Layout.FontSize, 0.1f);
        // What fits at its own size keeps that size exactly.
        if (drawnSize == size) Assert.Equal(size, text.Layout.FontSize);
        bool fits = runs.All(r => width <= 0 || r.Text!.Length * Advance * r.FontSize <= width + 0.01f)
            && (height <= 0 || drawnSize * (1 + (runs.Length - 1) * text.LineSpacing) <= height + 0.01f);
        Assert.Equal(fits, text.Layout.Fits);
    }

    [Fact]
    public void A_shrunk_text_is_laid_out_again_only_when_its_box_or_string_changes()
    {
        Text text = null!;
        var s = new DrawScene((_, canvas) =>
        {
            text = DrawScene.Box(canvas, "Label", 0, 0, 120, 60).AddComponent<Text>();
            text.Value = "one two three four five six";
            text.FontSize = 20;
        });
        s.Game.Draw();
        var first = text.Layout.Line(0);
        s.Game.Draw();
        Assert.Same(first, text.Layout.Line(0));

        text.Transform.Size = new(400, 60);
        s.Game.Draw();
        Assert.Equal(1, text.Layout.LineCount);
        Assert.Equal(20f, text.Layout.FontSize);

        // A new string, or a new size with the same floor, is laid out again too.
        text.Value = "one two three four five six seven eight";
        s.Game.Draw();
        Assert.Equal(2, text.Layout.LineCount);
        text.MinFontSize = 10;
        s.Game.Draw();
        text.FontSize = 30;
        s.Game.Draw();
        // Two lines 1.15 apart in 60: the largest size that fits.
        Assert.Equal(60f / 2.15f, text.Layout.FontSize, 0.1f);
    }
}
