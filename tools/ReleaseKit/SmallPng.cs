using SkiaSharp;

namespace Fornelly.ReleaseKit;

/// <summary>A PNG written again, pixel for pixel, with every row filter tried and zlib's strongest level: the
/// screenshots the repository keeps stay small.</summary>
public static class SmallPng
{
    public static void Write(string input, string output)
    {
        using var bitmap = SKBitmap.Decode(input) ?? throw new FormatException($"{input} is not a picture");
        using var pixels = bitmap.PeekPixels();
        using var data = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9)) ?? throw new FormatException("cannot encode a PNG");
        using var file = File.Create(output);
        data.SaveTo(file);
    }
}
