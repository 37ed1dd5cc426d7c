namespace Fornelly.Tests.Quality;

/// <summary>The three kinds of colour blindness where one kind of cone is missing altogether.</summary>
public enum ColourBlindness
{
    Deuteranopia,
    Protanopia,
    Tritanopia,
}

/// <summary>
/// What is left of a picture once colour is gone: the picture laid on white, seen as someone with the given colour
/// blindness sees it (Machado, Oliveira and Fernandes 2009, at full severity, applied in linear RGB), and then only
/// its lightness kept. Two pictures that differ here differ by more than their colours.
/// </summary>
public static class ColourBlindSight
{
    // Rows give linear R, G, B as that eye sees them from the picture's linear R, G, B.
    private static readonly float[] Deuteranope = { 0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f };
    private static readonly float[] Protanope = { 0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f };
    private static readonly float[] Tritanope = { 1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f };

    /// <summary>Lightness 0 (black) to 1 (white) of each pixel of premultiplied RGBA, rows kept.</summary>
    public static float[] Lightness(byte[] premultipliedRgba, ColourBlindness kind)
    {
        var m = kind switch
        {
            ColourBlindness.Deuteranopia => Deuteranope,
            ColourBlindness.Protanopia => Protanope,
            _ => Tritanope,
        };
        var light = new float[premultipliedRgba.Length / 4];
        for (int i = 0; i < light.Length; i++)
        {
            int p = i * 4;
            int under = 255 - premultipliedRgba[p + 3];
            float r = Linear(premultipliedRgba[p] + under), g = Linear(premultipliedRgba[p + 1] + under), b = Linear(premultipliedRgba[p + 2] + under);
            float sr = Clamp(m[0] * r + m[1] * g + m[2] * b), sg = Clamp(m[3] * r + m[4] * g + m[5] * b), sb = Clamp(m[6] * r + m[7] * g + m[8] * b);
            light[i] = Encoded(0.2126f * sr + 0.7152f * sg + 0.0722f * sb);
        }
        return light;
    }

    private static float Clamp(float v) => Math.Clamp(v, 0f, 1f);

    private static float Linear(int value)
    {
        float c = Math.Min(value, 255) / 255f;
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    private static float Encoded(float linear) =>
        linear <= 0.0031308f ? linear * 12.92f : 1.055f * MathF.Pow(linear, 1f / 2.4f) - 0.055f;
}
