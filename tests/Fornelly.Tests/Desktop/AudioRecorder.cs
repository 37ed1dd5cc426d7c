using System.Diagnostics;

namespace Fornelly.Tests.Desktop;

/// <summary>
/// Records what the game plays from the PulseAudio null sink's monitor (`parec`), as 16-bit mono samples at
/// 22 050 Hz, and says how loud it was.
/// </summary>
internal sealed class AudioRecorder : IDisposable
{
    public const int Rate = 22050;
    private const string Device = "fornelly_null.monitor";

    private readonly Process process;
    private readonly MemoryStream recorded = new();
    private readonly Task copying;

    /// <summary>
    /// Expects a started process with redirected output; the copy begins here and ends when parec's
    /// exit closes the pipe.
    /// </summary>
    private AudioRecorder(Process process)
    {
        this.process = process;
        copying = process.StandardOutput.BaseStream.CopyToAsync(recorded);
    }

    /// <summary>Whether parec is there to record with.</summary>
    public static bool Installed => Which("parec") != null;

    /// <summary>Why recording cannot work here (no parec, no PulseAudio server, no null sink), or null when it can.</summary>
    public static string? Unavailable()
    {
        if (Which("parec") == null || Which("pactl") == null) return "parec/pactl not installed";
        try
        {
            var psi = new ProcessStartInfo("pactl", "list short sinks") { RedirectStandardOutput = true, RedirectStandardError = true };
            using var p = Process.Start(psi)!;
            var sinks = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(5000)) { p.Kill(); return "pactl did not answer"; }
            if (p.ExitCode != 0) return "no PulseAudio server";
            return sinks.Contains("fornelly_null") ? null : "no null sink fornelly_null";
        }
        catch (System.ComponentModel.Win32Exception e) { return e.Message; }
    }

    /// <summary>Records from the server the environment names, or from <paramref name="environment"/>'s (a test's own).</summary>
    public static AudioRecorder Start(IReadOnlyDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo("parec") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { $"--device={Device}", "--format=s16le", "--channels=1", $"--rate={Rate}", "--raw" })
            psi.ArgumentList.Add(a);
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) psi.Environment[key] = value;
        var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        return new AudioRecorder(p);
    }

    /// <summary>Stops recording and returns the samples.</summary>
    public short[] Stop()
    {
        // The order matters: the kill closes the pipe, which lets the copy finish, and only then
        // are the bytes taken.
        if (!process.HasExited) process.Kill();
        process.WaitForExit(5000);
        copying.Wait(5000);
        var bytes = recorded.ToArray();
        // Integer division drops half a sample cut off by the kill: 5 bytes give 2 samples.
        // BlockCopy counts in bytes, hence the times 2 below.
        var samples = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    public static int Peak(ReadOnlySpan<short> samples)
    {
        int peak = 0;
        // Widened to int first, because Math.Abs throws on the short -32768; here it gives 32768.
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs((int)s));
        return peak;
    }

    public static double Rms(ReadOnlySpan<short> samples)
    {
        // No samples count as silence; dividing by zero would give NaN. For 3 and -4 the sum is
        // 25, the mean 12.5 and the result about 3.54.
        if (samples.Length == 0) return 0;
        double sum = 0;
        foreach (var s in samples) sum += (double)s * s;
        return Math.Sqrt(sum / samples.Length);
    }

    public void Dispose()
    {
        // Works with or without an earlier Stop: a parec still running is killed here.
        try { if (!process.HasExited) process.Kill(); } catch (InvalidOperationException) { }
        process.Dispose();
    }

    /// <summary>
    /// Gives the first match in PATH order, or null when no folder has the file or PATH is unset.
    /// </summary>
    private static string? Which(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
