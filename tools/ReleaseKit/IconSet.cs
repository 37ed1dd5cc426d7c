/*
 * Draws an SVG at each size needed and saves the results as separate PNGs and, through IcoFile and
 * IcnsFile, as two icon containers. Existing files of the same names are overwritten.
 */
using Fornelly.Desktop;
using SkiaSharp;

namespace Fornelly.ReleaseKit;

/// <summary>Every platform's icon from one SVG: fornelly-N.png for the Linux sizes, fornelly.ico and fornelly.icns.</summary>
public static class IconSet
{
    public static readonly int[] PngSizes = { 16, 24, 32, 48, 64, 128, 256, 512 };
    private static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 256 };

    // Each icns entry is a PNG of its own size; the @2x types hold twice the points.
    private static readonly (string Type, int Size)[] IcnsEntries =
    {
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512), ("ic10", 1024),
    };

    public static void Write(string svg, string outDir)
    {
        Directory.CreateDirectory(outDir);
        var pngs = new Dictionary<int, byte[]>();
        // Renders a size on first request and keeps it: the 25 images written below need only nine
        // drawings, 1024 being the one size the separate PNGs lack.
        byte[] Png(int size) => pngs.TryGetValue(size, out var p) ? p : pngs[size] = Render(svg, size);

        foreach (var size in PngSizes) File.WriteAllBytes(Path.Combine(outDir, $"fornelly-{size}.png"), Png(size));
        File.WriteAllBytes(Path.Combine(outDir, "fornelly.ico"), IcoFile.Pack(IcoSizes.Select(s => (s, Png(s)))));
        File.WriteAllBytes(Path.Combine(outDir, "fornelly.icns"), IcnsFile.Pack(IcnsEntries.Select(e => (e.Type, Png(e.Size)))));
    }

    private static byte[] Render(string svg, int size)
    {
        var rgba = SvgRasterizer.Rasterize(svg, size, size) ?? throw new FormatException($"cannot draw {svg}");
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        // Copies straight into the bitmap's memory, so rgba must match the layout in info: four
        // bytes a pixel, 1,024 bytes in all at size 16.
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100) ?? throw new FormatException("cannot encode a PNG");
        return data.ToArray();
    }
}
