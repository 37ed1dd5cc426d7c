using System.Diagnostics;
using System.Numerics;
using Fornelly.Desktop;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Settings;
using Raylib_cs;

namespace Fornelly.Bench;

/// <summary>
/// In one run and one window: start-up to the first frame, then a scene's update plus draw submission per frame
/// against the bare loop drawing the same quads, and the managed bytes allocated per steady-state frame.
/// The buffer swap is outside both timings, so the display's refresh does not enter them.
/// </summary>
internal static class FrameHarness
{
    public static int Run(string[] args)
    {
        var started = Stopwatch.StartNew();
        string scene = Arg(args, "--scene") ?? "MainMenuScene";
        int frames = int.TryParse(Arg(args, "--frames"), out var n) ? n : 600;

        using var host = new DesktopHost(new DesktopOptions { Title = "Fornelly bench" });
        Raylib.SetTargetFPS(0);
        var settings = Path.Combine(Path.GetTempPath(), $"fornelly-bench-{Environment.ProcessId}.json");
        var game = EngineGame.Create(FornellyGame.Definition(), new GameServices
        {
            Platform = host.Platform,
            Settings = new SettingsStore(settings),
            ScreenWidth = DesktopHost.ScreenWidth,
            ScreenHeight = DesktopHost.ScreenHeight,
        }, new NullAudioDevice(), new ResourceStore(ResourceStore.FindAssets()));
        game.Systems.Get<Fornelly.Engine.Rendering.DrawListBuilder>().TextMeasurer = host.Renderer.Measurer;
        game.Begin(scene);
        var pointer = PointerState.Up(Vector2.Zero);
        RenderFrame(game, host, pointer);
        double firstFrameMs = started.Elapsed.TotalMilliseconds;

        // Warm up: pictures rasterised, the scene's opening moves over, and long enough (in wall time) for the
        // runtime to have swapped in its optimised code, or the game would be timed on its first-tier code.
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < 240 || warm.Elapsed.TotalSeconds < 2.0; i++) RenderFrame(game, host, pointer);

        // The yardstick draws what the game drew once warm. The two are timed in alternating rounds and the
        // median round counts, since software GL's own timing drifts over a run.
        var bare = new BareLoop(game.Draw(), host.Renderer);
        for (int i = 0; i < 240; i++) BareFrame(bare, null);

        const int rounds = 8;
        int perRound = Math.Max(1, frames / rounds);
        var sw = new Stopwatch();
        long allocated = 0;
        var gameRounds = new double[rounds];
        var bareRounds = new double[rounds];
        for (int r = 0; r < rounds; r++)
        {
            sw.Reset();
            for (int i = 0; i < perRound; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                sw.Start();
                game.Frame(1f / 60f, pointer);
                host.Renderer.Render(game.Draw());
                game.EndFrame();
                Rlgl.DrawRenderBatchActive();
                sw.Stop();
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                Raylib.EndDrawing();
            }
            gameRounds[r] = sw.Elapsed.TotalMilliseconds / perRound;
            sw.Reset();
            for (int i = 0; i < perRound; i++) BareFrame(bare, sw);
            bareRounds[r] = sw.Elapsed.TotalMilliseconds / perRound;
        }
        var ratios = gameRounds.Zip(bareRounds, (g, b) => g / b).OrderBy(x => x).ToArray();
        double ratio = (ratios[rounds / 2 - 1] + ratios[rounds / 2]) / 2;
        double gameMs = gameRounds.Average(), bareMs = bareRounds.Average();
        frames = perRound * rounds;

        var p = Process.GetCurrentProcess();
        Console.WriteLine($"scene                 {scene} ({bare.Count} quads, {bare.TextCount} texts, {DesktopHost.ScreenWidth}x{DesktopHost.ScreenHeight})");
        Console.WriteLine($"start to first frame  {firstFrameMs:F0} ms");
        Console.WriteLine($"game frame            {gameMs * 1000:F1} us (update + draw submission)");
        Console.WriteLine($"bare raylib loop      {bareMs * 1000:F1} us");
        Console.WriteLine($"ratio                 {ratio:F2} (median of {rounds} alternating rounds; {ratios[0]:F2} to {ratios[^1]:F2})");
        Console.WriteLine($"allocated per frame   {(double)allocated / frames:F1} bytes");
        Console.WriteLine($"peak working set      {p.PeakWorkingSet64 / (1024 * 1024)} MB");
        try { File.Delete(settings); } catch (IOException) { }
        return 0;
    }

    private static void RenderFrame(Game game, DesktopHost host, PointerState pointer)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        game.Frame(1f / 60f, pointer);
        host.Renderer.Render(game.Draw());
        game.EndFrame();
        Raylib.EndDrawing();
    }

    private static void BareFrame(BareLoop bare, Stopwatch? sw)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        sw?.Start();
        bare.Draw();
        Rlgl.DrawRenderBatchActive();
        sw?.Stop();
        Raylib.EndDrawing();
    }

    private static string? Arg(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
