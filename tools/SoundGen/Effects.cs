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
