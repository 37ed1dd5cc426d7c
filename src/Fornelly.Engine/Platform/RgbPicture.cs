namespace Fornelly.Engine.Platform;

/// <summary>A picture of 8-bit RGB pixels in rows from the top, as a photo of the screen is held.</summary>
public sealed class RgbPicture
{
    public RgbPicture(int width, int height, byte[]? pixels = null)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Pixels = pixels ?? new byte[Width * Height * 3];
        if (Pixels.Length != Width * Height * 3) throw new ArgumentException("Pixel data does not match the size.", nameof(pixels));
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Bumped whenever the pixels change, so a host can re-upload its texture.</summary>
    public int Version { get; private set; }

    public void Commit() => Version++;
}
