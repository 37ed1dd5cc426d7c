namespace Fornelly.Tests.Desktop;

/// <summary>A binary PPM (P6, 8 bits a channel): the thumbnails the window writes beside each scene's screenshot.</summary>
internal sealed class PpmImage
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>RGB triples, top row first.</summary>
    public byte[] Rgb { get; }

    public PpmImage(int width, int height, byte[]? rgb = null)
    {
        Width = width;
        Height = height;
        Rgb = rgb ?? new byte[width * height * 3];
        if (Rgb.Length != width * height * 3) throw new ArgumentException("pixel data does not match the size");
    }

    public static PpmImage Read(string path) => Parse(File.ReadAllBytes(path));

    public static PpmImage Parse(byte[] bytes)
    {
        int at = 0;
        if (Token(bytes, ref at) != "P6") throw new FormatException("not a binary PPM (P6)");
        int width = int.Parse(Token(bytes, ref at)), height = int.Parse(Token(bytes, ref at));
        if (Token(bytes, ref at) != "255") throw new FormatException("only 8-bit PPM is read");
        at++; // the single white space after the maximum value
        int length = width * height * 3;
        if (bytes.Length - at < length) throw new FormatException("PPM pixel data is cut short");
        return new PpmImage(width, height, bytes.AsSpan(at, length).ToArray());
    }

    public void Write(string path)
    {
        var header = System.Text.Encoding.ASCII.GetBytes($"P6\n{Width} {Height}\n255\n");
        File.WriteAllBytes(path, header.Concat(Rgb).ToArray());
    }

    /// <summary>The picture moved by (dx, dy) pixels (right, down); what comes in from the edge is black.</summary>
    public PpmImage Shifted(int dx, int dy)
    {
        var moved = new PpmImage(Width, Height);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int sx = x - dx, sy = y - dy;
                if (sx < 0 || sy < 0 || sx >= Width || sy >= Height) continue;
                Array.Copy(Rgb, (sy * Width + sx) * 3, moved.Rgb, (y * Width + x) * 3, 3);
            }
        return moved;
    }

    // A header token, skipping white space and '#' comments; leaves `at` on the white space after it.
    private static string Token(byte[] bytes, ref int at)
    {
        while (at < bytes.Length)
        {
            if (bytes[at] == '#') while (at < bytes.Length && bytes[at] != '\n') at++;
            else if (char.IsWhiteSpace((char)bytes[at])) at++;
            else break;
        }
        int start = at;
        while (at < bytes.Length && !char.IsWhiteSpace((char)bytes[at])) at++;
        return System.Text.Encoding.ASCII.GetString(bytes, start, at - start);
    }
}
