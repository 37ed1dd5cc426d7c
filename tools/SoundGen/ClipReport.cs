namespace Fornelly.SoundGen;

/// <summary>Level and seam figures for one written clip, measured on the 16-bit samples actually saved.</summary>
public sealed record ClipReport(string Name, int Rate, double Seconds, double PeakDb, double RmsDb, bool Loop,
    double SeamJump, double StartLevel, double EdgeLevel, long Bytes)
{
    /// <summary>Below this a sound would be lost under the music.</summary>
    public const double SilentRmsDb = -45;

    public static ClipReport Measure(string name, Clip c, long bytes)
    {
        double peak = 0;
        double sum = 0;
        foreach (float s in c.Data)
        {
            double q = WavWriter.ToPcm(s) / 32767.0;
            peak = Math.Max(peak, Math.Abs(q));
            sum += q * q;
        }

        double first = WavWriter.ToPcm(c.Data[0]) / 32767.0;
        double last = WavWriter.ToPcm(c.Data[^1]) / 32767.0;
        return new ClipReport(name, c.Rate, c.Seconds, Db(peak), Db(Math.Sqrt(sum / c.Data.Length)), c.Loop,
            Math.Abs(first - last), Math.Abs(first), Math.Max(Math.Abs(first), Math.Abs(last)), bytes);
    }

    public IEnumerable<string> Problems()
    {
        if (RmsDb < SilentRmsDb)
        {
            yield return "too quiet";
        }

        if (PeakDb > -0.1)
        {
            yield return "clipping";
        }

        // A loop's end must run straight into its start, which sits on a zero crossing; a one-shot
        // must start and end silent.
        if (Loop && SeamJump > 0.02)
        {
            yield return $"loop seam jumps by {SeamJump:F4}";
        }

        if (Loop && StartLevel > 0.02)
        {
            yield return $"loop starts at {StartLevel:F4}";
        }

        if (!Loop && EdgeLevel > 0.01)
        {
            yield return $"edge sample at {EdgeLevel:F4}";
        }
    }

    public override string ToString() =>
        $"{Name,-14} {Seconds,6:F2} s {Rate,6} Hz  peak {PeakDb,6:F1} dB  rms {RmsDb,6:F1} dB  {(Loop ? $"loop seam {SeamJump:F4}" : "one-shot        "),-17} {Bytes / 1024.0,7:F1} KiB";

    private static double Db(double x) => 20 * Math.Log10(Math.Max(x, 1e-9));
}
