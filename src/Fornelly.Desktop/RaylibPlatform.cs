using System.Diagnostics;
using Fornelly.Engine.Platform;
using Raylib_cs;

namespace Fornelly.Desktop;

/// <summary>The desktop machine: links open in the system's opener, quitting ends the window loop, capture draws the game alone.</summary>
public sealed class RaylibPlatform : IPlatform
{
    /// <summary>Set by <see cref="Quit"/>; the host closes the window after the frame and exits with 0.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True while a window is open, so that capture may read it.</summary>
    public bool WindowOpen { get; set; }

    public void OpenUrl(string url)
    {
        if (!IsAllowed(url)) return;
        try
        {
            using var process = Process.Start(SystemOpener.For(url, DesktopSystems.Current));
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Cannot open a link: {e.Message}");
        }
    }

    /// <summary>Only web and store links, with nothing a command line could mistake for an option.</summary>
    public static bool IsAllowed(string url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.StartsWith('-')) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return uri.Scheme is "http" or "https" or "market" or "itms-apps" or "itms-appss" or "ms-windows-store";
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Captures the game alone, drawn again off screen; without it, capture reads the window's back buffer.</summary>
    public GameCapture? GameCapture { get; set; }

    /// <summary>
    /// The JPEG decoder's buffers are a few megabytes each: without a trim, a thread that has decoded many photos
    /// keeps its peak for good.
    /// </summary>
    public void GiveBackFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl, say): nothing to give back this way.
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    public unsafe RgbPicture CaptureScreen(int x, int y, int width, int height)
    {
        if (WindowOpen && GameCapture != null) return GameCapture.Capture(x, y, width, height);
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var picture = new RgbPicture(width, height);
        if (!WindowOpen) return picture;
        int sw = Raylib.GetRenderWidth(), sh = Raylib.GetRenderHeight();
        byte* screen = Rlgl.ReadScreenPixels(sw, sh); // RGBA rows, top row first
        if (screen == null) return picture;
        try
        {
            var dst = picture.Pixels;
            int top = sh - (y + height); // the rectangle's top row, counted from the top
            for (int row = 0; row < height; row++)
            {
                int sy = top + row;
                if (sy < 0 || sy >= sh) continue;
                for (int col = 0; col < width; col++)
                {
                    int sx = x + col;
                    if (sx < 0 || sx >= sw) continue;
                    byte* s = screen + (sy * sw + sx) * 4;
                    int d = (row * width + col) * 3;
                    dst[d] = s[0];
                    dst[d + 1] = s[1];
                    dst[d + 2] = s[2];
                }
            }
        }
        finally { Raylib.MemFree(screen); }
        picture.Commit();
        return picture;
    }
}
