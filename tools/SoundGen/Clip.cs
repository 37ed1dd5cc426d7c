namespace Fornelly.SoundGen;

/// <summary>A mono float buffer at a fixed sample rate; everything is drawn into one of these.</summary>
public sealed class Clip
{
    public Clip(int rate, double seconds, bool loop = false)
    {
        Rate = rate;
        Data = new float[Math.Max(1, (int)Math.Round(seconds * rate))];
        Loop = loop;
    }

    public Clip(int rate, float[] data, bool loop)
    {
        Rate = rate;
        Data = data;
        Loop = loop;
    }

    public int Rate { get; }

    public float[] Data { get; }

    /// <summary>Loops skip the fades and get their seam checked instead.</summary>
    public bool Loop { get; }

    public double Seconds => (double)Data.Length / Rate;

    public int Index(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds a sample, silently ignoring writes past either end so generators can overshoot.</summary>
    public void Add(int i, double value)
    {
        if ((uint)i < (uint)Data.Length)
        {
            Data[i] += (float)value;
        }
    }
}
