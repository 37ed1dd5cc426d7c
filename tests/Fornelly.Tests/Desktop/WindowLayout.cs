namespace Fornelly.Tests.Desktop;

/// <summary>
/// A window's screenshot taken apart: the play area where a phone-shaped area of the window must be (full height
/// in a window wider than 3:4, full width in one taller than 9:19.5, all of it in between, centred), and the
/// scenery beside it. Scenery is a softened copy of the scene's backdrop: its colours vary, but it has no sharp
/// detail, which a crop of the game would have.
/// </summary>
internal sealed record WindowLayout(int Left, int Top, int Width, int Height, double PlaySharpness, double SideSharpness, double SideSpread, double Spread)
{
    /// <summary>Pixels beside the play area left out of the scenery's measure: the play area's soft shadow.</summary>
    private const int ShadowMargin = 24;

    public static WindowLayout Measure(PpmImage picture)
    {
        int w = picture.Width, h = picture.Height, pw = w, ph = h;
        if (w * 4 > h * 3) pw = (int)Math.Round(h * 3 / 4.0);
        else if (w * 19.5 < h * 9) ph = (int)Math.Round(w * 19.5 / 9);
        int left = (w - pw) / 2, top = (h - ph) / 2;

        var sides = new List<(int X0, int Y0, int X1, int Y1)>();
        if (left > ShadowMargin + 4)
        {
            sides.Add((0, 0, left - ShadowMargin, h));
            sides.Add((left + pw + ShadowMargin, 0, w, h));
        }
        if (top > ShadowMargin + 4)
        {
            sides.Add((0, 0, w, top - ShadowMargin));
            sides.Add((0, top + ph + ShadowMargin, w, h));
        }
        double sideSharp = sides.Count == 0 ? 0 : sides.Max(r => Sharpness(picture, r));
        double sideSpread = sides.Count == 0 ? double.NaN : sides.Min(r => SpreadOf(picture, r));
        return new WindowLayout(left, top, pw, ph, Sharpness(picture, (left, top, left + pw, top + ph)), sideSharp, sideSpread,
            SpreadOf(picture, (0, 0, w, h)));
    }

    public void AssertPhoneShapedAmongScenery(string what)
    {
        Assert.True(Spread > 3, $"{what} is one flat colour");
        Assert.InRange(Width / (double)Height, 9 / 19.5 - 0.01, 3 / 4.0 + 0.01);
        if (double.IsNaN(SideSpread)) return;
        Assert.True(SideSpread > 1.5, $"{what}: beside the play area is one flat colour ({SideSpread:0.00})");
        Assert.True(SideSharpness < 1.0 && PlaySharpness > 3 * SideSharpness,
            $"{what}: beside the play area is as sharp as the game ({SideSharpness:0.00} against {PlaySharpness:0.00}): a crop of the game?");
    }

    /// <summary>The mean difference between neighbouring pixels, across and down, per channel.</summary>
    private static double Sharpness(PpmImage p, (int X0, int Y0, int X1, int Y1) r)
    {
        long sum = 0, n = 0;
        for (int y = r.Y0; y < r.Y1 - 1; y++)
            for (int x = r.X0; x < r.X1 - 1; x++)
            {
                int at = (y * p.Width + x) * 3, right = at + 3, down = at + p.Width * 3;
                for (int c = 0; c < 3; c++) sum += Math.Abs(p.Rgb[at + c] - p.Rgb[right + c]) + Math.Abs(p.Rgb[at + c] - p.Rgb[down + c]);
                n += 6;
            }
        return n == 0 ? 0 : (double)sum / n;
    }

    /// <summary>The standard deviation of the channel values.</summary>
    private static double SpreadOf(PpmImage p, (int X0, int Y0, int X1, int Y1) r)
    {
        double sum = 0, squares = 0;
        long n = 0;
        for (int y = r.Y0; y < r.Y1; y++)
            for (int x = r.X0; x < r.X1; x++)
                for (int c = 0; c < 3; c++)
                {
                    double v = p.Rgb[(y * p.Width + x) * 3 + c];
                    sum += v;
                    squares += v * v;
                    n++;
                }
        if (n == 0) return 0;
        double mean = sum / n;
        return Math.Sqrt(Math.Max(0, squares / n - mean * mean));
    }

    public override string ToString() =>
        $"play {Width}x{Height} at ({Left}, {Top}), sharpness {PlaySharpness:0.00} inside, {SideSharpness:0.00} beside, spread beside {SideSpread:0.0}";
}
