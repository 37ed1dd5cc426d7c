namespace Fornelly.SoundGen;

/// <summary>Filtered noise layers and tiny noise grains: hisses, whooshes, rattles and clicks.</summary>
public static class Noise
{
    /// <summary>
    /// Adds noise through a state-variable filter whose cutoff may move over time. Functions take
    /// the time since <paramref name="start"/>.
    /// </summary>
    public static void Filtered(Clip c, Rng rng, double start, double dur, Func<double, double> amp,
        Func<double, double> cutoff, double q, FilterMode mode, bool brown = false)
    {
        var f = new Svf(c.Rate);
        int i0 = c.Index(start);
        int n = (int)Math.Round(dur * c.Rate);
        double dt = 1.0 / c.Rate;
        double b = 0;
        for (int k = 0; k < n; k++)
        {
            double t = k * dt;
            double x = rng.Bipolar();
            if (brown)
            {
                // Leaky integration tilts white noise towards rumble.
                b = b * 0.985 + x * 0.15;
                x = b;
            }

            c.Add(i0 + k, amp(t) * f.Process(x, cutoff(t), q, mode));
        }
    }

    /// <summary>A short band-passed noise burst with an instant attack: a click, clap or grain.</summary>
    public static void Burst(Clip c, Rng rng, double start, double amp, double decay, double centre, double q)
    {
        Filtered(c, rng, start, decay * 6, t => amp * Math.Exp(-t / decay), _ => centre, q, FilterMode.BandPass);
    }
}
