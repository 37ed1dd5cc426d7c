namespace Fornelly.SoundGen;

/// <summary>A single bubble: a short sine whose pitch rises quickly as it closes.</summary>
public static class Bubbles
{
    public static void Add(Clip c, double start, double freq, double amp, double life = 0.04)
    {
        Osc.Tone(c, start, life * 5, t => freq * (1 + 1.5 * Math.Min(t, 2 * life) / life), t => amp * Env.Perc(t, 0.002, life));
    }
}
