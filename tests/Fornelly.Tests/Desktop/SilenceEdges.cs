namespace Fornelly.Tests.Desktop;

/// <summary>
/// Where a recording falls into silence and comes out of it (the game paused under a dialog or an ad, and let go),
/// and how sharp the sound is right at each edge against the sound just beside it. Sharpness is the size of the
/// fourth difference between samples: a high-pass that the game's sounds, made soft at the top, barely reach, and
/// that a wave cut mid-swing (a click, energy across the whole band) fills with a spike of three times the cut's
/// height.
/// </summary>
internal static class SilenceEdges
{
    /// <summary>An edge: when, which way, the sharpest sample at it and the sound's own sharpness beside it (the
    /// 99th percentile a few tenths of a second into the sound), and how many times that the edge is.</summary>
    public readonly record struct Edge(double Seconds, bool Falls, double Sharpness, double Beside)
    {
        public double Ratio => Sharpness / Math.Max(Beside, 1e-4);

        public override string ToString() =>
            $"{(Falls ? "falls silent" : "comes back")} at {Seconds:0.000} s: {Sharpness:0.0000} against {Beside:0.0000} beside it ({Ratio:0.0}x)";
    }

    /// <summary>Below this much of full scale a sample is silence.</summary>
    private const double Quiet = 0.002;

    /// <summary>The shortest silence that is a pause rather than a wave passing through nothing.</summary>
    private const double ShortestSilence = 0.3;

    public static List<Edge> Of(ReadOnlySpan<short> recording, int rate)
    {
        var x = new double[recording.Length];
        for (int i = 0; i < x.Length; i++) x[i] = recording[i] / 32768.0;
        var sharp = new double[x.Length];
        for (int i = 4; i < x.Length; i++) sharp[i] = Math.Abs(x[i] - 4 * x[i - 1] + 6 * x[i - 2] - 4 * x[i - 3] + x[i - 4]);

        int ms = rate / 1000;
        var edges = new List<Edge>();
        int at = 400 * ms;
        while (at < x.Length - 400 * ms)
        {
            if (Math.Abs(x[at]) >= Quiet)
            {
                at++;
                continue;
            }
            int end = at;
            while (end < x.Length && Math.Abs(x[end]) < Quiet) end++;
            if (end - at >= ShortestSilence * rate && end < x.Length - 400 * ms)
            {
                edges.Add(new Edge(at / (double)rate, true, Max(sharp, at - 10 * ms, at + 5 * ms), Percentile(sharp, at - 340 * ms, at - 40 * ms)));
                edges.Add(new Edge(end / (double)rate, false, Max(sharp, end - 5 * ms, end + 10 * ms), Percentile(sharp, end + 40 * ms, end + 340 * ms)));
            }
            at = end + 1;
        }
        return edges;
    }

    private static double Max(double[] values, int from, int to)
    {
        double max = 0;
        for (int i = from; i < to; i++) max = Math.Max(max, values[i]);
        return max;
    }

    private static double Percentile(double[] values, int from, int to)
    {
        var part = values[from..to];
        Array.Sort(part);
        return part[(int)(part.Length * 0.99)];
    }
}
