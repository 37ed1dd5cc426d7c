using System.Runtime.InteropServices;

namespace Fornelly.Desktop;

/// <summary>
/// Whether a window can be opened at all. On Linux the window library ends the process outright when there is
/// no X display, so the display is tried here first: $DISPLAY set and a server that answers.
/// </summary>
internal static class DisplayProbe
{
    public static bool Available()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            var display = NativeMethods.XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            _ = NativeMethods.XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library to ask: let the window library try.
            return true;
        }
    }

    private static class NativeMethods
    {
        [DllImport("libX11.so.6")]
        public static extern IntPtr XOpenDisplay(IntPtr name);

        [DllImport("libX11.so.6")]
        public static extern int XCloseDisplay(IntPtr display);
    }
}
