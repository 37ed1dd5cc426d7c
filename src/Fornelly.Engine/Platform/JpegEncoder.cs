using StbImageWriteSharp;

namespace Fornelly.Engine.Platform;

/// <summary>Encodes an RGB picture as a JPEG file's bytes.</summary>
public static class JpegEncoder
{
    public static byte[] Encode(RgbPicture picture, int quality = 100)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(picture.Pixels, picture.Width, picture.Height, ColorComponents.RedGreenBlue, stream, quality);
        return stream.ToArray();
    }
}
