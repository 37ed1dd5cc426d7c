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

using static Fornelly.Bench.BenchArgs;

namespace Fornelly.Bench;

/// <summary>
/// In one run and one window: start-up to the first frame, then a scene's update plus draw submission per frame
/// against the bare loop drawing the same quads, and the managed bytes allocated per steady-state frame (the
/// buffer swap is outside both timings); then the whole frame with its swap against the cheapest drawing of the
/// same picture. With <c>--side</c> it times one side alone, for the paired processes of <see cref="WholeFrameHarness"/>.
/// </summary>
internal static class FrameHarness
{
    public static int Run(string[] args)
    {
        var started = Stopwatch.StartNew();
        int frames = int.TryParse(Arg(args, "--frames"), out var n) ? n : 600;
        int pieces = int.TryParse(Arg(args, "--pieces"), out var pc) ? pc : 0;
        // A side of the paired processes starts in its first scene.
        if (Arg(args, "--scenes") is { } list) args = args.Append("--scene").Append(list.Split(',')[0]).ToArray();
        string? side = Arg(args, "--side");
        string scene = Arg(args, "--scene") ?? "MainMenuScene";
        string? shots = Arg(args, "--shots");

        // The cheapest drawing opens its window as a bare program would, without smoothing of edges.
        using var host = new DesktopHost(new DesktopOptions { Title = "Fornelly bench", FixedStep = side == "cheapest" });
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
        int placed = side == null ? ToppingPieces.Place(game, pieces) : 0;
        if (placed > 0) for (int i = 0; i < 120; i++) RenderFrame(game, host, pointer);

        try
        {
            if (side != null) return Side(side, args, game, host, pointer, frames);
            Replay(scene, placed, game, host, pointer, frames, firstFrameMs, shots);
            return 0;
        }
        finally
        {
            try { File.Delete(settings); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Today's replay ratio: the game's frame against its own draw list replayed by a plain loop, swap excluded;
    /// then, in the same window, the whole frame with its swap against the cheapest drawing of the same picture.
    /// </summary>
    private static void Replay(string scene, int placed, Game game, DesktopHost host, PointerState pointer, int frames, double firstFrameMs, string? shots)
    {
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

        using var cheapest = new CheapestLoop(game.Draw(), host.Renderer);
        // Whole frames take a software swap each: a quarter as many are enough.
        var whole = new Rounds(rounds);
        int wholePerRound = Math.Max(1, perRound / 4);
        for (int r = 0; r < rounds; r++)
        {
            whole.Game[r] = WholeGameFrames(game, host, pointer, wholePerRound).Whole;
            whole.Cheapest[r] = WholeCheapestFrames(cheapest, wholePerRound).Whole;
        }
        if (shots != null) Shots(shots, scene, game, host, pointer, cheapest);

        var p = Process.GetCurrentProcess();
        Console.WriteLine($"scene                 {scene} ({bare.Count} quads, {bare.TextCount} texts, {DesktopHost.ScreenWidth}x{DesktopHost.ScreenHeight}{(placed > 0 ? $", {placed} placed pieces" : "")})");
        Console.WriteLine($"start to first frame  {firstFrameMs:F0} ms");
        Console.WriteLine($"game frame            {gameMs * 1000:F1} us (update + draw submission)");
        Console.WriteLine($"bare raylib loop      {bareMs * 1000:F1} us");
        Console.WriteLine($"ratio                 {ratio:F2} (median of {rounds} alternating rounds; {ratios[0]:F2} to {ratios[^1]:F2})");
        Console.WriteLine($"whole frame, swap in  {whole.Game.Average() * 1000:F1} us against the cheapest drawing's {whole.Cheapest.Average() * 1000:F1} us " +
                          $"({cheapest.Quads} quads from {cheapest.Pages} atlas page, {cheapest.Texts} texts drawn once), in this window: ratio {whole.Ratio()}");
        Console.WriteLine($"allocated per frame   {(double)allocated / frames:F1} bytes");
        Console.WriteLine($"peak working set      {p.PeakWorkingSet64 / (1024 * 1024)} MB");
    }

    /// <summary>
    /// Times one side for a paired run of processes (see <see cref="WholeFrameHarness"/>): each scene in turn (the
    /// topping scene once for each count of pieces), one line of figures each.
    /// </summary>
    private static int Side(string side, string[] args, Game game, DesktopHost host, PointerState pointer, int frames)
    {
        const int rounds = 8;
        int perRound = Math.Max(1, frames / rounds);
        var scenes = (Arg(args, "--scenes") ?? game.Scenes.ActiveScene.Name).Split(',');
        var pieces = (Arg(args, "--pieces") ?? "0").Split(',').Select(x => int.Parse(x, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        foreach (var scene in scenes)
            foreach (var count in scene == "ToppingScene" ? pieces : [0])
            {
                if (game.Scenes.ActiveScene.Name != scene || count > 0)
                {
                    game.Scenes.Load(scene);
                    for (int i = 0; i < 5 || game.Scenes.ActiveScene.Name != scene; i++) RenderFrame(game, host, pointer);
                    // The scene's opening moves over, its pictures made.
                    for (int i = 0; i < 90; i++) RenderFrame(game, host, pointer);
                }
                int placed = ToppingPieces.Place(game, count);
                for (int i = 0; i < 30; i++) RenderFrame(game, host, pointer);
                using var cheapest = side == "cheapest" ? new CheapestLoop(game.Draw(), host.Renderer) : null;
                var whole = new double[rounds];
                var submit = new double[rounds];
                for (int i = 0; i < 60; i++)
                    if (cheapest != null) WholeCheapestFrames(cheapest, 1);
                    else WholeGameFrames(game, host, pointer, 1);
                for (int r = 0; r < rounds; r++)
                    (whole[r], submit[r]) = cheapest != null ? WholeCheapestFrames(cheapest, perRound) : WholeGameFrames(game, host, pointer, perRound);
                Console.WriteLine(FormattableString.Invariant(
                    $"row {scene} {placed} whole {Median(whole):F4} submit {Median(submit):F4} quads {cheapest?.Quads ?? 0} pages {cheapest?.Pages ?? 0}"));
            }
        return 0;
    }

    /// <summary>Milliseconds a frame, from the start of drawing to the end of the swap, and of the draw submission alone.</summary>
    private static (double Whole, double Submit) WholeGameFrames(Game game, DesktopHost host, PointerState pointer, int count)
    {
        var whole = Stopwatch.StartNew();
        var submit = new Stopwatch();
        for (int i = 0; i < count; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            game.Frame(1f / 60f, pointer);
            var list = game.Draw();
            submit.Start();
            host.Renderer.Render(list);
            Rlgl.DrawRenderBatchActive();
            submit.Stop();
            game.EndFrame();
            Raylib.EndDrawing();
        }
        return (whole.Elapsed.TotalMilliseconds / count, submit.Elapsed.TotalMilliseconds / count);
    }

    private static (double Whole, double Submit) WholeCheapestFrames(CheapestLoop cheapest, int count)
    {
        var whole = Stopwatch.StartNew();
        var submit = new Stopwatch();
        for (int i = 0; i < count; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            submit.Start();
            cheapest.Draw();
            Rlgl.DrawRenderBatchActive();
            submit.Stop();
            Raylib.EndDrawing();
        }
        return (whole.Elapsed.TotalMilliseconds / count, submit.Elapsed.TotalMilliseconds / count);
    }

    /// <summary>The game's frame and the cheapest drawing's, as PNGs, to see that the yardstick draws the same picture.</summary>
    private static void Shots(string folder, string scene, Game game, DesktopHost host, PointerState pointer, CheapestLoop cheapest)
    {
        Directory.CreateDirectory(folder);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        game.Frame(1f / 60f, pointer);
        host.Renderer.Render(game.Draw());
        game.EndFrame();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        Raylib.ExportImage(image, Path.Combine(folder, scene + "-game.png"));
        Raylib.UnloadImage(image);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        cheapest.Draw();
        Rlgl.DrawRenderBatchActive();
        image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        Raylib.ExportImage(image, Path.Combine(folder, scene + "-cheapest.png"));
        Raylib.UnloadImage(image);
    }

    private sealed class Rounds(int count)
    {
        public double[] Game { get; } = new double[count];
        public double[] Cheapest { get; } = new double[count];

        public string Ratio()
        {
            var r = Game.Zip(Cheapest, (g, c) => g / c).OrderBy(x => x).ToArray();
            return FormattableString.Invariant($"{Median(r):F2} ({r[0]:F2} to {r[^1]:F2})");
        }
    }

    private static double Median(double[] values)
    {
        var s = values.OrderBy(x => x).ToArray();
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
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

}
