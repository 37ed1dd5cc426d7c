using System.Reflection;
using System.Runtime.Loader;
using Fornelly.Tests.Desktop;

namespace Fornelly.Tests.Quality;

/// <summary>
/// The game's own SVG rasteriser, taken from the built program with the program's own Skia beside it, so a test
/// sees the pixels the window uploads. Skia draws without a display; nothing of the window is touched.
/// </summary>
public sealed class ProgramRasterizer
{
    private readonly Func<string, int, int, byte[]?> rasterize;

    public ProgramRasterizer()
    {
        var dll = DesktopRun.ProgramDll;
        var program = new ProgramContext(dll).LoadFromAssemblyPath(dll);
        var type = program.GetType("Fornelly.Desktop.SvgRasterizer", throwOnError: true)!;
        rasterize = type.GetMethod("Rasterize", new[] { typeof(string), typeof(int), typeof(int) })!
            .CreateDelegate<Func<string, int, int, byte[]?>>();
    }

    /// <summary>Premultiplied RGBA, rows from the top, as the window gets it.</summary>
    public byte[] Rasterize(string file, int width, int height) =>
        rasterize(file, width, height) ?? throw new InvalidOperationException($"the game cannot draw {file}");

    /// <summary>Resolves the program's assemblies and natives from its own build folder, as the program does.</summary>
    private sealed class ProgramContext(string dll) : AssemblyLoadContext("program")
    {
        private readonly AssemblyDependencyResolver resolver = new(dll);

        protected override Assembly? Load(AssemblyName name) =>
            resolver.ResolveAssemblyToPath(name) is { } path ? LoadFromAssemblyPath(path) : null;

        protected override IntPtr LoadUnmanagedDll(string unmanagedDllName) =>
            resolver.ResolveUnmanagedDllToPath(unmanagedDllName) is { } path ? LoadUnmanagedDllFromPath(path) : IntPtr.Zero;
    }
}
