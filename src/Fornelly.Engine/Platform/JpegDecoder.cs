using StbImageSharp;

namespace Fornelly.Engine.Platform;

/// <summary>
/// Reads JPEG bytes into an RGB picture, in managed code so it runs on any thread and in the headless host.
/// A file that is not a whole JPEG (wrong start, cut short, unreadable) gives null rather than a half-grey picture.
/// </summary>
public static class JpegDecoder
{
    public static RgbPicture? Decode(byte[] bytes)
    {
        if (!TryReadSize(bytes, out _, out _)) return null;
        try
        {
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlue);
            if (image.Width <= 0 || image.Height <= 0 || image.Data.Length != image.Width * image.Height * 3) return null;
            return new RgbPicture(image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException or OverflowException)
        {
            // The decoder reports broken data by throwing whatever it tripped over.
            return null;
        }
    }

    /// <summary>
    /// The picture's size from its header alone, so a giant can be turned away before it is decoded. Only a file
    /// whose segments are all in order up to its first scan counts: the decoder can spin for ever on some broken
    /// headers, so it never sees one.
    /// </summary>
    public static bool TryReadSize(byte[] bytes, out int width, out int height)
    {
        width = height = 0;
        if (!LooksWhole(bytes)) return false;
        int i = 2;
        bool sawFrame = false;
        while (i + 4 <= bytes.Length)
        {
            if (bytes[i] != 0xFF) return false;
            int marker = bytes[i + 1];
            if (marker == 0xFF)
            {
                i++; // fill byte
                continue;
            }
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7))
            {
                i += 2;
                continue;
            }
            if (marker is 0xD8 or 0xD9) return false;
            int length = bytes[i + 2] << 8 | bytes[i + 3];
            if (length < 2 || i + 2 + length > bytes.Length) return false;
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                // Baseline, extended and progressive Huffman frames are what the decoder reads.
                if (marker is not (0xC0 or 0xC1 or 0xC2) || sawFrame || length < 8) return false;
                height = bytes[i + 5] << 8 | bytes[i + 6];
                width = bytes[i + 7] << 8 | bytes[i + 8];
                int components = bytes[i + 9];
                if (width == 0 || height == 0 || components is not (1 or 3) || length != 8 + 3 * components) return false;
                sawFrame = true;
            }
            else if (marker == 0xDA)
            {
                int components = length >= 3 ? bytes[i + 4] : 0;
                return sawFrame && components is >= 1 and <= 3 && length == 6 + 2 * components;
            }
            i += 2 + length;
        }
        return false;
    }

    /// <summary>A JPEG starts with its start-of-image marker and ends with its end-of-image marker (a few padding bytes allowed).</summary>
    private static bool LooksWhole(byte[] b)
    {
        if (b.Length < 4 || b[0] != 0xFF || b[1] != 0xD8) return false;
        for (int i = b.Length - 2; i >= Math.Max(2, b.Length - 32); i--)
            if (b[i] == 0xFF && b[i + 1] == 0xD9) return true;
        return false;
    }

    /// <summary>The picture shrunk to fit inside the box (never enlarged), each pixel the average of the ones it covers.</summary>
    public static RgbPicture Shrink(RgbPicture source, int maxWidth, int maxHeight)
    {
        float scale = Math.Min(1f, Math.Min((float)maxWidth / source.Width, (float)maxHeight / source.Height));
        int w = Math.Max(1, (int)MathF.Round(source.Width * scale)), h = Math.Max(1, (int)MathF.Round(source.Height * scale));
        if (w == source.Width && h == source.Height) return source;
        var dst = new byte[w * h * 3];
        var src = source.Pixels;
        int sw = source.Width, sh = source.Height;
        for (int y = 0; y < h; y++)
        {
            int y0 = y * sh / h, y1 = Math.Max(y0 + 1, (y + 1) * sh / h);
            for (int x = 0; x < w; x++)
            {
                int x0 = x * sw / w, x1 = Math.Max(x0 + 1, (x + 1) * sw / w);
                int r = 0, g = 0, b = 0;
                for (int yy = y0; yy < y1; yy++)
                {
                    int row = yy * sw * 3;
                    for (int xx = x0; xx < x1; xx++)
                    {
                        int i = row + xx * 3;
                        r += src[i]; g += src[i + 1]; b += src[i + 2];
                    }
                }
                int n = (y1 - y0) * (x1 - x0), o = (y * w + x) * 3;
                dst[o] = (byte)(r / n); dst[o + 1] = (byte)(g / n); dst[o + 2] = (byte)(b / n);
            }
        }
        return new RgbPicture(w, h, dst);
    }
}
