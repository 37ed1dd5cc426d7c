using System.Diagnostics;
using Fornelly.Engine.Hosting;

namespace Fornelly.Bench;

/// <summary>How fast a whole meal simulates headless: wall time against game time, and the peak memory.</summary>
internal static class MealHarness
{
    public static int Run(string order)
    {
        var settings = Path.Combine(Path.GetTempPath(), $"fornelly-meal-{Environment.ProcessId}.json");
        var sw = Stopwatch.StartNew();
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--autoplay", order }, out _), settings);
        double startMs = sw.Elapsed.TotalMilliseconds;
        bool reachedTable = g.RunUntilScene("SnackScene", 600);
        bool backHome = reachedTable && g.RunUntilScene("MainMenuScene", 120);
        sw.Stop();
        var p = Process.GetCurrentProcess();
        Console.WriteLine($"order                 {order}");
        Console.WriteLine($"reached the table     {reachedTable}, back home {backHome}");
        Console.WriteLine($"game time             {g.Time:F1} s in {g.Game.Time.FrameCount} frames");
        Console.WriteLine($"wall time             {sw.Elapsed.TotalMilliseconds:F0} ms (start {startMs:F0} ms)");
        Console.WriteLine($"peak working set      {p.PeakWorkingSet64 / (1024 * 1024)} MB");
        Console.WriteLine($"script errors         {g.Errors.Count}");
        try { File.Delete(settings); } catch (IOException) { }
        return reachedTable ? 0 : 1;
    }
}
