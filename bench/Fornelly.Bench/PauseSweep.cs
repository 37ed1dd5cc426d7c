using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Fornelly.Bench;

/// <summary>
/// The stuck-pause soak: every scene × every way of going on after the monkey × seeds 1..N, each round judged by
/// the pause audit; prints every fault with the scene, seed and way that replay it, and the count.
/// </summary>
internal static class PauseSweep
{
    public static int Run(string[] args)
    {
        int seeds = int.Parse(BenchArgs.Arg(args, "--seeds") ?? "100", CultureInfo.InvariantCulture);
        double seconds = double.Parse(BenchArgs.Arg(args, "--seconds") ?? "60", CultureInfo.InvariantCulture);
        int threads = int.Parse(BenchArgs.Arg(args, "--threads") ?? "2", CultureInfo.InvariantCulture);
        var scenes = BenchArgs.Arg(args, "--scenes")?.Split(',') ?? MonkeyRound.Scenes;
        var rounds = (from scene in scenes
                      from after in Enum.GetValues<MonkeyRound.After>()
                      from seed in Enumerable.Range(1, seeds)
                      select (scene, after, seed)).ToArray();
        var pictures = Directory.CreateTempSubdirectory("fornelly-pause-sweep-").FullName;
        var faults = new ConcurrentBag<string>();
        int done = 0;
        var sw = Stopwatch.StartNew();
        try
        {
            Parallel.ForEach(rounds, new ParallelOptions { MaxDegreeOfParallelism = threads }, r =>
            {
                string? fault;
                try { fault = MonkeyRound.Run(r.scene, r.seed, r.after, seconds, pictures); }
                catch (Exception e) { fault = "threw " + e.GetType().Name + ": " + e.Message; }
                if (fault != null)
                {
                    var line = $"{r.scene} seed {r.seed} {r.after}: {fault}";
                    faults.Add(line);
                    Console.WriteLine(line);
                }
                int n = Interlocked.Increment(ref done);
                if (n % 200 == 0) Console.Error.WriteLine($"{n}/{rounds.Length} rounds, {faults.Count} stuck, {sw.Elapsed.TotalSeconds:F0} s");
            });
        }
        finally
        {
            Directory.Delete(pictures, recursive: true);
        }
        Console.WriteLine($"{faults.Count} stuck of {rounds.Length} rounds ({scenes.Length} scenes x 4 ways x {seeds} seeds, {seconds} s of monkey each) in {sw.Elapsed.TotalSeconds:F0} s; load {BenchArgs.Load()}");
        return faults.IsEmpty ? 0 : 1;
    }
}
