namespace Fornelly.Tests.Desktop;

/// <summary>
/// How far apart two small pictures of the same size are: the mean absolute difference per channel, 0 (same) to
/// 255 (black against white). Thumbnails average each block of the frame, so anti-aliasing noise and a piece a few
/// pixels off barely count, while a missing or misplaced scene moves whole blocks.
/// </summary>
internal static class ImageDistance
{
    public static double Mean(PpmImage a, PpmImage b)
    {
        if (a.Width != b.Width || a.Height != b.Height)
            throw new ArgumentException($"sizes differ: {a.Width}×{a.Height} and {b.Width}×{b.Height}");
        long sum = 0;
        for (int i = 0; i < a.Rgb.Length; i++) sum += Math.Abs(a.Rgb[i] - b.Rgb[i]);
        return (double)sum / a.Rgb.Length;
    }
}
