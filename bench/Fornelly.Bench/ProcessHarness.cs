using System.Diagnostics;
using System.Globalization;

using static Fornelly.Bench.BenchArgs;

namespace Fornelly.Bench;

/// <summary>
/// The game, the bare program and the C floor as whole processes, measured together in one run and repeated: start
/// to the first frame and quit (wall time), then the CPU seconds and the peak resident memory of a run of 10 s, each
/// scene in turn. Each round runs the three back to back, which one first taking turns, so the machine's load falls
/// on all alike; each ratio is a round's own game against its own yardstick. The game keeps its drawn pictures in a
/// cache folder of the run's own: a run of each scene before the rounds fills it, as a player's first visits do, unless
/// <c>--cold</c> empties it before every start of the game.
/// </summary>
internal static class ProcessHarness
{
    public static int Run(string[] args)
    {
        string game = Path.GetFullPath(Arg(args, "--game") ?? "dist/stage/linux-x64/fornelly-1.0.0-linux-x64/Fornelly");
        string bare = Path.GetFullPath(Arg(args, "--bare") ?? "bench/Fornelly.BareWindow/bin/publish/Fornelly.BareWindow");
        string floor = Path.GetFullPath(Arg(args, "--floor") ?? "bench/Fornelly.CFloor/bin/floor");
        int runs = int.TryParse(Arg(args, "--runs"), out var r) ? r : 5;
        double seconds = double.TryParse(Arg(args, "--seconds"), CultureInfo.InvariantCulture, out var s) ? s : 10;
        var scenes = (Arg(args, "--scenes") ?? "MainMenuScene:23").Split(',')
            .Select(x => x.Split(':')).Select(x => (Name: x[0], Quads: int.Parse(x[1], CultureInfo.InvariantCulture))).ToList();
        string size = Arg(args, "--size") ?? "640x960";
        bool cold = args.Contains("--cold");
        // Only the start and quit (the 10 s runs and the meals left out).
        bool startOnly = args.Contains("--start-only");
        var home = Directory.CreateTempSubdirectory("fornelly-process-bench").FullName;
        var settings = Path.Combine(home, "settings.json");
        var pictures = Path.Combine(home, "cache", "fornelly", "pictures");

        string[] GameArgs(string scene, double limit) =>
            ["--scene", scene, "--seconds", limit.ToString("R", CultureInfo.InvariantCulture), "--settings", settings,
             "--size", size, "--ads", "off"];
        string[] BareArgs(int quads, double limit) =>
            ["--size", size, "--quads", quads.ToString(CultureInfo.InvariantCulture), "--seconds", limit.ToString("R", CultureInfo.InvariantCulture)];

        Console.WriteLine($"game  {game}");
        Console.WriteLine($"bare  {bare}");
        Console.WriteLine($"floor {floor}");
        Console.WriteLine($"window {size}, {runs} pairs of each, {Environment.ProcessorCount} cores, load {Load()} at the start");
        var first = scenes[0];
        File.WriteAllText(settings, "{}");
        var firstStart = Time((game, GameArgs(first.Name, 0.001)), home);
        // And every picture each scene shows in its seconds, as a player's earlier visits to it left them.
        foreach (var (name, _) in scenes)
        {
            File.WriteAllText(settings, "{}");
            Time((game, GameArgs(name, seconds)), home);
        }
        Console.WriteLine($"a first start, the pictures drawn and kept: {firstStart.Wall:F2} s; " +
            $"{(Directory.Exists(pictures) ? Directory.GetFiles(pictures).Sum(f => new FileInfo(f).Length) / (1024.0 * 1024) : 0):F1} MB kept" +
            (cold ? " (emptied before every start of the game: --cold)" : ""));
        (string, string[]) Game(string[] gameArgs)
        {
            if (cold && Directory.Exists(pictures)) Directory.Delete(pictures, recursive: true);
            return (game, gameArgs);
        }
        var start = Paired(runs, home, settings,
            () => Game(GameArgs(first.Name, 0.001)), () => (bare, BareArgs(first.Quads, 0)), () => (floor, BareArgs(first.Quads, 0)));
        Report($"start to first frame and quit, {first.Name} (s)", start, m => m.Wall);
        if (startOnly) scenes.Clear();
        foreach (var (name, quads) in scenes)
        {
            var run = Paired(runs, home, settings, () => Game(GameArgs(name, seconds)), () => (bare, BareArgs(quads, seconds)),
                () => (floor, BareArgs(quads, seconds)));
            Report($"CPU seconds over {seconds:R} s, {name} (bare: {quads} quads)", run, m => m.Cpu);
            Report($"peak memory over {seconds:R} s, {name} (MB)", run, m => m.PeakMb);
        }
        // A whole meal headless, back on the main menu after the table (159 s of game time), has no bare counterpart.
        var meals = Enumerable.Range(0, startOnly ? 0 : runs).Select(_ =>
        {
            File.WriteAllText(settings, "{}");
            return Time((game, ["--headless", "--autoplay", "pizza", "--seconds", "170", "--settings", settings]), home);
        }).ToList();
        if (meals.Count > 0)
        {
            Console.WriteLine("headless whole meal (pizza first), whole process");
            Console.WriteLine($"  wall   {Spread(meals.Select(m => m.Wall).ToList(), "F2")} s");
            Console.WriteLine($"  CPU    {Spread(meals.Select(m => m.Cpu).ToList(), "F2")} s");
            Console.WriteLine($"  peak   {Spread(meals.Select(m => m.PeakMb).ToList(), "F0")} MB");
        }
        Console.WriteLine($"load {Load()} at the end");
        try { Directory.Delete(home, recursive: true); } catch (IOException) { }
        return 0;
    }

