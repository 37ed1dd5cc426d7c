namespace Fornelly.SoundGen;

/// <summary>Whole-clip effects applied after drawing.</summary>
public static class Effects
{
    /// <summary>Feedback echo; the clip must already be long enough to hold the tail.</summary>
    public static void Echo(Clip c, double delay, double feedback, double mix)
    {
        int d = c.Index(delay);
        var wet = new float[c.Data.Length];
        for (int i = d; i < c.Data.Length; i++)
        {
            wet[i] = (float)((c.Data[i - d] + wet[i - d]) * feedback);
        }

        for (int i = 0; i < c.Data.Length; i++)
        {
            c.Data[i] += (float)(wet[i] * mix / Math.Max(feedback, 1e-6));
        }
    }

    /// <summary>Gentle one-pole low-pass over the whole clip, to round off harsh tops.</summary>
    public static void Soften(Clip c, double cutoff)
    {
        double a = 1 - Math.Exp(-2 * Math.PI * cutoff / c.Rate);
        double y = 0;
        for (int i = 0; i < c.Data.Length; i++)
        {
            y += a * (c.Data[i] - y);
            c.Data[i] = (float)y;
        }
    }

    /// <summary>
    /// Steep low-pass (two 12 dB/octave stages) for a loop: the filters run once round the loop to settle, then
    /// again for real, so the seam stays smooth. Takes the bite off clicky attacks without dulling the tune.
    /// </summary>
    public static void LowPassLoop(Clip c, double cutoff)
    {
        var first = new Svf(c.Rate);
        var second = new Svf(c.Rate);
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < c.Data.Length; i++)
            {
                double y = second.Process(first.Process(c.Data[i], cutoff, 0.7071, FilterMode.LowPass), cutoff, 0.7071, FilterMode.LowPass);
                if (pass == 1)
                {
                    c.Data[i] = (float)y;
                }
            }
        }
    }

    /// <summary>Removes any DC offset, which would otherwise click at start and stop.</summary>
    public static void RemoveDc(Clip c)
    {
        double mean = 0;
        foreach (float s in c.Data)
        {
            mean += s;
        }

        mean /= c.Data.Length;
        for (int i = 0; i < c.Data.Length; i++)
        {
            c.Data[i] -= (float)mean;
        }
    }
}
