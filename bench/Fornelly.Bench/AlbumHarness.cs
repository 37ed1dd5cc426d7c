using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Fornelly.Album;
using Fornelly.Desktop;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;
using Fornelly.Engine.Platform;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Settings;
using Raylib_cs;
using static Fornelly.Bench.BenchArgs;

namespace Fornelly.Bench;

/// <summary>
/// The album with many photos in one window: how long after the scene starts its first screen of thumbnails is
/// complete, with the thumbnail cache empty (cold) and filled (warm), and the working set while it scrolls from
/// the first photo to the last against the main menu's. Photos and cache live in a folder of the run's own.
/// </summary>
internal static class AlbumHarness
{
    public static int Run(string[] args)
    {
        int count = int.TryParse(Arg(args, "--photos"), out var n) ? n : 500;
        int rounds = int.TryParse(Arg(args, "--rounds"), out var r) ? r : 3;
        var root = Directory.CreateTempSubdirectory("fornelly-album-bench").FullName;
        var photos = Path.Combine(root, "Pictures", "Fornelly");
        var cache = Path.Combine(root, "cache");
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", Path.Combine(root, "Pictures"));
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", cache);
        MakePhotos(photos, count);

        using var host = new DesktopHost(new DesktopOptions { Title = "Fornelly album bench" });
        Raylib.SetTargetFPS(0);
        var settings = Path.Combine(root, "settings.json");
        File.WriteAllText(settings, "{\"PP Accepted\": 1}");
        var game = EngineGame.Create(FornellyGame.Definition(), new GameServices
        {
            Platform = host.Platform,
            Settings = new SettingsStore(settings),
            ScreenWidth = DesktopHost.ScreenWidth,
            ScreenHeight = DesktopHost.ScreenHeight,
        }, new NullAudioDevice(), new ResourceStore(ResourceStore.FindAssets()));
        game.Systems.Get<Fornelly.Engine.Rendering.DrawListBuilder>().TextMeasurer = host.Renderer.Measurer;
        game.Begin("MainMenuScene");
        RunFor(game, host, 3.0);
        long menu = WorkingSet();
        long menuCommitted = GC.GetGCMemoryInfo().TotalCommittedBytes;

        var cold = new List<double>();
        var warm = new List<double>();
        long peak = 0, peakCommitted = 0, opened = 0;
        int peakTextures = 0, framesScrolled = 0;
        double scrollSeconds = 0;
        (double Whole, double Game) still = default;
        for (int round = 0; round < rounds; round++)
        {
            if (Directory.Exists(cache)) Directory.Delete(cache, recursive: true);
            cold.Add(OpenAlbum(game, host));
            warm.Add(OpenAlbum(game, host));

            if (round == 0)
            {
                // One row at a time, a settle every few frames, from the newest photo to the oldest.
                var album = game.FindComponent<AlbumScene>()!;
                var list = album.list!;
                opened = WorkingSet();
                still = StillFrames(game, host, 300);
                var sw = Stopwatch.StartNew();
                for (int page = 1; page <= list.LastPage; page++)
                {
                    list.GoToPage(page);
                    for (int f = 0; f < 12; f++)
                    {
                        RenderFrame(game, host);
                        framesScrolled++;
                        if (f % 4 == 0)
                        {
                            peak = Math.Max(peak, WorkingSet(collect: false));
                            peakCommitted = Math.Max(peakCommitted, GC.GetGCMemoryInfo().TotalCommittedBytes);
                        }
                        peakTextures = Math.Max(peakTextures, host.Renderer.Textures.RawCount);
                    }
                }
                scrollSeconds = sw.Elapsed.TotalSeconds;
                RunFor(game, host, 1.0);
                peak = Math.Max(peak, WorkingSet(collect: false));
            }
            game.Scenes.Load("MainMenuScene");
            RunFor(game, host, 1.0);
        }

        Console.WriteLine($"photos                {count} ({Directory.GetFiles(photos).Length} files), window {DesktopHost.ScreenWidth}x{DesktopHost.ScreenHeight}");
        Console.WriteLine($"first screen, cold    {Summary(cold)} (budget 2000 ms)");
        Console.WriteLine($"first screen, warm    {Summary(warm)} (budget 500 ms)");
        Console.WriteLine($"main menu working set {menu / (1024 * 1024)} MB");
        Console.WriteLine($"album opened          {opened / (1024 * 1024)} MB working set, its first screen made");
        Console.WriteLine($"still album frame     {still.Whole:F3} ms median with its swap, {still.Game:F3} ms the game's steps and drawing (300 frames)");
        Console.WriteLine($"scroll to the end     {framesScrolled} frames in {scrollSeconds:F1} s, peak working set {peak / (1024 * 1024)} MB, " +
                          $"{(peak - menu) / (1024.0 * 1024):F1} MB over the menu (budget 40), at most {peakTextures} photo textures");
        Console.WriteLine($"managed heap          {menuCommitted / (1024 * 1024)} MB committed on the menu, at most {peakCommitted / (1024 * 1024)} MB while scrolling");
        game.Scenes.Load("MainMenuScene");
        RenderFrame(game, host);
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
        return 0;
    }

