/*
 * Colours are immutable values, so fading and tinting return new ones, and no channel is clamped
 * to its range.
 */
namespace Fornelly.Engine.Rendering;

/// <summary>A colour with alpha, each channel 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1, 1, 1, 1);
    public static Color Black => new(0, 0, 0, 1);
    public static Color Clear => new(1, 1, 1, 0);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        hex = hex.TrimStart('#');
        byte At(int i) => Convert.ToByte(hex.Substring(i, 2), 16);
        // "#FF800080" gives 1, 0.502, 0 and alpha 0.502; with only six digits alpha is 1.
        return new Color(At(0) / 255f, At(2) / 255f, At(4) / 255f, hex.Length >= 8 ? At(6) / 255f : 1f);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
