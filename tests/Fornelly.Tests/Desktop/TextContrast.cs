using System.Globalization;

namespace Fornelly.Tests.Desktop;

/// <summary>
/// How well a drawn text stands out, measured on the frame itself: the pixels that carry the text's own colour are
/// its glyphs; the pixels just around them (its outline where it has one, else whatever lies behind) are what it
/// is read against. The ratio is WCAG's, between the fill and the median of that ring.
/// </summary>
internal static class TextContrast
{
    /// <summary>WCAG AA for ordinary text.</summary>
    public const double Required = 4.5;

    /// <summary>A text whose glyphs cannot be found in its colour is covered (a dimmer, a dialog) and not read now.</summary>
    private const int FewestGlyphPixels = 12;

    public sealed record Measure(string Text, double Ratio);

    /// <summary>Every readable text of a screenshot with its contrast, from the frame and its list of texts.</summary>
    public static IEnumerable<Measure> Of(PpmImage frame, string textsFile)
    {
        foreach (var line in File.ReadLines(textsFile))
        {
            var f = line.Split(' ', 8);
            if (f.Length < 8) continue;
            float x = P(f[0]), y = P(f[1]), w = P(f[2]), h = P(f[3]), outline = P(f[6]);
            var fill = Rgb(f[4]);
            var m = Ratio(frame, x, y, w, h, fill, outline);
            if (m is double ratio) yield return new Measure(f[7], ratio);
        }
    }

    private static double? Ratio(PpmImage frame, float x, float y, float w, float h, (int R, int G, int B) fill, float outline)
    {
        int ring = (int)MathF.Ceiling(Math.Max(outline, 1f)) + 2;
        int x0 = Math.Max(0, (int)x - ring), y0 = Math.Max(0, (int)y - ring);
        int x1 = Math.Min(frame.Width - 1, (int)(x + w) + ring), y1 = Math.Min(frame.Height - 1, (int)(y + h) + ring);
        if (x1 <= x0 || y1 <= y0) return null;
        int cw = x1 - x0 + 1, ch = y1 - y0 + 1;
        var glyph = new bool[cw * ch];
        int glyphs = 0;
        for (int j = 0; j < ch; j++)
            for (int i = 0; i < cw; i++)
            {
                // Only the glyphs' solid middles: their soft edges are part fill, part surrounding.
                if (Distance(Pixel(frame, x0 + i, y0 + j), fill) > 24) continue;
                glyph[j * cw + i] = true;
                glyphs++;
            }
        if (glyphs < FewestGlyphPixels) return null;

        // The ring: pixels from two to 'ring' pixels away from a glyph, which are not glyph-coloured themselves.
        var around = new List<double>();
        for (int j = 0; j < ch; j++)
            for (int i = 0; i < cw; i++)
            {
                if (glyph[j * cw + i]) continue;
                int d = NearestGlyph(glyph, cw, ch, i, j, ring);
                if (d < 2 || d > ring) continue;
                var p = Pixel(frame, x0 + i, y0 + j);
                if (Distance(p, fill) <= 60) continue;
                around.Add(Luminance(p));
            }
        if (around.Count == 0) return null;
        around.Sort();
        double back = around[around.Count / 2], text = Luminance(fill);
        return (Math.Max(back, text) + 0.05) / (Math.Min(back, text) + 0.05);
    }

    private static int NearestGlyph(bool[] glyph, int cw, int ch, int i, int j, int reach)
    {
        int best = int.MaxValue;
        for (int dj = -reach; dj <= reach; dj++)
            for (int di = -reach; di <= reach; di++)
            {
                int a = i + di, b = j + dj;
                if (a < 0 || b < 0 || a >= cw || b >= ch || !glyph[b * cw + a]) continue;
                best = Math.Min(best, Math.Max(Math.Abs(di), Math.Abs(dj)));
            }
        return best;
    }

    private static (int R, int G, int B) Pixel(PpmImage f, int x, int y)
    {
        int k = (y * f.Width + x) * 3;
        return (f.Rgb[k], f.Rgb[k + 1], f.Rgb[k + 2]);
    }

    private static double Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    /// <summary>WCAG relative luminance.</summary>
    public static double Luminance((int R, int G, int B) c) => 0.2126 * Lin(c.R) + 0.7152 * Lin(c.G) + 0.0722 * Lin(c.B);

    private static double Lin(int v)
    {
        double s = v / 255.0;
        return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
    }

    private static float P(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    private static (int R, int G, int B) Rgb(string hex) =>
        (int.Parse(hex[..2], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
         int.Parse(hex[2..4], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
         int.Parse(hex[4..6], NumberStyles.HexNumber, CultureInfo.InvariantCulture));
}
