using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Xunit.Abstractions;

namespace Fornelly.Tests.Desktop;

/// <summary>The sound server going away or freezing in the middle of a game in a real window, and coming back; and
/// no sound at all. Windows, so one at a time after the other tests.</summary>
[Collection(DisplayCollection.Name)]
public class SoundLossTests
{
    private readonly ITestOutputHelper output;

    public SoundLossTests(ITestOutputHelper output) { this.output = output; }

    /// <summary>A folder of the test's own for the run's settings, log and trace.</summary>
    private static (string Dir, string Trace) Folder(string name)
    {
        var dir = TestFolders.Make(name).FullName;
        return (dir, Path.Combine(dir, "trace.jsonl"));
    }

    /// <summary>The bot playing in a window on the test's own sound server, for so many seconds of game time.</summary>
    private static Process StartOn(SoundServer server, string dir, string trace, int seconds)
    {
        var environment = new Dictionary<string, string>(server.Environment) { ["XDG_STATE_HOME"] = Path.Combine(dir, "state") };
        return DesktopRun.Start(environment, "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--autoplay",
            "--trace", trace, "--settings", Path.Combine(dir, "settings.json"));
    }

    [SoundServerFact]
    public void A_game_whose_sound_server_dies_plays_on_silent_takes_the_sound_back_and_quits_at_once()
    {
        using var server = new SoundServer();
        var (dir, trace) = Folder("fornelly-soundloss");
        using var game = StartOn(server, dir, trace, 14);
        var output = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();
        try
        {
            Assert.True(WaitForGameTime(game, trace, 3), "the game did not reach 3 s");
            server.Stop();
            Assert.True(WaitForGameTime(game, trace, 5), "the game did not play on without its sound server");
            server.Start();

            // The quit line is written (and flushed) as the last frame ends; from there the process has a second.
            var wall = Stopwatch.StartNew();
            while (!game.HasExited && !Lines(trace).Any(l => l.GetProperty("kind").GetString() == "quit") && wall.Elapsed.TotalSeconds < 120)
                Thread.Sleep(10);
            var sinceQuit = Stopwatch.StartNew();
            bool ended = game.WaitForExit(TimeSpan.FromSeconds(1));
            Assert.True(ended, $"the game was still running {sinceQuit.Elapsed.TotalSeconds:F1} s after it quit");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        game.WaitForExit();
        Assert.Equal(0, game.ExitCode);
        Assert.Equal("", output.Result + error.Result);

        var log = File.ReadAllLines(Path.Combine(dir, "state", "fornelly", "fornelly.log"));
        var sound = log.Where(l => l.Contains("sound device", StringComparison.Ordinal)).Select(l => l[24..]).ToArray();
        Assert.Equal(new[] { "[warning] the sound device went away; playing silent until it is back", "[info] the sound device is back" }, sound);
        // The game went on as if nothing had happened: the bot's meal went on to the table.
        Assert.Contains(Lines(trace), l => l.GetProperty("kind").GetString() == "scene" && l.GetProperty("name").GetString() != "SplashScene");
        Directory.Delete(dir, recursive: true);
    }

    [SoundServerFact]
    public void A_frozen_sound_server_holds_up_no_frame_nor_the_quit_and_the_sound_comes_back_when_it_thaws()
    {
        using var server = new SoundServer();
        var (dir, trace) = Folder("fornelly-soundfreeze");
        using var game = StartOn(server, dir, trace, 22);
        var said = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();
        var log = Path.Combine(dir, "state", "fornelly", "fornelly.log");
        var follower = new TraceFollower(trace);
        try
        {
            int from = follower.WaitFor(l => T(l) >= 3, game);
            Assert.True(from >= 0, "the game did not reach 3 s");
            server.Freeze();
            // Frozen for 7 s of game time: the game keeps its frames and its game time keeps up with the clock on the wall.
            int to = follower.WaitFor(l => T(l) >= T(follower.Lines[from].Line) + 7, game, 30);
            Assert.True(to >= 0, "the game stopped while its sound server was frozen");
            var (a, b) = (follower.Lines[from], follower.Lines[to]);
            double wall = b.SeenAt - a.SeenAt, frames = Frame(b.Line) - Frame(a.Line);
            output.WriteLine($"frozen: {frames} frames in {wall:F2} s of wall time ({frames / wall:F0} a second), {T(b.Line) - T(a.Line):F2} s of game time");
            Assert.True(frames / wall >= 50, $"{frames} frames in {wall:F1} s of wall time while the sound server was frozen");
            Assert.True(wall < T(b.Line) - T(a.Line) + 1.5, $"{T(b.Line) - T(a.Line):F1} s of game time took {wall:F1} s");
            Assert.Contains("[warning] the sound device went away; playing silent until it is back", SoundLines(log));

            server.Thaw();
            var back = Stopwatch.StartNew();
            while (!SoundLines(log).Contains("[info] the sound device is back") && back.Elapsed.TotalSeconds < 8 && !game.HasExited) Thread.Sleep(50);
            Assert.Equal(new[] { "[warning] the sound device went away; playing silent until it is back", "[info] the sound device is back" }, SoundLines(log));
            output.WriteLine($"sound back {back.Elapsed.TotalSeconds:F1} s after the server thawed");
            Assert.True(Heard(server) > Audible, "the sound device is said to be back but nothing is heard");

            // Frozen again when the game ends: the quit waits for nothing.
            server.Freeze();
            int quit = follower.WaitFor(l => l.GetProperty("kind").GetString() == "quit", game, 60);
            Assert.True(quit >= 0, "the game never quit");
            var sinceQuit = Stopwatch.StartNew();
            bool ended = game.WaitForExit(TimeSpan.FromSeconds(1));
            Assert.True(ended, $"the game was still running {sinceQuit.Elapsed.TotalSeconds:F1} s after it quit, its sound server frozen");
            output.WriteLine($"ended {sinceQuit.Elapsed.TotalSeconds:F2} s after its quit line, its sound server frozen");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            server.Thaw();
        }
        game.WaitForExit();
        Assert.Equal(0, game.ExitCode);
        Assert.Equal("", said.Result + error.Result);
        Directory.Delete(dir, recursive: true);
    }

    [SoundServerFact]
    public void A_sound_server_frozen_before_the_game_starts_holds_up_nothing_and_the_sound_starts_when_it_thaws()
    {
        using var server = new SoundServer();
        server.Freeze();
        var (dir, trace) = Folder("fornelly-soundfrozen");
        using var game = StartOn(server, dir, trace, 30);
        var said = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();
        var follower = new TraceFollower(trace);
        try
        {
            int from = follower.WaitFor(l => T(l) >= 1, game, 30);
            Assert.True(from >= 0, "the game never started its frames with its sound server frozen");
            int to = follower.WaitFor(l => T(l) >= T(follower.Lines[from].Line) + 5, game, 30);
            Assert.True(to >= 0, "the game stopped with its sound server frozen");
            var (a, b) = (follower.Lines[from], follower.Lines[to]);
            double wall = b.SeenAt - a.SeenAt, frames = Frame(b.Line) - Frame(a.Line);
            output.WriteLine($"frozen from the start: {frames} frames in {wall:F2} s of wall time ({frames / wall:F0} a second)");
            Assert.True(frames / wall >= 50, $"{frames} frames in {wall:F1} s of wall time with the sound server frozen");

            server.Thaw();
            // The device opens as the server answers; the first sound after opening comes late.
            Thread.Sleep(3000);
            Assert.True(Heard(server) > Audible, "nothing is heard once the sound server thawed");

            server.Freeze();
            int quit = follower.WaitFor(l => l.GetProperty("kind").GetString() == "quit", game, 60);
            Assert.True(quit >= 0, "the game never quit");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(1)), "the game was still running 1 s after it quit, its sound server frozen");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            server.Thaw();
        }
        game.WaitForExit();
        Assert.Equal(0, game.ExitCode);
        Assert.Equal("", said.Result + error.Result);
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>A peak well above the null sink's silence: the game's clicks and music reach it.</summary>
    private const int Audible = 300;

