using System.Numerics;

namespace Fornelly.Engine.Rendering;

/// <summary>
/// A graphic as it was last drawn: its four corners in screen pixels (origin lower-left, y up: lower-left,
/// upper-left, upper-right, lower-right) and the clip rectangle of the masks above it. Input hit-tests these
/// from the last entry (top-most) back.
/// </summary>
public struct HitTarget
{
    public Graphic Graphic { get; set; }
    public Vector2 C0 { get; set; }
    public Vector2 C1 { get; set; }
    public Vector2 C2 { get; set; }
    public Vector2 C3 { get; set; }
    public bool Clipped { get; set; }
    public float ClipMinX { get; set; }
    public float ClipMinY { get; set; }
    public float ClipMaxX { get; set; }
    public float ClipMaxY { get; set; }

    public readonly bool Contains(Vector2 p)
    {
        if (Clipped && (p.X < ClipMinX || p.X > ClipMaxX || p.Y < ClipMinY || p.Y > ClipMaxY)) return false;
        return InTriangle(p, C0, C1, C2) || InTriangle(p, C0, C2, C3);
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(p, a, b), d2 = Cross(p, b, c), d3 = Cross(p, c, a);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0;
        bool pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (a.X - p.X) * (b.Y - p.Y) - (a.Y - p.Y) * (b.X - p.X);
}
