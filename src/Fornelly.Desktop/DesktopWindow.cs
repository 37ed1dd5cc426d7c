using System.Numerics;
using Raylib_cs;

namespace Fornelly.Desktop;

/// <summary>
/// The window itself: opened where and as big as it was last time (or as asked), never smaller than a playable
/// size, borderless fullscreen on its monitor and back, sizes tried in turn for tests, and its placement kept in
/// the settings for the next start.
/// </summary>
public sealed class DesktopWindow
{
    /// <summary>The smallest window, in screen units: a play area of 240 × 360 can still be played.</summary>
    public const int MinWidth = 240, MinHeight = 360;

    private readonly DesktopOptions options;
    private int nextResize;
    private double resizeAt;

    // The last placement as a window (not fullscreen), which is what comes back after fullscreen.
    private int windowX, windowY, windowWidth, windowHeight;

    public DesktopWindow(DesktopOptions options)
    {
        this.options = options;
        resizeAt = options.ResizeEvery;
    }

    public static bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Opens the window, placed as last time unless a size was asked for, and fullscreen if it was or is asked.</summary>
    public void Open()
    {
        // No multisampling: the pictures come rasterised with smooth edges and a transparent border, so a turned
        // quad's edge falls on clear pixels, and multisampling would take most of a software renderer's time.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        var kept = options.SizeGiven ? null : WindowPlacement.Load(options.Settings);
        int width = Math.Max(MinWidth, kept?.Width ?? options.Width), height = Math.Max(MinHeight, kept?.Height ?? options.Height);
        Raylib.InitWindow(width, height, options.Title);
        // Without a display (no $DISPLAY, a server that refused us) there is no window to draw in: say so and stop.
        if (!Raylib.IsWindowReady()) throw new NoDisplayException();
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        if (kept != null)
        {
            var p = kept.ClampTo(Monitors(), MinWidth, MinHeight);
            Raylib.SetWindowSize(p.Width, p.Height);
            Raylib.SetWindowPosition(p.X, p.Y);
        }
        else
        {
            FitToMonitor();
        }
        Remember();
        if (options.Fullscreen || kept?.Fullscreen == true) ToggleFullscreen();
    }

    /// <summary>The monitors as rectangles of the virtual desktop.</summary>
    private static List<(int X, int Y, int Width, int Height)> Monitors()
    {
        var list = new List<(int, int, int, int)>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i), h = Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0) list.Add(((int)at.X, (int)at.Y, w, h));
        }
        return list;
    }

    /// <summary>Scales the asked size down, keeping its shape, to leave room for a title bar and a task bar.</summary>
    private void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        float scale = Math.Min(1f, Math.Min(mh * 0.9f / options.Height, mw * 0.9f / options.Width));
        if (scale >= 1f) return;
        int w = Math.Max(MinWidth, (int)(options.Width * scale)), h = Math.Max(MinHeight, (int)(options.Height * scale));
        var at = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition((int)at.X + (mw - w) / 2, (int)at.Y + (mh - h) / 2);
    }

    /// <summary>F11 and Alt+Enter switch fullscreen; true when Esc was used up leaving it (so it does not go back too).</summary>
    public bool HandleKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) ToggleFullscreen();
        if (Raylib.IsKeyPressed(KeyboardKey.Escape) && Fullscreen)
        {
            ToggleFullscreen();
            return true;
        }
        return false;
    }

    /// <summary>Borderless fullscreen on the window's monitor, or back to the window as it was.</summary>
    public void ToggleFullscreen()
    {
        if (!Fullscreen) Remember();
        Raylib.ToggleBorderlessWindowed();
        if (!Fullscreen && windowWidth > 0)
        {
            Raylib.SetWindowSize(windowWidth, windowHeight);
            Raylib.SetWindowPosition(windowX, windowY);
        }
        Save();
    }

    /// <summary>
    /// Goes on to the next of the sizes to try once its game time has come; a size below the smallest window is
    /// refused and the smallest is used instead.
    /// </summary>
    public void TryResizes(double gameTime)
    {
        var sizes = options.Resizes;
        if (sizes.Count == 0 || gameTime < resizeAt) return;
        var (w, h) = sizes[nextResize % sizes.Count];
        nextResize++;
        resizeAt += options.ResizeEvery;
        if (Fullscreen) return;
        Raylib.SetWindowSize(Math.Max(MinWidth, w), Math.Max(MinHeight, h));
    }

    /// <summary>The window's pixels per screen unit (more than 1 on a HiDPI monitor).</summary>
    public static Vector2 PixelScale()
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        if (sw <= 0 || sh <= 0) return Vector2.One;
        return new Vector2((float)Raylib.GetRenderWidth() / sw, (float)Raylib.GetRenderHeight() / sh);
    }

    /// <summary>Notes where the window is now, while it is a window.</summary>
    public void Remember()
    {
        if (Fullscreen || Raylib.IsWindowMinimized() || Raylib.IsWindowMaximized()) return;
        var at = Raylib.GetWindowPosition();
        windowX = (int)at.X;
        windowY = (int)at.Y;
        windowWidth = Raylib.GetScreenWidth();
        windowHeight = Raylib.GetScreenHeight();
    }

    /// <summary>Keeps the placement for the next start (nothing when no settings store was given).</summary>
    public void Save()
    {
        if (options.Settings == null || windowWidth <= 0) return;
        new WindowPlacement { Fullscreen = Fullscreen, Width = windowWidth, Height = windowHeight, X = windowX, Y = windowY }
            .Save(options.Settings);
    }
}