    /// <summary>Loads the album and returns the milliseconds from its start to the frame its first screen is complete.</summary>
    private static double OpenAlbum(Game game, DesktopHost host)
    {
        game.Scenes.Load("AlbumScene");
        RenderFrame(game, host); // the load is applied at the end of this frame
        var sw = Stopwatch.StartNew();
        var album = game.FindComponent<AlbumScene>()!;
        int first = Math.Min(album.Photos.Count, album.columns * album.rowsPerScreen);
        while (sw.Elapsed.TotalSeconds < 10)
        {
            RenderFrame(game, host);
            bool done = true;
            for (int i = 0; i < first && done; i++) done = album.ThumbOf(i) is { State: not AlbumThumb.Look.Waiting };
            if (done) break;
        }
        double ms = sw.Elapsed.TotalMilliseconds;
        RunFor(game, host, 1.0);
        return ms;
    }

    private static void MakePhotos(string folder, int count)
    {
        Directory.CreateDirectory(folder);
        // A handful of different pictures of the game's own photo size, copied under many names.
        var kinds = new List<byte[]>();
        for (int k = 0; k < 12; k++)
        {
            var p = new RgbPicture(640, 960);
            var rnd = new Random(k);
            for (int y = 0; y < 960; y++)
                for (int x = 0; x < 640; x++)
                {
                    int i = (y * 640 + x) * 3;
                    p.Pixels[i] = (byte)((x + k * 40) & 255);
                    p.Pixels[i + 1] = (byte)((y / 4 + k * 20) & 255);
                    p.Pixels[i + 2] = (byte)(((x ^ y) + rnd.Next(32)) & 255);
                }
            kinds.Add(JpegEncoder.Encode(p, 100));
        }
        var start = new DateTime(2026, 1, 1, 12, 0, 0);
        for (int i = 0; i < count; i++)
        {
            var name = "Fornelly" + start.AddMinutes(i).ToString("MMddyyyyHHmmss", CultureInfo.InvariantCulture) + ".jpg";
            File.WriteAllBytes(Path.Combine(folder, name), kinds[i % kinds.Count]);
        }
    }

    private static void RunFor(Game game, DesktopHost host, double seconds)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds) RenderFrame(game, host);
    }

    /// <summary>The still album's frames: the median whole frame with its swap, and the game's steps and drawing alone.</summary>
    private static (double Whole, double Game) StillFrames(Game game, DesktopHost host, int frames)
    {
        var whole = new List<double>(frames);
        var steps = new List<double>(frames);
        for (int f = 0; f < frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            game.Frame(1f / 60f, PointerState.Up(Vector2.Zero));
            host.Renderer.Render(game.Draw());
            game.EndFrame();
            long t1 = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long t2 = Stopwatch.GetTimestamp();
            whole.Add(Stopwatch.GetElapsedTime(t0, t2).TotalMilliseconds);
            steps.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
        }
        whole.Sort();
        steps.Sort();
        return (whole[frames / 2], steps[frames / 2]);
    }

    private static void RenderFrame(Game game, DesktopHost host)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        game.Frame(1f / 60f, PointerState.Up(Vector2.Zero));
        host.Renderer.Render(game.Draw());
        game.EndFrame();
        Raylib.EndDrawing();
    }

    private static long WorkingSet(bool collect = true)
    {
        if (collect)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        using var p = Process.GetCurrentProcess();
        return p.WorkingSet64;
    }

    private static string Summary(List<double> ms)
    {
        var s = ms.OrderBy(x => x).ToList();
        return $"{s[s.Count / 2]:F0} ms median ({s[0]:F0} to {s[^1]:F0}, {s.Count} runs)";
    }

}
