namespace Fornelly.SoundGen;

/// <summary>Struck and plucked voices shared by the effects and the music.</summary>
public static class Instruments
{
    /// <summary>
    /// Marimba-like bar: a sine with its strong fourth-harmonic overtone dying fast, plus a soft
    /// mallet knock at the onset.
    /// </summary>
    public static void Marimba(Clip c, double start, double freq, double amp, double decay = 0.35)
    {
        double len = decay * 6;
        Osc.Tone(c, start, len, freq, t => amp * Env.Perc(t, 0.002, decay));
        Osc.Tone(c, start, len, freq * 3.93, t => amp * 0.35 * Env.Perc(t, 0.001, decay * 0.18));
        Osc.Tone(c, start, 0.03, freq * 9.2, t => amp * 0.08 * Env.Perc(t, 0.0005, 0.006));
    }

    /// <summary>Karplus-Strong plucked string: warm and round, good for bass and chord stabs.</summary>
    public static void Pluck(Clip c, Rng rng, double start, double freq, double amp, double length,
        double brightness = 0.5)
    {
        int period = Math.Max(2, (int)Math.Round(c.Rate / freq));
        var line = new double[period];
        double lp = 0;
        for (int i = 0; i < period; i++)
        {
            // A low-passed excitation gives a softer, less wiry pluck.
            lp += brightness * (rng.Bipolar() - lp);
            line[i] = lp;
        }

        int i0 = c.Index(start);
        int n = c.Index(length);
        int rel = Math.Max(1, c.Index(0.03));
        int pos = 0;
        for (int k = 0; k < n; k++)
        {
            int next = (pos + 1) % period;
            double y = line[pos];
            line[pos] = 0.5 * (line[pos] + line[next]) * 0.996;
            pos = next;
            double gate = k < n - rel ? 1 : (double)(n - k) / rel;
            c.Add(i0 + k, amp * y * gate * 1.6);
        }
    }

    /// <summary>Bell with the usual inharmonic partials; bright, long ringing.</summary>
    public static void Bell(Clip c, double start, double freq, double amp, double decay)
    {
        (double ratio, double gain, double life)[] partials =
        [
            (1.0, 1.0, 1.0), (2.0, 0.45, 0.7), (2.76, 0.35, 0.5), (5.4, 0.18, 0.25), (8.93, 0.08, 0.12),
        ];
        foreach (var (ratio, gain, life) in partials)
        {
            double f = freq * ratio;
            if (f < c.Rate * 0.45)
            {
                Osc.Tone(c, start, decay * life * 6, f, t => amp * gain * Env.Perc(t, 0.001, decay * life));
            }
        }
    }

    /// <summary>Glassy "ting": pure sine plus a soft octave, for sparkles.</summary>
    public static void Ting(Clip c, double start, double freq, double amp, double decay)
    {
        Osc.Tone(c, start, decay * 6, freq, t => amp * Env.Perc(t, 0.001, decay));
        if (freq * 2 < c.Rate * 0.45)
        {
            Osc.Tone(c, start, decay * 3, freq * 2, t => amp * 0.3 * Env.Perc(t, 0.001, decay * 0.4));
        }
    }

    /// <summary>Soft kick: a sine diving from a knock to a low thump.</summary>
    public static void Kick(Clip c, double start, double amp)
    {
        Osc.Tone(c, start, 0.5, t => 48 + 110 * Math.Exp(-t / 0.03), t => amp * Env.Perc(t, 0.002, 0.09));
    }

    /// <summary>Shaker tick: bright high-passed noise, very short.</summary>
    public static void Shaker(Clip c, Rng rng, double start, double amp)
    {
        Noise.Filtered(c, rng, start, 0.07, t => amp * Env.Perc(t, 0.006, 0.018), _ => 7000, 0.7,
            FilterMode.HighPass);
    }

    /// <summary>Wood block: a hollow knock, the kitchen's spoon on a board.</summary>
    public static void WoodBlock(Clip c, Rng rng, double start, double freq, double amp)
    {
        Osc.Tone(c, start, 0.15, t => freq * (1 + 0.08 * Math.Exp(-t / 0.004)), t => amp * Env.Perc(t, 0.001, 0.025));
        Osc.Tone(c, start, 0.08, freq * 2.7, t => amp * 0.3 * Env.Perc(t, 0.001, 0.01));
        Noise.Burst(c, rng, start, amp * 0.4, 0.006, freq * 2, 1.5);
    }

    /// <summary>One hand clap: a few noise bursts smeared over 20 ms, as real claps are.</summary>
    public static void Clap(Clip c, Rng rng, double start, double amp, double centre = 1400)
    {
        for (int k = 0; k < 3; k++)
        {
            Noise.Burst(c, rng, start + k * 0.007 + rng.Range(0, 0.003), amp * (k == 2 ? 1 : 0.6), 0.012,
                centre * rng.Range(0.85, 1.2), 1.2);
        }
    }
}
