namespace Fornelly.SoundGen;

public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}

/// <summary>
/// Trapezoidal state-variable filter: stays stable while the cutoff moves every sample, which the
/// sweeping whooshes rely on.
/// </summary>
public sealed class Svf
{
    private readonly int _rate;
    private double _ic1;
    private double _ic2;

    public Svf(int rate) => _rate = rate;

    public double Process(double x, double cutoff, double q, FilterMode mode)
    {
        double fc = Math.Clamp(cutoff, 10, _rate * 0.45);
        double g = Math.Tan(Math.PI * fc / _rate);
        double k = 1.0 / q;
        double a1 = 1.0 / (1.0 + g * (g + k));
        double a2 = g * a1;
        double a3 = g * a2;
        double v3 = x - _ic2;
        double v1 = a1 * _ic1 + a2 * v3;
        double v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => k * v1, // unity gain at the centre
            _ => x - k * v1 - v2,
        };
    }
}
