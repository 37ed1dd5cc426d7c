using System.Globalization;
using Raylib_cs;

namespace Fornelly.Desktop;

/// <summary>
/// Measures the flashes a window shows, as the usual photosensitivity rule counts them. Every frame drawn is read
/// back in a grid of cells; a cell makes a transition when its relative luminance moves by 0.1 or more against its
/// last extreme, the darker side below 0.8. Transitions the same way in a quarter of the cells within a third of a
/// second (a fade crosses the cells one after another) are one general transition, and two are one flash: the
/// report gives the most flashes in any one second. Such a transition to or from saturated red (red at least 0.8
/// of red, green and blue) is a red flash, counted apart. Times are the game's unscaled seconds.
/// </summary>
public sealed class FlashMeter
{
    public const int Columns = 32, Rows = 48;
    public const float Change = 0.1f, DarkBelow = 0.8f, Area = 0.25f, SaturatedRed = 0.8f;

    private readonly string path;
    private readonly float[] extreme = new float[Columns * Rows];
    private readonly sbyte[] direction = new sbyte[Columns * Rows];
    private readonly bool[] red = new bool[Columns * Rows];
    // Each cell's last transition not yet counted in a general one: when, which way, and whether red took part.
    private readonly double[] changedAt = new double[Columns * Rows];
    private readonly sbyte[] changedWay = new sbyte[Columns * Rows];
    private readonly bool[] changedRed = new bool[Columns * Rows];

    /// <summary>How close together the cells' transitions must come to make one general transition.</summary>
    public const double Together = 1.0 / 3.0;
    private readonly Queue<(double T, int Direction)> recent = new();
    private bool first = true;
    private int frames, generalTransitions, redFlashes, mostInASecond;

    public FlashMeter(string path) { this.path = path; }

    /// <summary>Reads the frame just drawn (before it is shown) at game time <paramref name="time"/>.</summary>
    public unsafe void AfterDraw(double time)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Data == null) return;
            Measure((byte*)image.Data, image.Width, image.Height, time);
        }
        finally { Raylib.UnloadImage(image); }
    }

    private unsafe void Measure(byte* rgba, int width, int height, double time)
    {
        frames++;
        int cells = Columns * Rows;
        for (int cy = 0; cy < Rows; cy++)
            for (int cx = 0; cx < Columns; cx++)
            {
                // The cell's middle pixel and four around it.
                float l = 0f, r = 0f, g = 0f, b = 0f;
                for (int k = 0; k < 5; k++)
                {
                    int x = Math.Clamp((int)((cx + 0.5f + (k == 1 ? -0.25f : k == 2 ? 0.25f : 0f)) * width / Columns), 0, width - 1);
                    int y = Math.Clamp((int)((cy + 0.5f + (k == 3 ? -0.25f : k == 4 ? 0.25f : 0f)) * height / Rows), 0, height - 1);
                    byte* p = rgba + (y * width + x) * 4;
                    float pr = p[0] / 255f, pg = p[1] / 255f, pb = p[2] / 255f;
                    r += pr; g += pg; b += pb;
                    l += 0.2126f * Linear(pr) + 0.7152f * Linear(pg) + 0.0722f * Linear(pb);
                }
                l /= 5f;
                bool isRed = r / Math.Max(1e-6f, r + g + b) >= SaturatedRed && r / 5f > 0.3f;
                int i = cy * Columns + cx;
                if (first)
                {
                    extreme[i] = l;
                    red[i] = isRed;
                    continue;
                }
                float delta = l - extreme[i];
                bool dark = Math.Min(l, extreme[i]) < DarkBelow;
                if (Math.Abs(delta) >= Change && dark && Math.Sign(delta) != direction[i])
                {
                    direction[i] = (sbyte)Math.Sign(delta);
                    changedAt[i] = time;
                    changedWay[i] = direction[i];
                    changedRed[i] = isRed || red[i];
                    extreme[i] = l;
                }
                // Still going the same way: the extreme follows.
                else if (Math.Sign(delta) == direction[i]) extreme[i] = l;
                red[i] = isRed;
            }
        first = false;
        int quarter = (int)MathF.Ceiling(cells * Area);
        for (int way = -1; way <= 1; way += 2)
        {
            int count = 0, reds = 0;
            for (int i = 0; i < cells; i++)
                if (changedWay[i] == way && time - changedAt[i] <= Together)
                {
                    count++;
                    if (changedRed[i]) reds++;
                }
            if (count < quarter) continue;
            // Counted once: the cells' transitions are spent.
            for (int i = 0; i < cells; i++)
                if (changedWay[i] == way && time - changedAt[i] <= Together) changedWay[i] = 0;
            generalTransitions++;
            if (reds >= quarter) redFlashes++;
            recent.Enqueue((time, way));
        }
        while (recent.Count > 0 && time - recent.Peek().T > 1.0) recent.Dequeue();
        // Two transitions make one flash.
        mostInASecond = Math.Max(mostInASecond, recent.Count / 2);
    }

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    /// <summary>Writes what was found, one "name value" a line.</summary>
    public void Write()
    {
        var inv = CultureInfo.InvariantCulture;
        File.WriteAllLines(path, new[]
        {
            "frames " + frames.ToString(inv),
            "general-transitions " + generalTransitions.ToString(inv),
            "most-flashes-in-a-second " + mostInASecond.ToString(inv),
            "red-flashes " + redFlashes.ToString(inv),
        });
    }
}
