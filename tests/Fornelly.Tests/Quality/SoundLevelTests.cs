using Xunit.Abstractions;

namespace Fornelly.Tests.Quality;

/// <summary>
/// The game's sounds as a player hears them side by side: no one-shot or loop much quieter or louder than the
/// others of its kind, and a menu tune whose beats do not click at the top of the hearing range.
/// </summary>
public class SoundLevelTests
{
    /// <summary>Played over and over while a station or a menu runs; everything else is a one-shot.</summary>
    private static bool IsLoop(string name) => name.EndsWith("_loop", StringComparison.Ordinal) || name.StartsWith("music_", StringComparison.Ordinal);

    private readonly ITestOutputHelper output;

    public SoundLevelTests(ITestOutputHelper output) { this.output = output; }

    internal static string SoundFolder =>
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../assets/Sounds"));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_sound_is_within_6_dB_of_the_median_of_its_kind(bool loops)
    {
        var levels = Directory.GetFiles(SoundFolder, "*.wav")
            .Where(f => IsLoop(Path.GetFileNameWithoutExtension(f)) == loops)
            .ToDictionary(f => Path.GetFileNameWithoutExtension(f)!, f => Decibels(Rms(Wav.Read(f).Samples)));
        Assert.True(levels.Count >= 3, $"only {levels.Count} sounds of this kind");
        var sorted = levels.Values.Order().ToArray();
        double median = sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        foreach (var (name, db) in levels.OrderBy(l => l.Value)) output.WriteLine($"{name}: {db:0.0} dB");
        var off = levels.Where(l => Math.Abs(l.Value - median) > 6).Select(l => $"{l.Key} at {l.Value:0.0} dB").ToList();
        Assert.True(off.Count == 0, $"median {median:0.0} dB RMS; off by more than 6 dB: {string.Join(", ", off)}");
    }

    /// <summary>
    /// In every stretch of the tune (a few hundredths of a second, so each beat's attack has one to itself), what lies
    /// above 16 kHz is at least 40 dB under the stretch's whole sound: a soft beat, not a click.
    /// </summary>
    [Fact]
    public void The_menu_music_has_no_transient_above_16_kHz()
    {
        var wav = Wav.Read(Path.Combine(SoundFolder, "music_menu.wav"));
        const int n = 1024;
        int firstHigh = (int)Math.Ceiling(16000.0 * n / wav.Rate);
        double worst = double.NegativeInfinity;
        double worstAt = 0;
        var window = new double[n];
        var cos = Enumerable.Range(0, n).Select(i => Math.Cos(2 * Math.PI * i / n)).ToArray();
        var sin = Enumerable.Range(0, n).Select(i => Math.Sin(2 * Math.PI * i / n)).ToArray();
        for (int start = 0; start + n <= wav.Samples.Length; start += n / 2)
        {
            double total = 0;
            for (int i = 0; i < n; i++)
            {
                double hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1));
                window[i] = wav.Samples[start + i] * hann;
                total += window[i] * window[i];
            }
            if (total < 1e-9) continue;
            // Parseval: the window's energy is the sum over all bins / n; the high band is bins firstHigh..n/2.
            double high = 0;
            for (int k = firstHigh; k <= n / 2; k++)
            {
                double re = 0, im = 0;
                for (int i = 0, turn = 0; i < n; i++, turn = (turn + k) % n)
                {
                    re += window[i] * cos[turn];
                    im -= window[i] * sin[turn];
                }
                high += (k == n / 2 ? 1 : 2) * (re * re + im * im) / n;
            }
            double db = 10 * Math.Log10(Math.Max(high, 1e-30) / total);
            if (db > worst) (worst, worstAt) = (db, (double)start / wav.Rate);
        }
        output.WriteLine($"loudest top band {worst:0.0} dB at {worstAt:0.00} s");
        Assert.True(worst < -40, $"the music's band above 16 kHz reaches {worst:0.0} dB of its sound at {worstAt:0.00} s");
    }

    private static double Rms(float[] samples) => Math.Sqrt(samples.Sum(s => (double)s * s) / Math.Max(1, samples.Length));

    private static double Decibels(double rms) => 20 * Math.Log10(Math.Max(rms, 1e-9));
}
