namespace Fornelly.Desktop;

/// <summary>A box blur of RGBA pixels in place, repeated to come close to a soft Gaussian.</summary>
public static class SoftBlur
{
    public static void Apply(byte[] rgba, int width, int height, int radius, int passes)
    {
        if (radius <= 0 || width <= 0 || height <= 0) return;
        var tmp = new byte[rgba.Length];
        for (int p = 0; p < passes; p++)
        {
            Pass(rgba, tmp, width, height, radius, horizontal: true);
            Pass(tmp, rgba, width, height, radius, horizontal: false);
        }
    }

    /// <summary>Each pixel becomes the mean of the 2r + 1 pixels around it along one axis, edges repeated.</summary>
    private static void Pass(byte[] src, byte[] dst, int width, int height, int radius, bool horizontal)
    {
        int lines = horizontal ? height : width, length = horizontal ? width : height;
        int n = 2 * radius + 1;
        for (int line = 0; line < lines; line++)
        {
            for (int i = 0; i < length; i++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (int k = -radius; k <= radius; k++)
                {
                    int j = Math.Clamp(i + k, 0, length - 1);
                    int at = Index(horizontal, line, j, width);
                    r += src[at]; g += src[at + 1]; b += src[at + 2]; a += src[at + 3];
                }
                int d = Index(horizontal, line, i, width);
                dst[d] = (byte)(r / n); dst[d + 1] = (byte)(g / n); dst[d + 2] = (byte)(b / n); dst[d + 3] = (byte)(a / n);
            }
        }
    }

    private static int Index(bool horizontal, int line, int i, int width) => (horizontal ? line * width + i : i * width + line) * 4;
}