    /// <summary>The loudest sample the server plays over the next 3 s.</summary>
    private int Heard(SoundServer server)
    {
        using var recorder = AudioRecorder.Start(server.Environment);
        Thread.Sleep(3000);
        int peak = AudioRecorder.Peak(recorder.Stop());
        output.WriteLine($"peak {peak} over 3 s");
        return peak;
    }

    private static double T(JsonElement line) => line.GetProperty("t").GetDouble();

    private static double Frame(JsonElement line) => line.GetProperty("frame").GetDouble();

    /// <summary>The log's lines about the sound device, without their time stamps.</summary>
    private static string[] SoundLines(string log)
    {
        if (!File.Exists(log)) return Array.Empty<string>();
        using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var lines = new StreamReader(stream).ReadToEnd().Split('\n');
        return lines.Where(l => l.Contains("sound device", StringComparison.Ordinal)).Select(l => l[24..]).ToArray();
    }

    [DisplayFact]
    public void Without_any_sound_device_the_window_says_so_in_one_line_and_plays_silent()
    {
        var dir = TestFolders.Make("fornelly-nosound").FullName;
        File.WriteAllText(Path.Combine(dir, "client.conf"), "autospawn = no\n");
        File.WriteAllText(Path.Combine(dir, "alsa.conf"), "");
        // No sound server, and a sound system configured with no device at all (its complaints are the game's to hide).
        var environment = new Dictionary<string, string>
        {
            ["PULSE_SERVER"] = "unix:" + Path.Combine(dir, "none"),
            ["PULSE_CLIENTCONFIG"] = Path.Combine(dir, "client.conf"),
            ["ALSA_CONFIG_PATH"] = Path.Combine(dir, "alsa.conf"),
            ["XDG_STATE_HOME"] = Path.Combine(dir, "state"),
        };
        var trace = Path.Combine(dir, "trace.jsonl");
        using var game = DesktopRun.Start(environment, "--seconds", "3", "--trace", trace, "--settings", Path.Combine(dir, "settings.json"));
        var output = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromSeconds(120))) game.Kill(entireProcessTree: true);
        game.WaitForExit();
        Assert.Equal(0, game.ExitCode);
        Assert.Equal("Fornelly: no sound device, playing silent\n", output.Result + error.Result);
        Assert.Contains(Lines(trace), l => l.GetProperty("kind").GetString() == "quit");
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>Waits (at most <paramref name="seconds"/> of wall time) until the trace shows that much game time.</summary>
    private static bool WaitForGameTime(Process game, string trace, double gameSeconds, double seconds = 120)
    {
        var wall = Stopwatch.StartNew();
        while (wall.Elapsed.TotalSeconds < seconds && !game.HasExited)
        {
            var last = Lines(trace).LastOrDefault();
            if (last.ValueKind == JsonValueKind.Object && last.GetProperty("t").GetDouble() >= gameSeconds) return true;
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>The trace's complete lines so far.</summary>
    private static List<JsonElement> Lines(string trace)
    {
        var lines = new List<JsonElement>();
        if (!File.Exists(trace)) return lines;
        using var stream = new FileStream(trace, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var text = reader.ReadToEnd();
        foreach (var line in text.Split('\n').SkipLast(1))
            lines.Add(JsonDocument.Parse(line).RootElement.Clone());
        return lines;
    }
}
