using Fornelly.Engine.Resources;
using SkiaSharp;
using Svg.Skia;

namespace Fornelly.Desktop;

/// <summary>
/// Turns an SVG file into premultiplied RGBA8 pixels at a chosen size. Skia's first picture in a process is slow
/// (its natives load and its code warms): the window's icon, drawn on a worker while the window opens, is the
/// first on a first start, and later starts read their pictures from the picture cache (<see cref="Cached"/>)
/// without loading Skia at all.
/// </summary>
public static class SvgRasterizer
{
    /// <summary>Raised by hand whenever the drawing changes what the same SVG gives (the libraries' versions count by themselves).</summary>
    public const int DrawingVersion = 1;

    /// <summary>What names this rasteriser to the picture cache: pictures another one drew are not read back.</summary>
    public static string Version =>
        $"svg {DrawingVersion}, SkiaSharp {typeof(SKBitmap).Assembly.GetName().Version}, Svg.Skia {typeof(SKSvg).Assembly.GetName().Version}";

    /// <summary>Pictures kept in <paramref name="folder"/> (none: null) and drawn by this rasteriser when not there.</summary>
    public static PictureDiskCache Cached(string? folder) => new(folder, Version, DrawPart);

    /// <summary>As <see cref="RasterizePart"/>, the pixels handed over in native memory that their disposal frees.</summary>
    public static PicturePixels? DrawPart(string file, int width, int height, int partX, int partY, int partWidth, int partHeight) =>
        RasterizePart(file, width, height, partX, partY, partWidth, partHeight) is { } bitmap
            ? PicturePixels.Of(bitmap.GetPixels(), bitmap.Width, bitmap.Height, bitmap.RowBytes, bitmap)
            : null;

    /// <summary>The file's pixels at <paramref name="width"/> × <paramref name="height"/>, rows from the top; null if it cannot be read.</summary>
    public static byte[]? Rasterize(string file, int width, int height)
    {
        using var bitmap = RasterizePart(file, width, height, 0, 0, width, height);
        return bitmap?.Bytes;
    }

    /// <summary>
    /// The part from (<paramref name="partX"/>, <paramref name="partY"/>), <paramref name="partWidth"/> ×
    /// <paramref name="partHeight"/>, of the file drawn at <paramref name="width"/> × <paramref name="height"/>, in
    /// native memory that the caller uploads and disposes: no copy of the picture is left on the managed heap.
    /// Null if it cannot be read.
    /// </summary>
    public static SKBitmap? RasterizePart(string file, int width, int height, int partX, int partY, int partWidth, int partHeight)
    {
        try
        {
            using var svg = new SKSvg();
            svg.Load(file);
            if (svg.Picture == null) return null;
            var whole = Draw(svg.Picture, width, height);
            if (partX == 0 && partY == 0 && partWidth == width && partHeight == height) return whole;
            using (whole) return Part(whole, partX, partY, partWidth, partHeight);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Cannot draw {file}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The part copied out of the whole picture, rows tightly packed. Drawn whole first: Skia dithers gradients by
    /// where a pixel lies, so the part drawn on its own would not be the same pixels.
    /// </summary>
    private static unsafe SKBitmap Part(SKBitmap whole, int x, int y, int width, int height)
    {
        var part = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        byte* from = (byte*)whole.GetPixels(), to = (byte*)part.GetPixels();
        for (int row = 0; row < height; row++)
            Buffer.MemoryCopy(from + (long)(y + row) * whole.RowBytes + x * 4L, to + (long)row * part.RowBytes, part.RowBytes, width * 4L);
        return part;
    }

    private static SKBitmap Draw(SKPicture picture, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var cull = picture.CullRect;
            if (cull.Width > 0 && cull.Height > 0)
            {
                canvas.Scale(width / cull.Width, height / cull.Height);
                canvas.Translate(-cull.Left, -cull.Top);
            }
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        return bitmap;
    }
}
