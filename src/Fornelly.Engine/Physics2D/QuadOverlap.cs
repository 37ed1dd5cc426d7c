using System.Numerics;

namespace Fornelly.Engine.Physics2D;

/// <summary>
/// Separating-axis test of two parallelograms (rectangles after any affine map) given by four corners in order.
/// Touching edges count as overlap; a shape flattened to a line still tests along its one remaining normal.
/// </summary>
internal static class QuadOverlap
{
    public static bool Overlaps(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        return !Separates(a[1] - a[0], a, b) && !Separates(a[2] - a[1], a, b)
            && !Separates(b[1] - b[0], a, b) && !Separates(b[2] - b[1], a, b);
    }

    private static bool Separates(Vector2 edge, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        var axis = new Vector2(-edge.Y, edge.X);
        if (axis.LengthSquared() < 1e-12f) return false;
        Project(axis, a, out float minA, out float maxA);
        Project(axis, b, out float minB, out float maxB);
        // A small tolerance relative to the shapes' extent keeps exactly touching edges touching despite rounding.
        float slack = 1e-5f * Math.Max(maxA - minA, maxB - minB);
        return maxA < minB - slack || maxB < minA - slack;
    }

    private static void Project(Vector2 axis, ReadOnlySpan<Vector2> quad, out float min, out float max)
    {
        min = max = Vector2.Dot(axis, quad[0]);
        for (int i = 1; i < 4; i++)
        {
            float d = Vector2.Dot(axis, quad[i]);
            if (d < min) min = d;
            else if (d > max) max = d;
        }
    }
}
