namespace Fornelly.SoundGen;

/// <summary>Amplitude envelope shapes, each a plain function of time in seconds.</summary>
public static class Env
{
    /// <summary>Linear attack then exponential decay (time constant <paramref name="decay"/>).</summary>
    public static double Perc(double t, double attack, double decay)
    {
        if (t < 0)
        {
            return 0;
        }

        return t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
    }

    /// <summary>Smooth rise and fall over <paramref name="dur"/>, peaking at fraction <paramref name="peakAt"/>.</summary>
    public static double Swell(double t, double dur, double peakAt = 0.5)
    {
        if (t <= 0 || t >= dur)
        {
            return 0;
        }

        double x = t / dur;
        double u = x < peakAt ? x / peakAt : (1 - x) / (1 - peakAt);
        return Math.Sin(u * Math.PI / 2) * Math.Sin(u * Math.PI / 2);
    }

    /// <summary>Attack, hold at one, then a linear release to zero at <paramref name="dur"/>.</summary>
    public static double Gate(double t, double dur, double attack, double release)
    {
        if (t <= 0 || t >= dur)
        {
            return 0;
        }

        double a = Math.Min(1, t / attack);
        double r = Math.Min(1, (dur - t) / release);
        return a * r;
    }
}
