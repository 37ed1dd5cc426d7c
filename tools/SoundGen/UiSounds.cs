namespace Fornelly.SoundGen;

/// <summary>Menu and interface feedback: pops, boings, whooshes, blips.</summary>
public static class UiSounds
{
    private const int R = Catalogue.EffectRate;

    /// <summary>Soft "pop" click of a pressed button.</summary>
    public static Clip Button(Rng rng)
    {
        var c = new Clip(R, 0.14);
        Osc.Tone(c, 0, 0.13, t => 380 + 620 * Math.Exp(-t / 0.018), t => Env.Perc(t, 0.002, 0.03));
        Osc.Tone(c, 0, 0.06, t => 1600 + 800 * Math.Exp(-t / 0.01), t => 0.15 * Env.Perc(t, 0.001, 0.008));
        Noise.Burst(c, rng, 0, 0.2, 0.003, 3000, 1);
        return c;
    }

    /// <summary>Cartoon boing: a spring-like wobble riding on a rising pitch.</summary>
    public static Clip Bounce(Rng rng) => Boing(0.55, 190, 1.0);

    private static Clip Boing(double dur, double baseFreq, double depth)
    {
        var c = new Clip(R, dur + 0.02);
        Osc.Tone(c, 0, dur,
            t => baseFreq * (1 + 0.9 * t / dur) * (1 + depth * 0.35 * Math.Sin(2 * Math.PI * 14 * t) * Math.Exp(-t / (dur * 0.45))),
            t => Env.Perc(t, 0.004, dur * 0.35) * Env.Gate(t, dur, 0.001, 0.03),
            Wave.Triangle);
        Osc.Tone(c, 0, dur,
            t => 2 * baseFreq * (1 + 0.9 * t / dur),
            t => 0.15 * Env.Perc(t, 0.004, dur * 0.2) * Env.Gate(t, dur, 0.001, 0.03));
        return c;
    }

    /// <summary>Tiny high "plink", like an eye's twinkle.</summary>
    public static Clip Blink(Rng rng)
    {
        var c = new Clip(R, 0.22);
        Instruments.Ting(c, 0, 2637, 1, 0.04);
        Instruments.Ting(c, 0.035, 3520, 0.6, 0.035);
        return c;
    }

    /// <summary>Air rushing in: band-passed noise sweeping up as it swells.</summary>
    public static Clip WhooshIn(Rng rng) => Whoosh(rng, 0.42, 500, 3200, 0.7);

    /// <summary>Air rushing away: the sweep falls and the swell peaks early.</summary>
    public static Clip WhooshOut(Rng rng) => Whoosh(rng, 0.42, 3200, 500, 0.3);

    public static Clip BarComing(Rng rng)
    {
        var c = Whoosh(rng, 0.45, 350, 2600, 0.75);
        Osc.Tone(c, 0, 0.45, t => 300 * Math.Pow(2, 1.2 * t / 0.45), t => 0.12 * Env.Swell(t, 0.45, 0.75));
        return c;
    }

    public static Clip BarGoing(Rng rng)
    {
        var c = Whoosh(rng, 0.45, 2600, 350, 0.25);
        Osc.Tone(c, 0, 0.45, t => 690 * Math.Pow(2, -1.2 * t / 0.45), t => 0.12 * Env.Swell(t, 0.45, 0.25));
        return c;
    }

    /// <summary>Swoosh of something sliding on screen: up then down through the band.</summary>
    public static Clip ComingIn(Rng rng)
    {
        var c = new Clip(R, 0.38);
        Noise.Filtered(c, rng, 0, 0.36, t => Env.Swell(t, 0.36, 0.45),
            t => 700 + 2800 * Math.Sin(Math.PI * t / 0.36), 2.2, FilterMode.BandPass);
        return c;
    }

    private static Clip Whoosh(Rng rng, double dur, double from, double to, double peakAt)
    {
        var c = new Clip(R, dur + 0.02);
        Noise.Filtered(c, rng, 0, dur, t => Env.Swell(t, dur, peakAt),
            t => from * Math.Pow(to / from, t / dur), 2.0, FilterMode.BandPass);
        Noise.Filtered(c, rng, 0, dur, t => 0.3 * Env.Swell(t, dur, peakAt),
            t => 2 * from * Math.Pow(to / from, t / dur), 4, FilterMode.BandPass);
        return c;
    }

    /// <summary>Light pluck whose pitch lifts, for picking something up.</summary>
    public static Clip Pick(Rng rng)
    {
        var c = new Clip(R, 0.2);
        Osc.Tone(c, 0, 0.18, t => 520 * Math.Pow(2, Math.Min(t, 0.05) / 0.05 * 0.6), t => Env.Perc(t, 0.002, 0.045));
        Osc.Tone(c, 0, 0.1, t => 1560 * Math.Pow(2, Math.Min(t, 0.05) / 0.05 * 0.6), t => 0.2 * Env.Perc(t, 0.001, 0.015));
        return c;
    }

    /// <summary>Soft plop of something set down.</summary>
    public static Clip Drop(Rng rng)
    {
        var c = new Clip(R, 0.24);
        Osc.Tone(c, 0, 0.22, t => 140 + 520 * Math.Exp(-t / 0.03), t => Env.Perc(t, 0.003, 0.05));
        Noise.Burst(c, rng, 0, 0.15, 0.01, 900, 1);
        return c;
    }

    /// <summary>Sparkly select: a quick rising bell arpeggio with a shimmer.</summary>
    public static Clip Item(Rng rng)
    {
        var c = new Clip(R, 0.6);
        double[] notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
        {
            Instruments.Ting(c, i * 0.045, Osc.Midi(notes[i]), 0.8, 0.09);
        }

        for (int i = 0; i < 10; i++)
        {
            Instruments.Ting(c, 0.05 + rng.Range(0, 0.3), rng.Range(4000, 7000), 0.12, 0.02);
        }

        return c;
    }

    /// <summary>Backwards-sounding blip: swells instead of decaying, and falls in pitch.</summary>
    public static Clip Undo(Rng rng)
    {
        var c = new Clip(R, 0.28);
        Osc.Tone(c, 0, 0.26, t => 900 * Math.Pow(2, -t / 0.26 * 1.3),
            t => Math.Pow(Math.Min(t, 0.2) / 0.2, 2) * (t < 0.2 ? 1 : Math.Exp(-(t - 0.2) / 0.012)), Wave.Triangle);
        return c;
    }

    /// <summary>A gentle "uh-oh": two soft falling notes, a third apart, for something that did not work.</summary>
    public static Clip Oops(Rng rng)
    {
        var c = new Clip(R, 0.5);
        Osc.Tone(c, 0, 0.16, t => 523 * (1 - 0.04 * t / 0.16), t => Env.Perc(t, 0.008, 0.09), Wave.Triangle);
        Osc.Tone(c, 0.17, 0.3, t => 392 * (1 - 0.08 * t / 0.3), t => Env.Perc(t, 0.01, 0.14), Wave.Triangle);
        Osc.Tone(c, 0.17, 0.3, t => 784 * (1 - 0.08 * t / 0.3), t => 0.12 * Env.Perc(t, 0.01, 0.06));
        return c;
    }
}
