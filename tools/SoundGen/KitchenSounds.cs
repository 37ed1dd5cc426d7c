namespace Fornelly.SoundGen;

/// <summary>The oven, the table, the camera and the happy audience.</summary>
public static class KitchenSounds
{
    private const int R = Catalogue.EffectRate;

    /// <summary>Kids clapping and cheering "yay!" for two seconds.</summary>
    public static Clip Applause(Rng rng)
    {
        var c = new Clip(R, 2.0);
        for (int i = 0; i < 150; i++)
        {
            double t = rng.Range(0, 1.75);
            Instruments.Clap(c, rng, t, rng.Range(0.4, 1) * Env.Swell(t, 1.9, 0.2), rng.Range(1000, 2200));
        }

        for (int v = 0; v < 4; v++)
        {
            Cheer(c, rng, rng.Range(0.02, 0.2), rng.Range(1.0, 1.5), rng.Range(330, 480), 0.3);
        }

        return c;
    }

    /// <summary>
    /// One child's "yaaay": a buzzy voice through two moving formants (from "ee" to "ah"), with a
    /// rise and fall in pitch and a little vibrato.
    /// </summary>
    private static void Cheer(Clip c, Rng rng, double start, double dur, double pitch, double amp)
    {
        var voice = new Clip(R, dur);
        double vib = rng.Range(5, 7);
        Osc.Tone(voice, 0, dur,
            t => pitch * (1 + 0.25 * Math.Sin(Math.PI * Math.Min(t / dur * 1.4, 1))) * (1 + 0.02 * Math.Sin(2 * Math.PI * vib * t)),
            t => Env.Swell(t, dur, 0.25), Wave.Saw);
        var f1 = new Svf(R);
        var f2 = new Svf(R);
        int i0 = c.Index(start);
        for (int i = 0; i < voice.Data.Length; i++)
        {
            double u = Math.Min(1, (double)i / voice.Data.Length * 3);
            double x = voice.Data[i];
            double y = f1.Process(x, 350 + 500 * u, 5, FilterMode.BandPass)
                + 0.7 * f2.Process(x, 2300 - 1000 * u, 6, FilterMode.BandPass);
            c.Add(i0 + i, amp * y);
        }
    }

