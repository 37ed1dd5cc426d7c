namespace Fornelly.SoundGen;

/// <summary>
/// Seamless two-second work loops. Every modulation rate is a multiple of 0.5 Hz and every steady
/// tone completes whole cycles, so the loop repeats without a seam.
/// </summary>
public static class LoopSounds
{
    private const int R = Catalogue.EffectRate;
    private const double L = 2.0;

    /// <summary>Squishy stirring: a wet mush swelling with each turn of the spoon, plus squelches.</summary>
    public static Clip Mixing(Rng rng)
    {
        var lp = new Looper(R, L);
        double bedLen = L + Looper.Overlap;
        Noise.Filtered(lp.Bed, rng, 0, bedLen, t => 0.35 + 0.65 * Math.Pow(Math.Abs(Math.Sin(Math.PI * 1.5 * t)), 2),
            t => 650 + 250 * Math.Sin(2 * Math.PI * 1.5 * t), 2.5, FilterMode.BandPass);
        for (int stroke = 0; stroke < 3; stroke++)
        {
            double t0 = stroke * (L / 3) + 0.2;
            for (int i = 0; i < 4; i++)
            {
                double t = t0 + rng.Range(0, 0.35);
                Squelch(lp.Events, rng, t, rng.Range(250, 450), rng.Range(0.25, 0.5));
            }
        }

        return lp.Finish();
    }

    /// <summary>Wooden rolling pin: a low rumble pushed forward and back, with faint grain knocks.</summary>
    public static Clip Rolling(Rng rng)
    {
        var lp = new Looper(R, L);
        double bedLen = L + Looper.Overlap;
        Func<double, double> push = t => 0.25 + 0.75 * Math.Pow(Math.Abs(Math.Sin(Math.PI * t)), 1.5);
        Noise.Filtered(lp.Bed, rng, 0, bedLen, push, _ => 260, 0.9, FilterMode.LowPass, brown: true);
        Noise.Filtered(lp.Bed, rng, 0, bedLen, t => 0.08 * push(t), _ => 900, 1.5, FilterMode.BandPass);
        Osc.Tone(lp.Events, 0, L, 90, t => 0.08 * push(t), release: 0);
        for (int i = 0; i < 10; i++)
        {
            double t = rng.Range(0, L);
            Instruments.WoodBlock(lp.Events, rng, t, rng.Range(300, 500), 0.06 * push(t));
        }

        return lp.Finish();
    }

    /// <summary>Squelchy spreading of sauce: a wet sweeping smear with little sucking chirps.</summary>
    public static Clip Sauce(Rng rng)
    {
        var lp = new Looper(R, L);
        double bedLen = L + Looper.Overlap;
        Noise.Filtered(lp.Bed, rng, 0, bedLen, t => 0.3 + 0.7 * Math.Pow(Math.Sin(Math.PI * t), 2),
            t => 450 + 350 * Math.Sin(2 * Math.PI * t), 4, FilterMode.BandPass);
        for (int i = 0; i < 9; i++)
        {
            double t = rng.Range(0, L);
            double top = rng.Range(380, 560);
            Osc.Tone(lp.Events, t, 0.12, t2 => 140 + top * Math.Exp(-t2 / 0.05),
                t2 => 0.35 * Env.Perc(t2, 0.008, 0.03));
            Bubbles.Add(lp.Events, t + 0.03, rng.Range(200, 380), 0.25, 0.03);
        }

        return lp.Finish();
    }

    /// <summary>Cheese on the grater: rasping strokes with the teeth's buzz, and shreds falling.</summary>
    public static Clip Cheese(Rng rng)
    {
        var lp = new Looper(R, L);
        double bedLen = L + Looper.Overlap;
        // Four strokes a second; each one starts hard and trails off.
        Func<double, double> stroke = t =>
        {
            double p = t * 4 - Math.Floor(t * 4);
            return p < 0.7 ? Math.Sin(Math.PI * p / 0.7) : 0;
        };
        Noise.Filtered(lp.Bed, rng, 0, bedLen, t => stroke(t) * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 70 * t)),
            t => 3500 + 1200 * stroke(t), 1.4, FilterMode.BandPass);
        Noise.Filtered(lp.Bed, rng, 0, bedLen, t => 0.06, _ => 5000, 0.7, FilterMode.HighPass);
        for (int i = 0; i < 40; i++)
        {
            Noise.Burst(lp.Events, rng, rng.Range(0, L), rng.Range(0.05, 0.2), 0.004, rng.Range(1500, 3500), 2);
        }

        return lp.Finish();
    }

    /// <summary>The juice machine: a friendly motor hum that breathes a little, with bubbles rising.</summary>
    public static Clip Machine(Rng rng)
    {
        var lp = new Looper(R, L);
        double bedLen = L + Looper.Overlap;
        Func<double, double> breathe = t => 0.85 + 0.15 * Math.Sin(2 * Math.PI * 2 * t);
        Osc.Tone(lp.Events, 0, L, 100, t => 0.22 * breathe(t), Wave.Saw, release: 0);
        Osc.Tone(lp.Events, 0, L, 150, t => 0.12 * breathe(t), release: 0);
        Noise.Filtered(lp.Bed, rng, 0, bedLen, _ => 0.25, _ => 500, 0.8, FilterMode.LowPass);
        for (int i = 0; i < 28; i++)
        {
            Bubbles.Add(lp.Events, rng.Range(0, L), rng.Range(400, 1300), rng.Range(0.15, 0.35), 0.03);
        }

        Effects.Soften(lp.Events, 3500);
        return lp.Finish();
    }

    private static void Squelch(Clip c, Rng rng, double start, double freq, double amp)
    {
        Osc.Tone(c, start, 0.1, t => freq * (1 - 0.5 * t / 0.1), t => amp * Env.Perc(t, 0.01, 0.025));
        Noise.Filtered(c, rng, start, 0.08, t => amp * 0.5 * Env.Perc(t, 0.005, 0.02), _ => freq * 2, 3,
            FilterMode.BandPass);
    }
}
