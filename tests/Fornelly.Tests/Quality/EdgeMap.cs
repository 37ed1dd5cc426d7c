namespace Fornelly.Tests.Quality;

/// <summary>
/// Where a picture's edges are: the pixels whose lightness changes by more than a faint step (a Sobel gradient
/// above <see cref="Strength"/>). The same shape in other colours keeps its edges where they were, faint or strong;
/// another outline, a pattern or a picture on it puts edges where the other picture has none.
/// </summary>
public sealed class EdgeMap
{
    /// <summary>A Sobel gradient of 0.3 is a step of under a tenth of the way from black to white: every drawn edge.</summary>
    public const float Strength = 0.3f;

    /// <summary>How far an edge may be from its counterpart and still count as the same edge (pixels).</summary>
    public const int Reach = 1;

    private readonly bool[] edge;
    private readonly int width, height;

    public EdgeMap(float[] lightness, int width, int height)
    {
        this.width = width;
        this.height = height;
        edge = new bool[width * height];
        for (int y = 1; y < height - 1; y++)
        {
            for (int x = 1; x < width - 1; x++)
            {
                float At(int dx, int dy) => lightness[(y + dy) * width + x + dx];
                float gx = At(1, -1) + 2 * At(1, 0) + At(1, 1) - At(-1, -1) - 2 * At(-1, 0) - At(-1, 1);
                float gy = At(-1, 1) + 2 * At(0, 1) + At(1, 1) - At(-1, -1) - 2 * At(0, -1) - At(1, -1);
                edge[y * width + x] = gx * gx + gy * gy > Strength * Strength;
            }
        }
    }

    /// <summary>
    /// How much edge one picture has where the other has none, the larger of the two ways round, in picture widths:
    /// the count of edge pixels with no edge of the other within <see cref="Reach"/>, over the width. 0 for the same
    /// shapes in other colours; a little round gloss spot a fifth of the picture across gives about 1.4.
    /// </summary>
    public double Distance(EdgeMap other) => Math.Max(Unmatched(this, other), Unmatched(other, this));

    private static double Unmatched(EdgeMap a, EdgeMap b)
    {
        int alone = 0;
        for (int y = 0; y < a.height; y++)
        {
            for (int x = 0; x < a.width; x++)
            {
                if (a.edge[y * a.width + x] && !b.Near(x, y)) alone++;
            }
        }
        return (double)alone / a.width;
    }

    private bool Near(int x, int y)
    {
        for (int dy = -Reach; dy <= Reach; dy++)
        {
            for (int dx = -Reach; dx <= Reach; dx++)
            {
                int px = x + dx, py = y + dy;
                if (px >= 0 && py >= 0 && px < width && py < height && edge[py * width + px]) return true;
            }
        }
        return false;
    }
}
