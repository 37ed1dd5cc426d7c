namespace Fornelly.SoundGen;

/// <summary>Final touches every file gets: DC removal, click-free edges and a common peak level.</summary>
public static class Mastering
{
    /// <summary>-3 dBFS, leaving the game's mixer headroom when sounds overlap.</summary>
    public const double TargetPeak = 0.7079;

    public static Clip Finish(Clip c)
    {
        Effects.RemoveDc(c);
        if (!c.Loop)
        {
            Fade(c, 0.003, 0.015);
        }

        Normalise(c, TargetPeak);
        if (!c.Loop)
        {
            Lift(c, QuietestRms);
        }

        return c;
    }

    /// <summary>-21 dBFS RMS: a one-shot made of short clicks (a shutter, a ratchet) sounds weaker than the rest below this.</summary>
    public const double QuietestRms = 0.0891;

    /// <summary>
    /// Raises a quiet one-shot to <paramref name="rms"/> with a gentle saturation that keeps its peak: the clicks'
    /// tails grow, their tops do not.
    /// </summary>
    public static void Lift(Clip c, double rms)
    {
        if (Rms(c.Data) >= rms)
        {
            return;
        }

        float[] source = (float[])c.Data.Clone();
        for (double drive = 1.5; drive <= 40; drive *= 1.15)
        {
            double norm = TargetPeak / Math.Tanh(drive);
            for (int i = 0; i < source.Length; i++)
            {
                c.Data[i] = (float)(Math.Tanh(drive * source[i] / TargetPeak) * norm);
            }

            if (Rms(c.Data) >= rms)
            {
                return;
            }
        }
    }

    public static double Rms(float[] data)
    {
        double sum = 0;
        foreach (float s in data)
        {
            sum += (double)s * s;
        }

        return data.Length == 0 ? 0 : Math.Sqrt(sum / data.Length);
    }

    public static void Fade(Clip c, double fadeIn, double fadeOut)
    {
        int a = Math.Min(c.Index(fadeIn), c.Data.Length / 2);
        int r = Math.Min(c.Index(fadeOut), c.Data.Length / 2);
        for (int i = 0; i < a; i++)
        {
            c.Data[i] *= (float)((double)i / a);
        }

        int n = c.Data.Length;
        for (int i = 0; i < r; i++)
        {
            c.Data[n - 1 - i] *= (float)((double)i / r);
        }
    }

    public static void Normalise(Clip c, double peak)
    {
        double max = 0;
        foreach (float s in c.Data)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        if (max <= 0)
        {
            return;
        }

        float g = (float)(peak / max);
        for (int i = 0; i < c.Data.Length; i++)
        {
            c.Data[i] *= g;
        }
    }
}