    private readonly record struct Measure(double Wall, double Cpu, double PeakMb);

    private static List<(Measure Game, Measure Bare, Measure Floor)> Paired(int runs, string home, string settings,
        Func<(string, string[])> game, Func<(string, string[])> bare, Func<(string, string[])> floor)
    {
        var rounds = new List<(Measure, Measure, Measure)>();
        for (int i = 0; i < runs; i++)
        {
            // Every game run is a player's first, as the frame benchmark's: the privacy prompt over the scene, no window placement kept.
            File.WriteAllText(settings, "{}");
            var order = new[] { game, bare, floor };
            var measured = new Measure[3];
            for (int k = 0; k < 3; k++)
            {
                int which = (i + k) % 3;
                measured[which] = Time(order[which](), home);
            }
            rounds.Add((measured[0], measured[1], measured[2]));
        }
        return rounds;
    }

    /// <summary>One whole process under time(1): wall seconds, user plus system CPU seconds, peak resident set.</summary>
    private static Measure Time((string Program, string[] Args) run, string home)
    {
        var output = Path.Combine(home, "time.txt");
        var info = new ProcessStartInfo("/usr/bin/time") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-f", "%e %U %S %M", "-o", output, run.Program }.Concat(run.Args)) info.ArgumentList.Add(a);
        info.Environment["HOME"] = home;
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(home, "cache");
        using var p = Process.Start(info)!;
        p.StandardOutput.ReadToEndAsync();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        var f = File.ReadAllLines(output).Last().Split(' ').Select(x => double.Parse(x, CultureInfo.InvariantCulture)).ToArray();
        if (p.ExitCode != 0) Console.WriteLine($"  {Path.GetFileName(run.Program)} exited {p.ExitCode}");
        return new Measure(f[0], f[1] + f[2], f[3] / 1024);
    }

    private static void Report(string what, List<(Measure Game, Measure Bare, Measure Floor)> rounds, Func<Measure, double> figure)
    {
        Console.WriteLine(what);
        Console.WriteLine($"  game   {Spread(rounds.Select(p => figure(p.Game)).ToList(), "F2")}");
        Console.WriteLine($"  bare   {Spread(rounds.Select(p => figure(p.Bare)).ToList(), "F2")}");
        Console.WriteLine($"  floor  {Spread(rounds.Select(p => figure(p.Floor)).ToList(), "F2")}");
        Console.WriteLine($"  ratio to bare   {Spread(rounds.Select(p => figure(p.Game) / figure(p.Bare)).ToList(), "F2")} (each round's own)");
        Console.WriteLine($"  ratio to floor  {Spread(rounds.Select(p => figure(p.Game) / figure(p.Floor)).ToList(), "F2")}");
    }

    private static string Spread(List<double> values, string format)
    {
        var s = values.OrderBy(x => x).ToList();
        double median = s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
        return $"median {median.ToString(format, CultureInfo.InvariantCulture)} " +
               $"(min {s[0].ToString(format, CultureInfo.InvariantCulture)}, max {s[^1].ToString(format, CultureInfo.InvariantCulture)})";
    }


}
