namespace Fornelly.SoundGen;

/// <summary>Pouring the dough's ingredients into the bowl.</summary>
public static class IngredientSounds
{
    private const int R = Catalogue.EffectRate;

    /// <summary>Soft powdery hiss: airy mid noise that puffs a little as the flour falls.</summary>
    public static Clip Flour(Rng rng)
    {
        var c = new Clip(R, 1.5);
        Noise.Filtered(c, rng, 0, 1.5, t => Env.Swell(t, 1.5, 0.25) * (0.8 + 0.2 * Math.Sin(2 * Math.PI * 3 * t)),
            t => 1800 + 500 * Math.Sin(2 * Math.PI * 0.7 * t), 0.8, FilterMode.BandPass);
        Noise.Filtered(c, rng, 0, 1.5, t => 0.35 * Env.Swell(t, 1.5, 0.2), _ => 400, 0.7, FilterMode.LowPass);
        Effects.Soften(c, 6000);
        return c;
    }

    /// <summary>Sparkly grains: a shower of tiny glassy ticks over a faint hiss.</summary>
    public static Clip Sugar(Rng rng)
    {
        var c = new Clip(R, 1.2);
        for (int i = 0; i < 110; i++)
        {
            double t = rng.Range(0, 1.1);
            double density = Env.Swell(t, 1.1, 0.3);
            Instruments.Ting(c, t, rng.Range(3500, 8000), 0.25 * (0.3 + 0.7 * density) * rng.Range(0.5, 1), 0.008);
        }

        Noise.Filtered(c, rng, 0, 1.2, t => 0.15 * Env.Swell(t, 1.2, 0.3), _ => 6000, 0.7, FilterMode.HighPass);
        return c;
    }

    /// <summary>One shake of the salt cellar: grains hitting the lid, twice.</summary>
    public static Clip Salt(Rng rng)
    {
        var c = new Clip(R, 0.3);
        foreach (double hit in new[] { 0.0, 0.13 })
        {
            for (int i = 0; i < 14; i++)
            {
                double t = hit + Math.Abs(rng.Bipolar() * rng.Bipolar()) * 0.09;
                Noise.Burst(c, rng, t, rng.Range(0.3, 1) * (hit == 0 ? 1 : 0.7), 0.003, rng.Range(4000, 7500), 2);
            }
        }

        return c;
    }

    /// <summary>Grainy rustle of dry yeast: sparse low grains and a papery hiss.</summary>
    public static Clip Yeast(Rng rng)
    {
        var c = new Clip(R, 1.0);
        for (int i = 0; i < 70; i++)
        {
            double t = rng.Range(0, 0.92);
            Noise.Burst(c, rng, t, rng.Range(0.2, 0.8) * Env.Swell(t, 0.95, 0.3), 0.005, rng.Range(1200, 3000), 1.5);
        }

        Noise.Filtered(c, rng, 0, 1.0, t => 0.2 * Env.Swell(t, 1.0, 0.3), _ => 2500, 0.9, FilterMode.BandPass);
        return c;
    }

    /// <summary>Bubbly pour: a rushing stream with rising bubble chirps popping through it.</summary>
    public static Clip WaterPour(Rng rng)
    {
        var c = new Clip(R, 2.5);
        Noise.Filtered(c, rng, 0, 2.5, t => 0.45 * Env.Swell(t, 2.5, 0.12) * (0.85 + 0.15 * Math.Sin(2 * Math.PI * 5 * t)),
            t => 900 + 300 * Math.Sin(2 * Math.PI * 0.8 * t), 1.2, FilterMode.BandPass);
        for (int i = 0; i < 45; i++)
        {
            double t = rng.Range(0.05, 2.3);
            Bubbles.Add(c, t, rng.Range(350, 1100), 0.6 * Env.Swell(t, 2.5, 0.12) * rng.Range(0.5, 1));
        }

        return c;
    }
}
