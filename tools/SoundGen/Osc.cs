namespace Fornelly.SoundGen;

/// <summary>Phase-accumulating oscillators, so frequency can glide freely without clicks.</summary>
public static class Osc
{
    /// <summary>
    /// Adds a tone starting at <paramref name="start"/> seconds. Both functions take the time since
    /// the tone's start; <paramref name="freq"/> in Hz, <paramref name="amp"/> linear. The last
    /// <paramref name="release"/> seconds ramp to silence so a cut-off tail never ticks; steady loop
    /// tones pass zero to stay continuous across the seam.
    /// </summary>
    public static void Tone(Clip c, double start, double dur, Func<double, double> freq, Func<double, double> amp,
        Wave wave = Wave.Sine, double release = 0.003)
    {
        int i0 = c.Index(start);
        int n = (int)Math.Round(dur * c.Rate);
        int rel = (int)Math.Round(release * c.Rate);
        double phase = 0;
        double dt = 1.0 / c.Rate;
        double nyquist = c.Rate * 0.5;
        for (int k = 0; k < n; k++)
        {
            double t = k * dt;
            double f = freq(t);
            double gate = k < n - rel ? 1 : (double)(n - k) / rel;
            c.Add(i0 + k, gate * amp(t) * Sample(wave, phase, f, nyquist));
            phase += 2 * Math.PI * f * dt;
            if (phase > 2 * Math.PI * 1024)
            {
                phase -= 2 * Math.PI * 1024;
            }
        }
    }

    /// <summary>Fixed-pitch convenience overload.</summary>
    public static void Tone(Clip c, double start, double dur, double freq, Func<double, double> amp,
        Wave wave = Wave.Sine, double release = 0.003) => Tone(c, start, dur, _ => freq, amp, wave, release);

    public static double Sample(Wave wave, double phase, double freq, double nyquist)
    {
        switch (wave)
        {
            case Wave.Sine:
                return Math.Sin(phase);
            case Wave.Triangle:
                double p = phase / (2 * Math.PI);
                p -= Math.Floor(p);
                return p < 0.5 ? 4 * p - 1 : 3 - 4 * p;
            case Wave.Saw:
                return Additive(phase, freq, nyquist, 1) * 0.55;
            case Wave.Square:
                return Additive(phase, freq, nyquist, 2) * 0.8;
            default:
                throw new ArgumentOutOfRangeException(nameof(wave));
        }
    }

    private static double Additive(double phase, double freq, double nyquist, int step)
    {
        int max = Math.Min(24, (int)(nyquist * 0.9 / Math.Max(freq, 1)));
        double sum = 0;
        for (int h = 1; h <= max; h += step)
        {
            sum += Math.Sin(h * phase) / h;
        }

        return sum;
    }

    /// <summary>Equal-tempered frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);
}
