using System.Globalization;
using System.Text;
using Fornelly.Engine.Rendering;

namespace Fornelly.Desktop;

/// <summary>
/// Where a screenshot's texts were drawn, one line each: "x y width height fill outline outlineWidth text" in the
/// frame's pixels from its top-left corner, colours as RRGGBB. A test reads it beside the full frame to measure
/// how well each text stands out from what is around it. The play area starts at (left, top) of the window.
/// </summary>
internal static class ScreenshotTexts
{
    public static void Write(DrawList list, ITextMeasurer measurer, int left, int top, string path)
    {
        var lines = new StringBuilder();
        foreach (ref readonly var c in list.Commands)
        {
            // Texts turned on their side or fading in or out are not read at that moment.
            if (c.Kind != DrawCommandKind.Text || string.IsNullOrWhiteSpace(c.Text) || c.Color.A < 0.99f || MathF.Abs(c.Rotation) > 1f) continue;
            float width = measurer.Measure(c.Text, c.FontSize);
            float outline = c.OutlineColor.A > 0.99f ? c.OutlineWidth : 0f;
            lines.AppendLine(string.Join(' ', F(left + c.P0.X), F(top + c.P0.Y), F(width), F(c.FontSize), Hex(c.Color),
                Hex(outline > 0 ? c.OutlineColor : c.Color), F(outline), c.Text.ReplaceLineEndings(" ")));
        }
        try { File.WriteAllText(path, lines.ToString()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine($"Cannot write {path}: {e.Message}"); }
    }

    private static string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);

    private static string Hex(Color c) =>
        string.Create(CultureInfo.InvariantCulture, $"{B(c.R):X2}{B(c.G):X2}{B(c.B):X2}");

    private static int B(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
