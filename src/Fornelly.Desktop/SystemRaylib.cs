using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Fornelly.Desktop;

/// <summary>
/// Where raylib comes from: the copy shipped beside the program, or else the system's own (its versioned
/// names, as a distribution installs them). The raylib package ships no Linux ARM build, so the linux-arm64
/// release draws with the system's raylib 5.5.
/// </summary>
internal static class SystemRaylib
{
    private static readonly string[] SystemNames = { "libraylib.so.550", "libraylib.so.5.5.0", "libraylib.so.5.5" };
    private static int registered;

    /// <summary>Installs the look-up once per process, before the first raylib call.</summary>
    public static void UseAsFallback()
    {
        if (Interlocked.Exchange(ref registered, 1) == 1) return;
        NativeLibrary.SetDllImportResolver(typeof(Raylib).Assembly, Resolve);
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath)
    {
        if (name != "raylib") return IntPtr.Zero; // zero: the default look-up
        if (NativeLibrary.TryLoad(name, assembly, searchPath, out var handle) || !OperatingSystem.IsLinux()) return handle;
        foreach (var systemName in SystemNames)
            if (NativeLibrary.TryLoad(systemName, out handle)) return handle;
        return IntPtr.Zero;
    }
}
