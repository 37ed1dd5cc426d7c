using System.Diagnostics;

namespace Fornelly.Tests.Desktop;

/// <summary>
/// A PulseAudio daemon of the test's own, with a null sink, on a socket in a temporary folder; it can be stopped
/// by its process id and started again on the same socket. Clients never start a daemon of their own.
/// </summary>
internal sealed class SoundServer : IDisposable
{
    private readonly string folder = TestFolders.Make("fornelly-pulse-").FullName;
    private Process? daemon;

    public SoundServer()
    {
        File.WriteAllText(ClientConfig, "autospawn = no\n");
        Start();
    }

    public static string? Program => new[] { "/usr/bin/pulseaudio", "/usr/local/bin/pulseaudio" }.FirstOrDefault(File.Exists);

    private string Socket => Path.Combine(folder, "native");
    private string ClientConfig => Path.Combine(folder, "client.conf");

    /// <summary>What a client needs in its environment to use this server (and only it).</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string>
    {
        ["PULSE_RUNTIME_PATH"] = folder,
        ["PULSE_SERVER"] = "unix:" + Socket,
        ["PULSE_CLIENTCONFIG"] = ClientConfig,
    };

    public void Start()
    {
        var psi = new ProcessStartInfo(Program ?? "pulseaudio") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--system=false", "--disallow-exit",
            "-L", $"module-native-protocol-unix socket={Socket} auth-anonymous=1", "-L", "module-null-sink sink_name=fornelly_null", "-L", "module-always-sink" })
            psi.ArgumentList.Add(a);
        psi.Environment["PULSE_RUNTIME_PATH"] = folder;
        daemon = Process.Start(psi)!;
        daemon.OutputDataReceived += (_, _) => { };
        daemon.ErrorDataReceived += (_, _) => { };
        daemon.BeginOutputReadLine();
        daemon.BeginErrorReadLine();
        var ready = Stopwatch.StartNew();
        while (!File.Exists(Socket) && ready.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(20);
        if (!File.Exists(Socket)) throw new InvalidOperationException("the PulseAudio daemon did not start");
    }

    /// <summary>Kills the daemon by its process id, as a crash would, and waits until it is gone.</summary>
    public void Stop()
    {
        if (daemon == null) return;
        daemon.Kill();
        daemon.WaitForExit();
        daemon.Dispose();
        daemon = null;
        File.Delete(Socket);
    }

    /// <summary>Freezes the daemon where it stands (SIGSTOP): its socket takes connections and answers nothing.</summary>
    public void Freeze() => Signal(19);

    /// <summary>Lets a frozen daemon go on (SIGCONT).</summary>
    public void Thaw() => Signal(18);

    private void Signal(int signal)
    {
        if (daemon != null && kill(daemon.Id, signal) != 0) throw new InvalidOperationException($"signal {signal} to the PulseAudio daemon failed");
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    public void Dispose()
    {
        Stop();
        Directory.Delete(folder, recursive: true);
    }
}

/// <summary>A test that needs a display and a PulseAudio daemon to start: skipped without them, unless
/// FORNELLY_REQUIRE_DISPLAY=1 says they must be there.</summary>
public sealed class SoundServerFactAttribute : FactAttribute
{
    public SoundServerFactAttribute()
    {
        if (System.Environment.GetEnvironmentVariable("FORNELLY_REQUIRE_DISPLAY") == "1") return;
        if (!Display.Available) Skip = "no display: neither $DISPLAY nor xvfb-run";
        else if (SoundServer.Program == null) Skip = "no pulseaudio to start";
        else if (!AudioRecorder.Installed) Skip = "no parec to record the sound with";
    }
}
