using System.Globalization;
using System.Numerics;
using System.Text;
using Fornelly.Engine.Rendering;

namespace Fornelly.Desktop;

/// <summary>
/// Where a screenshot's texts were drawn, one line each: "x y width height fill outline outlineWidth text" in the
/// frame's pixels from its top-left corner, colours as RRGGBB. A test reads it beside the full frame to measure
/// how well each text stands out from what is around it. The play area starts at (left, top) of the window.
/// A text that something drawn later lies over is left out.
/// </summary>
internal static class ScreenshotTexts
{
    public static void Write(DrawList list, ITextMeasurer measurer, int left, int top, string path)
    {
        var lines = new StringBuilder();
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            // Texts turned on their side or fading in or out are not read at that moment.
            if (c.Kind != DrawCommandKind.Text || string.IsNullOrWhiteSpace(c.Text) || c.Color.A < 0.99f || MathF.Abs(c.Rotation) > 1f) continue;
            float width = measurer.Measure(c.Text, c.FontSize);
            if (Covered(commands, i, c.P0, new Vector2(width, c.FontSize))) continue;
            float outline = c.OutlineColor.A > 0.99f ? c.OutlineWidth : 0f;
            lines.AppendLine(string.Join(' ', F(left + c.P0.X), F(top + c.P0.Y), F(width), F(c.FontSize), Hex(c.Color),
                Hex(outline > 0 ? c.OutlineColor : c.Color), F(outline), c.Text.ReplaceLineEndings(" ")));
        }
        try { File.WriteAllText(path, lines.ToString()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine($"Cannot write {path}: {e.Message}"); }
    }

    /// <summary>
    /// True when something drawn after the text lies over at least half of it, with half its strength or more: a
    /// dimmer, a dialog or an ad over the scene. Such a text is not read at that moment.
    /// </summary>
    private static bool Covered(ReadOnlySpan<DrawCommand> commands, int text, Vector2 at, Vector2 size)
    {
        float area = size.X * size.Y;
        if (area <= 0) return false;
        for (int j = text + 1; j < commands.Length; j++)
        {
            ref readonly var q = ref commands[j];
            if (q.Kind != DrawCommandKind.Quad || q.Color.A < 0.5f) continue;
            var min = Vector2.Min(Vector2.Min(q.P0, q.P1), Vector2.Min(q.P2, q.P3));
            var max = Vector2.Max(Vector2.Max(q.P0, q.P1), Vector2.Max(q.P2, q.P3));
            float w = MathF.Min(max.X, at.X + size.X) - MathF.Max(min.X, at.X);
            float h = MathF.Min(max.Y, at.Y + size.Y) - MathF.Max(min.Y, at.Y);
            if (w > 0 && h > 0 && w * h >= area * 0.5f) return true;
        }
        return false;
    }

    private static string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);

    private static string Hex(Color c) =>
        string.Create(CultureInfo.InvariantCulture, $"{B(c.R):X2}{B(c.G):X2}{B(c.B):X2}");

    private static int B(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
