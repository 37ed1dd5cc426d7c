using System.Diagnostics;
using Fornelly.Desktop;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Resources;

namespace Fornelly.Bench;

/// <summary>
/// What the picture cache saves: the pictures a scene draws in its first seconds, rasterised as the window does (the
/// first in the process included, which loads the SVG library and its natives), against reading the same pixels
/// back through the picture cache (hash the SVG, read and check the entry).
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
        var filling = SvgRasterizer.Cached(dir);
        foreach (var (file, w, h) in sizes) filling.RasterizePart(file, w, h, 0, 0, w, h)?.Dispose();
        // A later start's: the same pictures read back through the cache, which loads nothing of the SVG library.
        var reading = SvgRasterizer.Cached(dir);
        sw.Restart();
        long bytes = 0;
        bool same = true;
        for (int i = 0; i < sizes.Count; i++)
        {
            using var read = reading.RasterizePart(sizes[i].Item1, sizes[i].W, sizes[i].H, 0, 0, sizes[i].W, sizes[i].H)!;
            bytes += read.Length;
            same &= read.Bytes.SequenceEqual(pixels[i]);
        }
        double cachedMs = sw.Elapsed.TotalMilliseconds;
        Directory.Delete(dir, recursive: true);

        Console.WriteLine($"scene                 {scene}: {sizes.Count} pictures in its first 2 s, {sizes.Sum(s => (long)s.W * s.H) / 1e6:F2} Mpx at 640x960 (found in {collectMs:F0} ms)");
        Console.WriteLine($"rasterised, cold      {firstMs + restMs:F0} ms (the process's first picture {firstMs:F0} ms, which loads the library)");
        Console.WriteLine($"rasterised again      {againMs:F0} ms");
        Console.WriteLine($"from the picture cache {cachedMs:F0} ms ({reading.Hits} of {sizes.Count} read: a hash of each SVG and {bytes / 1e6:F1} MB, " +
                          $"warm page cache; the same pixels as drawn: {(same ? "yes" : "NO")})");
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
}