    /// <summary>Camera shutter: a sharp click open, a click shut, and a tiny film-wind whirr.</summary>
    public static Clip Camera(Rng rng)
    {
        var c = new Clip(R, 0.32);
        Noise.Burst(c, rng, 0, 1, 0.004, 3500, 1.5);
        Osc.Tone(c, 0, 0.03, 1900, t => 0.3 * Env.Perc(t, 0.0005, 0.005));
        Noise.Burst(c, rng, 0.085, 0.8, 0.005, 2600, 1.5);
        Osc.Tone(c, 0.085, 0.04, 1200, t => 0.25 * Env.Perc(t, 0.0005, 0.007));
        Noise.Filtered(c, rng, 0.12, 0.18, t => 0.12 * Env.Swell(t, 0.18, 0.3) * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 90 * t)),
            _ => 1800, 3, FilterMode.BandPass);
        return c;
    }

    /// <summary>Oven door opening: a rising hinge creak, then the door's clunk.</summary>
    public static Clip LidOpen(Rng rng)
    {
        var c = new Clip(R, 0.75);
        Creak(c, rng, 0, 0.42);
        Clunk(c, rng, 0.45, 0.8);
        return c;
    }

    /// <summary>Oven door shutting.</summary>
    public static Clip LidClose(Rng rng)
    {
        var c = new Clip(R, 0.35);
        Clunk(c, rng, 0, 1);
        return c;
    }

    /// <summary>
    /// A creak is a train of tiny stick-slip impulses; their rate wanders, which gives the squeak its
    /// pitch, and a resonance gives it the wooden colour.
    /// </summary>
    private static void Creak(Clip c, Rng rng, double start, double dur)
    {
        var pulses = new Clip(R, dur);
        double t = 0;
        while (t < dur)
        {
            double rate = 120 + 260 * (t / dur) + 40 * Math.Sin(2 * Math.PI * 7 * t);
            pulses.Add(pulses.Index(t), Env.Swell(t, dur, 0.6) * rng.Range(0.7, 1));
            t += 1 / rate;
        }

        var f = new Svf(R);
        var f2 = new Svf(R);
        int i0 = c.Index(start);
        for (int i = 0; i < pulses.Data.Length; i++)
        {
            double x = pulses.Data[i];
            c.Add(i0 + i, 0.6 * f.Process(x, 1100, 8, FilterMode.BandPass) + 0.4 * f2.Process(x, 2300, 8, FilterMode.BandPass));
        }
    }

    private static void Clunk(Clip c, Rng rng, double start, double amp)
    {
        Osc.Tone(c, start, 0.28, t => 95 + 80 * Math.Exp(-t / 0.02), t => amp * Env.Perc(t, 0.002, 0.06));
        Osc.Tone(c, start, 0.12, 420, t => amp * 0.25 * Env.Perc(t, 0.001, 0.02));
        Noise.Filtered(c, rng, start, 0.1, t => amp * 0.5 * Env.Perc(t, 0.001, 0.015), _ => 900, 1, FilterMode.LowPass);
    }

    /// <summary>Oven knob turning: three ratchet clicks, each a touch higher.</summary>
    public static Clip Knob(Rng rng)
    {
        var c = new Clip(R, 0.22);
        for (int i = 0; i < 3; i++)
        {
            double t = i * 0.05;
            Noise.Burst(c, rng, t, 0.8, 0.0025, 3000 + 400 * i, 2.5);
            Osc.Tone(c, t, 0.03, 1500 + 200 * i, t2 => 0.3 * Env.Perc(t2, 0.0005, 0.006));
        }

        return c;
    }

    /// <summary>The oven warming: a soft gas whoosh over a warm low hum, swelling and settling.</summary>
    public static Clip Oven(Rng rng)
    {
        var c = new Clip(R, 2.0);
        Noise.Filtered(c, rng, 0, 2.0, t => 0.8 * Env.Swell(t, 2.0, 0.3), t => 500 + 700 * Env.Swell(t, 2.0, 0.25),
            0.9, FilterMode.LowPass, brown: true);
        Noise.Filtered(c, rng, 0, 2.0, t => 0.12 * Env.Swell(t, 2.0, 0.3), _ => 1500, 1.2, FilterMode.BandPass);
        Osc.Tone(c, 0, 2.0, 110, t => 0.12 * Env.Swell(t, 2.0, 0.4), Wave.Saw);
        Effects.Soften(c, 2500);
        return c;
    }

    /// <summary>Bright oven bell: "ding!" with a long happy ring.</summary>
    public static Clip Ding(Rng rng)
    {
        var c = new Clip(R, 1.4);
        Instruments.Bell(c, 0, 1318.5, 1, 0.35);
        Instruments.Ting(c, 0, 2637, 0.2, 0.15);
        return c;
    }

    /// <summary>Magic chime: a rising pentatonic sparkle with an echo.</summary>
    public static Clip Chime(Rng rng)
    {
        var c = new Clip(R, 1.5);
        double[] notes = [72, 74, 76, 79, 81, 84, 86, 88, 91];
        for (int i = 0; i < notes.Length; i++)
        {
            Instruments.Bell(c, i * 0.055, Osc.Midi(notes[i]), 0.5 + 0.05 * i, 0.18);
        }

        Effects.Echo(c, 0.11, 0.35, 0.5);
        return c;
    }

    /// <summary>Soft clack of a dish set on the table.</summary>
    public static Clip Place(Rng rng)
    {
        var c = new Clip(R, 0.16);
        Instruments.WoodBlock(c, rng, 0, 620, 1);
        Osc.Tone(c, 0, 0.12, t => 180 + 60 * Math.Exp(-t / 0.01), t => 0.4 * Env.Perc(t, 0.002, 0.03));
        return c;
    }

    /// <summary>A crunchy bite followed by a happy humming "nom".</summary>
    public static Clip Bite(Rng rng)
    {
        var c = new Clip(R, 0.55);
        for (int i = 0; i < 26; i++)
        {
            double t = Math.Pow(rng.Next(), 1.5) * 0.12;
            Noise.Burst(c, rng, t, rng.Range(0.4, 1) * (1 - t / 0.15), 0.005, rng.Range(900, 3200), 1.3);
        }

        var hum = new Clip(R, 0.3);
        Osc.Tone(hum, 0, 0.3, t => 260 * (1 + 0.15 * Math.Sin(Math.PI * t / 0.3)), t => Env.Swell(t, 0.3, 0.35), Wave.Saw);
        var f = new Svf(R);
        int i0 = c.Index(0.16);
        for (int i = 0; i < hum.Data.Length; i++)
        {
            // "Mmm": a closed-mouth voice, dark and nasal.
            c.Add(i0 + i, 0.5 * f.Process(hum.Data[i], 600, 1.2, FilterMode.LowPass));
        }

        return c;
    }

    /// <summary>Plastic glass lid snapping on: a sharp tick with a short bright ring.</summary>
    public static Clip GlassLid(Rng rng)
    {
        var c = new Clip(R, 0.18);
        Noise.Burst(c, rng, 0, 1, 0.002, 4500, 2);
        Osc.Tone(c, 0, 0.15, 2450, t => 0.35 * Env.Perc(t, 0.0005, 0.022));
        Osc.Tone(c, 0, 0.1, 3900, t => 0.15 * Env.Perc(t, 0.0005, 0.012));
        Noise.Burst(c, rng, 0.03, 0.35, 0.002, 3000, 2);
        return c;
    }
}
