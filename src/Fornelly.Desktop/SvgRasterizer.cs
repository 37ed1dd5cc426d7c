using SkiaSharp;
using Svg.Skia;

namespace Fornelly.Desktop;

/// <summary>
/// Turns an SVG file into premultiplied RGBA8 pixels at a chosen size. Skia's first picture in a process is slow
/// (its natives load and its code warms), so <see cref="Warm"/> draws a tiny one early, off the main thread.
/// </summary>
public static class SvgRasterizer
{
    private const string WarmSvg = "<svg xmlns='http://www.w3.org/2000/svg' width='8' height='8'><circle cx='4' cy='4' r='3' fill='#E8492F' stroke='#5A3A22'/></svg>";

    public static void Warm()
    {
        try
        {
            using var svg = new SKSvg();
            using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(WarmSvg));
            svg.Load(stream);
            if (svg.Picture != null) Draw(svg.Picture, 8, 8);
        }
        catch (Exception)
        {
            // Warming is only a head start; a real picture reports its own trouble.
        }
    }

    /// <summary>The file's pixels at <paramref name="width"/> × <paramref name="height"/>, rows from the top; null if it cannot be read.</summary>
    public static byte[]? Rasterize(string file, int width, int height)
    {
        try
        {
            using var svg = new SKSvg();
            svg.Load(file);
            return svg.Picture == null ? null : Draw(svg.Picture, width, height);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Cannot draw {file}: {e.Message}");
            return null;
        }
    }

    private static byte[] Draw(SKPicture picture, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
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
        return bitmap.Bytes;
    }
}
