using System.Numerics;

namespace Fornelly.Engine.Platform;

/// <summary>
/// The game area in pixels, which is what the game calls its screen, and the window around it. On a device the
/// two are the same. In a desktop window of another shape the game area is the play area: as phone-shaped as the
/// game is made for (<see cref="TallestAspect"/> to <see cref="WidestAspect"/>), as large as fits, and centred,
/// with scenery beside it. The host updates both when the window changes size.
/// </summary>
public sealed class ScreenInfo
{
    /// <summary>Width over height of the tallest phone the layouts are made for (9:19.5).</summary>
    public const float TallestAspect = 9f / 19.5f;

    /// <summary>Width over height of the widest screen the layouts are made for (a 3:4 tablet).</summary>
    public const float WidestAspect = 3f / 4f;

    public ScreenInfo(int width, int height) => Resize(width, height);

    /// <summary>The game area (the play area) in pixels.</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }
    public float Aspect => (float)Width / Height;

    /// <summary>The window the game area sits in, in pixels.</summary>
    public int WindowWidth { get; private set; }
    public int WindowHeight { get; private set; }

    /// <summary>The game area's lower-left corner in the window, in pixels from the window's lower-left corner.</summary>
    public int Left { get; private set; }
    public int Bottom { get; private set; }

    /// <summary>The game area's upper-left corner in the window, in pixels from the window's upper-left corner.</summary>
    public int Top => WindowHeight - Bottom - Height;

    /// <summary>Bumped whenever the window or the game area changes.</summary>
    public int Version { get; private set; }

    /// <summary>A device's screen: the game area is all of it, whatever its shape.</summary>
    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        Set(width, height, width, height, 0, 0);
    }

    /// <summary>A desktop window: the game area is fitted inside it and centred.</summary>
    public void FitWindow(int windowWidth, int windowHeight)
    {
        var (x, y, w, h) = PlayAreaOf(windowWidth, windowHeight);
        Set(Math.Max(1, windowWidth), Math.Max(1, windowHeight), w, h, x, y);
    }

    /// <summary>
    /// The play area in a window of that size: (left, bottom, width, height) in pixels. Full height in a window
    /// wider than <see cref="WidestAspect"/>, full width in one taller than <see cref="TallestAspect"/>, the whole
    /// window in between. Odd leftovers go to the right and the top, so the area stays on whole pixels.
    /// </summary>
    public static (int Left, int Bottom, int Width, int Height) PlayAreaOf(int windowWidth, int windowHeight)
    {
        int ww = Math.Max(1, windowWidth), wh = Math.Max(1, windowHeight);
        int w = ww, h = wh;
        if (ww > wh * WidestAspect) w = Math.Max(1, (int)MathF.Round(wh * WidestAspect));
        else if (ww < wh * TallestAspect) h = Math.Max(1, (int)MathF.Round(ww / TallestAspect));
        w = Math.Min(w, ww);
        h = Math.Min(h, wh);
        return ((ww - w) / 2, (wh - h) / 2, w, h);
    }

    /// <summary>A window point (pixels, origin lower-left) as a point of the game area.</summary>
    public Vector2 FromWindow(Vector2 windowPoint) => new(windowPoint.X - Left, windowPoint.Y - Bottom);

    /// <summary>True when a point of the game area (pixels, origin lower-left) lies inside it.</summary>
    public bool Contains(Vector2 point) => point.X >= 0 && point.Y >= 0 && point.X < Width && point.Y < Height;

    /// <summary>The nearest point of the game area.</summary>
    public Vector2 Clamp(Vector2 point) =>
        new(Math.Clamp(point.X, 0f, Math.Max(0f, Width - 1f)), Math.Clamp(point.Y, 0f, Math.Max(0f, Height - 1f)));

    private void Set(int windowWidth, int windowHeight, int width, int height, int left, int bottom)
    {
        if (windowWidth == WindowWidth && windowHeight == WindowHeight && width == Width && height == Height && left == Left && bottom == Bottom)
            return;
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        Width = width;
        Height = height;
        Left = left;
        Bottom = bottom;
        Version++;
    }
}
