using System.Diagnostics;
using System.Globalization;

using static Fornelly.Bench.BenchArgs;

namespace Fornelly.Bench;

/// <summary>
/// The whole frame, swap included, of the game as a player's window has it, against the cheapest drawing of the
/// same picture in a bare program's window (no smoothing of edges): each side a process of its own, the two
/// taking turns, repeated; per scene the median, least and most of each and of each pair's ratio, and the draw
/// submission alone.
/// </summary>
internal static class WholeFrameHarness
{
    public static int Run(string[] args)
    {
        var scenes = (Arg(args, "--scenes") ?? "MainMenuScene").Split(',');
        var pieces = (Arg(args, "--pieces") ?? "0").Split(',').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        int pairs = int.TryParse(Arg(args, "--pairs"), out var p) ? p : 3;
        string frames = Arg(args, "--frames") ?? "400";
        Console.WriteLine($"{pairs} pairs a row, {frames} frames a side; {Environment.ProcessorCount} cores, load {Load()} at the start");
        Console.WriteLine("| scene | quads (cheapest) | game whole frame ms | cheapest ms | ratio | game submission ms | cheapest submission ms |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        var game = new List<Dictionary<string, double[]>>();
        var cheapest = new List<Dictionary<string, double[]>>();
        for (int i = 0; i < pairs; i++)
        {
            string[] Side(string side) => ["frames", "--scenes", string.Join(',', scenes), "--pieces", string.Join(',', pieces), "--frames", frames, "--side", side];
            if (i % 2 == 0) { game.Add(Child(Side("game"))); cheapest.Add(Child(Side("cheapest"))); }
            else { cheapest.Add(Child(Side("cheapest"))); game.Add(Child(Side("game"))); }
        }
        foreach (var row in game[0].Keys)
        {
            var g = game.Select(x => x[row]).ToList();
            var c = cheapest.Select(x => x[row]).ToList();
            var ratio = g.Zip(c, (a, b) => a[0] / b[0]).ToList();
            Console.WriteLine($"| {row} | {c[0][2]:F0} | {Spread(g.Select(x => x[0]))} | {Spread(c.Select(x => x[0]))} | " +
                              $"{Spread(ratio)} | {Spread(g.Select(x => x[1]))} | {Spread(c.Select(x => x[1]))} |");
        }
        Console.WriteLine($"load {Load()} at the end");
        return 0;
    }

    /// <summary>One side in a process of its own: per row ("ToppingScene, 100 pieces") its whole frame, submission and quads.</summary>
    private static Dictionary<string, double[]> Child(string[] args)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Run as this program was: through the dotnet host with this assembly, or as its own executable.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") info.ArgumentList.Add(typeof(WholeFrameHarness).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var rows = new Dictionary<string, double[]>();
        // row SCENE PIECES whole MS submit MS quads N pages N
        foreach (var f in output.Split('\n').Where(l => l.StartsWith("row ", StringComparison.Ordinal)).Select(l => l.Split(' ')))
            rows[f[2] == "0" ? f[1] : $"{f[1]}, {f[2]} pieces"] = [Parse(f[4]), Parse(f[6]), Parse(f[8])];
        if (rows.Count == 0) throw new InvalidOperationException($"{string.Join(' ', args)} gave no figures: {output} {error.Result}");
        return rows;
    }

    private static double Parse(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    private static string Spread(IEnumerable<double> values)
    {
        var s = values.OrderBy(x => x).ToList();
        double median = s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
        return FormattableString.Invariant($"{median:F2} ({s[0]:F2}–{s[^1]:F2})");
    }


}
