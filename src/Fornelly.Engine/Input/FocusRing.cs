using System.Numerics;
using Fornelly.Engine.Rendering;

namespace Fornelly.Engine.Input;

/// <summary>
/// The ring round the thing in focus: a thick warm-yellow frame inside a dark one, so it shows on light and dark
/// scenery alike, drawn over the finished frame with the hand cursor (never in a photo). One piece for every focus
/// the game shows: the scanning focus, and the keyboard's when it has one.
/// </summary>
public static class FocusRing
{
    /// <summary>Thickness of the dark frame and of the yellow one inside it, and the gap round the thing, at a 960-pixel screen.</summary>
    public const float Outer = 10f, Inner = 6f, Gap = 6f;

    /// <summary>The box round a place to carry to, which has no box of its own, at a 960-pixel screen.</summary>
    public const float PlaceBox = 110f;

    public static readonly Color Dark = Color.FromHex("#5A3A22"), Light = Color.FromHex("#FFC83D");

    /// <summary>Adds the ring round a screen box (pixels, origin lower-left) to a list drawn in framebuffer pixels (y down).</summary>
    public static void Add(DrawList list, Vector2 min, Vector2 max, float screenHeight)
    {
        float scale = screenHeight / 960f;
        var gap = new Vector2(Gap * scale);
        // To framebuffer pixels: y down from the top.
        var topLeft = new Vector2(min.X, screenHeight - max.Y) - gap;
        var bottomRight = new Vector2(max.X, screenHeight - min.Y) + gap;
        Frame(list, topLeft, bottomRight, Outer * scale, Dark);
        float inset = (Outer - Inner) * 0.5f * scale;
        Frame(list, topLeft + new Vector2(inset), bottomRight - new Vector2(inset), Inner * scale, Light);
    }

    private static void Frame(DrawList list, Vector2 a, Vector2 b, float width, Color color)
    {
        Bar(list, a, new Vector2(b.X, a.Y + width), color);
        Bar(list, new Vector2(a.X, b.Y - width), b, color);
        Bar(list, new Vector2(a.X, a.Y + width), new Vector2(a.X + width, b.Y - width), color);
        Bar(list, new Vector2(b.X - width, a.Y + width), new Vector2(b.X, b.Y - width), color);
    }

    private static void Bar(DrawList list, Vector2 topLeft, Vector2 bottomRight, Color color)
    {
        ref var q = ref list.Add(DrawCommandKind.Quad);
        q.P0 = new Vector2(topLeft.X, bottomRight.Y);
        q.P1 = topLeft;
        q.P2 = new Vector2(bottomRight.X, topLeft.Y);
        q.P3 = bottomRight;
        q.UvMin = Vector2.Zero;
        q.UvMax = Vector2.One;
        q.Color = color;
        q.Picture = null;
        q.RawPicture = null;
    }
}
