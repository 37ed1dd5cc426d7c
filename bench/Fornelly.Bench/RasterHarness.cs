using System.Diagnostics;
using System.Security.Cryptography;
using Fornelly.Desktop;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Resources;

namespace Fornelly.Bench;

/// <summary>
/// Whether a cache of rasterised pictures on disk would pay: the pictures a scene draws in its first seconds,
/// rasterised as the window does (the first in the process included, which loads the SVG library and its natives),
/// against finding the same pixels in a cache file keyed by the SVG's hash and the size: hash the SVG, read the file.
/// Run it as a fresh process, so that the first picture is the process's first.
/// </summary>
internal static class RasterHarness
{
    public static int Run(string[] args)
    {
        string scene = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? "MainMenuScene";
        var total = Stopwatch.StartNew();
        var pictures = Drawn(scene);
        double collectMs = total.Elapsed.TotalMilliseconds;

        var sizes = pictures.Select(p => (p.File!, W: Math.Max(1, (int)MathF.Ceiling(p.Width)), H: Math.Max(1, (int)MathF.Ceiling(p.Height)))).ToList();
        var sw = Stopwatch.StartNew();
        var first = SvgRasterizer.Rasterize(sizes[0].Item1, sizes[0].W, sizes[0].H);
        double firstMs = sw.Elapsed.TotalMilliseconds;
        var pixels = new List<byte[]> { first! };
        sw.Restart();
        foreach (var (file, w, h) in sizes.Skip(1)) pixels.Add(SvgRasterizer.Rasterize(file, w, h)!);
        double restMs = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        foreach (var (file, w, h) in sizes) SvgRasterizer.Rasterize(file, w, h);
        double againMs = sw.Elapsed.TotalMilliseconds;

        var dir = Directory.CreateTempSubdirectory("fornelly-raster-bench").FullName;
        var names = sizes.Select((s, i) => Path.Combine(dir, Key(s.Item1, s.W, s.H))).ToList();
        for (int i = 0; i < names.Count; i++) File.WriteAllBytes(names[i], pixels[i]);
        sw.Restart();
        long bytes = 0;
        for (int i = 0; i < names.Count; i++)
        {
            var name = Path.Combine(dir, Key(sizes[i].Item1, sizes[i].W, sizes[i].H));
            bytes += File.ReadAllBytes(name).Length;
        }
        double cachedMs = sw.Elapsed.TotalMilliseconds;
        Directory.Delete(dir, recursive: true);

        Console.WriteLine($"scene                 {scene}: {sizes.Count} pictures in its first 2 s, {sizes.Sum(s => (long)s.W * s.H) / 1e6:F2} Mpx at 640x960 (found in {collectMs:F0} ms)");
        Console.WriteLine($"rasterised, cold      {firstMs + restMs:F0} ms (the process's first picture {firstMs:F0} ms, which loads the library)");
        Console.WriteLine($"rasterised again      {againMs:F0} ms");
        Console.WriteLine($"from a disk cache     {cachedMs:F0} ms (hash of each SVG and a read of {bytes / 1e6:F1} MB, warm page cache)");
        return 0;
    }

    /// <summary>The pictures the scene draws in its first 2 s of game time, headless, in the order first drawn.</summary>
    private static List<Picture> Drawn(string scene)
    {
        using var g = FornellyGame.Headless(GameOptions.Parse(["--scene", scene], out _));
        var seen = new List<Picture>();
        var set = new HashSet<Picture>(ReferenceEqualityComparer.Instance);
        for (int f = 0; f < 120; f++)
        {
            g.Frames();
            foreach (ref readonly var c in g.Game.Draw().Commands)
                if (c.Kind == DrawCommandKind.Quad && c.Picture is { IsEmpty: false } p && set.Add(p)) seen.Add(p);
        }
        return seen;
    }

    private static string Key(string file, int width, int height) =>
        Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file))) + $"-{width}x{height}.rgba";
}
