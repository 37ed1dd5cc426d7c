using System.Diagnostics;
using Fornelly.Autoplay;
using Fornelly.Desktop;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Settings;
using Fornelly.Meal;
using static Fornelly.Bench.BenchArgs;

namespace Fornelly.Bench;

/// <summary>
/// How fast a whole meal plays in a real window stepping fixed frames of 1/60 s: wall time against game time,
/// drawing every frame or one in N.
/// </summary>
internal static class WindowMealHarness
{
    public static int Run(string[] args)
    {
        string order = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal) && !a.Contains('x')) ?? "pizza";
        var size = (Arg(args, "--size") ?? "640x960").Split('x');
        int showEvery = int.TryParse(Arg(args, "--show-every"), out var n) ? n : 1;
        var settingsPath = Path.Combine(Path.GetTempPath(), $"fornelly-window-meal-{Environment.ProcessId}.json");
        var bot = AutoplayDriver.For(Fornelly.Engine.Hosting.GameOptions.Parse(new[] { "--autoplay", order }, out _))!;
        Game? game = null;
        var sw = Stopwatch.StartNew();
        DesktopHost.Run(new DesktopOptions
        {
            Width = int.Parse(size[0]),
            Height = int.Parse(size[1]),
            SizeGiven = true,
            FixedStep = true,
            ShowEvery = showEvery,
            Seconds = 200,
            Driver = new StopAtHome(bot),
            Title = "Fornelly bench",
        }, host => game = EngineGame.Create(FornellyGame.Definition(), new GameServices
        {
            Platform = host.Platform,
            Settings = new SettingsStore(settingsPath),
            ScreenWidth = DesktopHost.ScreenWidth,
            ScreenHeight = DesktopHost.ScreenHeight,
            Options = new Dictionary<string, string> { ["ads"] = "off", ["autoplay"] = order },
        }, new NullAudioDevice(), new ResourceStore(ResourceStore.FindAssets())));
        sw.Stop();
        Console.WriteLine($"order                 {order}, window {size[0]}x{size[1]}, one frame in {showEvery} drawn");
        Console.WriteLine($"back home             {bot.MealsPlayed > 0}");
        Console.WriteLine($"game time             {game!.Time.UnscaledTime:F1} s in {game.Time.FrameCount} frames");
        Console.WriteLine($"wall time             {sw.Elapsed.TotalSeconds:F1} s");
        try { File.Delete(settingsPath); } catch (IOException) { }
        return bot.MealsPlayed > 0 ? 0 : 1;
    }

    /// <summary>The bot, until it is home from the table: then the game quits.</summary>
    private sealed class StopAtHome(AutoplayDriver bot) : Fornelly.Engine.Hosting.IPointerDriver
    {
        public Fornelly.Engine.Input.PointerState NextPointer(Game g, in Fornelly.Engine.Input.PointerState real)
        {
            var p = bot.NextPointer(g, real);
            if (bot.MealsPlayed > 0 && g.Scenes.ActiveScene.Name == SceneNames.MainMenu) g.Quit();
            return p;
        }
    }

}
