namespace Fornelly.SoundGen;

/// <summary>
/// Builds seamless loops from two layers. The bed (continuous noise, drawn past the loop end)
/// has its overshoot cross-faded into the start; events (bubbles, ticks, notes) are drawn at their
/// times and whatever rings past the end is wrapped onto the start, exactly as it would sound
/// when the loop repeats.
/// </summary>
public sealed class Looper
{
    public const double Overlap = 0.3;
    public const double EventTail = 1.5;

    public Looper(int rate, double seconds)
    {
        Length = (int)Math.Round(seconds * rate);
        Rate = rate;
        Bed = new Clip(rate, seconds + Overlap);
        Events = new Clip(rate, seconds + EventTail);
    }

    public int Rate { get; }

    public int Length { get; }

    public double Seconds => (double)Length / Rate;

    public Clip Bed { get; }

    public Clip Events { get; }

    public Clip Finish()
    {
        var data = new float[Length];
        int x = Math.Min(Bed.Index(Overlap), Length);
        for (int i = 0; i < Length; i++)
        {
            double bed = Bed.Data[i];
            if (i < x)
            {
                // Equal-power fade suits the uncorrelated noise the bed is made of.
                double u = (double)i / x * Math.PI / 2;
                bed = Bed.Data[i] * Math.Sin(u) + Bed.Data[Length + i] * Math.Cos(u);
            }

            data[i] = (float)bed;
        }

        for (int i = 0; i < Events.Data.Length; i++)
        {
            data[i % Length] += Events.Data[i];
        }

        var loop = new Clip(Rate, data, loop: true);

        // Remove the offset first, or the chosen crossing would no longer sit at zero afterwards.
        Effects.RemoveDc(loop);
        return RotateToZeroCrossing(loop);
    }

    /// <summary>
    /// Starts a periodic clip at a gentle rising zero crossing near its start, so the first and last
    /// samples are both close to silence and to each other.
    /// </summary>
    public static Clip RotateToZeroCrossing(Clip c)
    {
        float[] d = c.Data;
        int n = d.Length;
        int best = 0;
        double bestScore = double.MaxValue;
        // A quarter second keeps the music's downbeat where it belongs.
        int search = Math.Min(n, c.Rate / 4);
        for (int i = 0; i < search; i++)
        {
            float prev = d[(i - 1 + n) % n];
            if (prev <= 0 && d[i] >= 0)
            {
                double score = Math.Abs(d[i]) + Math.Abs(prev);
                if (score < bestScore)
                {
                    bestScore = score;
                    best = i;
                }
            }
        }

        var rotated = new float[n];
        for (int i = 0; i < n; i++)
        {
            rotated[i] = d[(best + i) % n];
        }

        return new Clip(c.Rate, rotated, loop: true);
    }
}
