using System.Diagnostics;
using Fornelly.Autoplay;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Platform;
using Fornelly.Engine.Settings;

namespace Fornelly.Tests.Engine.Hosting;

/// <summary>
/// A long headless run with a trace file must not grow in memory: the headless host streams every line to the file
/// and keeps none, while the test harness keeps the same lines for its questions.
/// </summary>
public class TraceStreamingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_host_streams_the_trace_and_only_the_harness_keeps_it(bool harness)
    {
        using var dir = new TempFolder("fornelly-trace");
        var file = Path.Combine(dir.Path, "trace.jsonl");
        var options = GameOptions.Parse(new[] { "--autoplay", "pizza", "--trace", file, "--seconds", "12" }, out _).For(GameCommandLine.Options);
        var settings = Path.Combine(dir.Path, "settings.json");
        var g = harness
            ? FornellyGame.Headless(options, settings)
            : new HeadlessGame(FornellyGame.Definition(), options, new SettingsStore(settings), AutoplayDriver.For(options), log: null, keepTrace: false);
        List<string> kept;
        using (g)
        {
            g.RunToEnd();
            kept = g.Trace.Lines.ToList();
        }

        var written = File.ReadAllLines(file);
        // Past the menu and into the choice: scenes, presses and sounds were traced.
        Assert.Contains(written, l => l.Contains("\"name\":\"SelectionScene\"", StringComparison.Ordinal));
        Assert.Equal(harness ? written : Array.Empty<string>(), kept);
    }

    [Fact]
    public void The_harness_can_stop_keeping_the_trace_while_the_file_still_gets_every_line()
    {
        using var dir = new TempFolder("fornelly-trace");
        var file = Path.Combine(dir.Path, "trace.jsonl");
        var options = GameOptions.Parse(new[] { "--autoplay", "pizza", "--trace", file, "--seconds", "12" }, out _);
        using (var g = FornellyGame.Headless(options, Path.Combine(dir.Path, "settings.json")))
        {
            g.Seconds(1);
            Assert.NotEmpty(g.Trace.Lines);
            g.KeepTrace = false;
            Assert.Empty(g.Trace.Lines);
            g.RunToEnd();
            Assert.Empty(g.Trace.Lines);
            Assert.Empty(g.TraceOf("scene"));
        }
        var written = File.ReadAllLines(file);
        Assert.Contains(written, l => l.Contains("\"name\":\"SelectionScene\"", StringComparison.Ordinal));
        Assert.EndsWith("\"kind\":\"quit\"}", written[^1], StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_pipe_with_a_reader_gets_the_trace_and_when_the_reader_goes_the_game_plays_on_without_it()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new TempFolder("fornelly-trace");
        var pipe = Path.Combine(dir.Path, "trace.pipe");
        using (var mkfifo = Process.Start("mkfifo", pipe)) mkfifo.WaitForExit();
        var options = GameOptions.Parse(new[] { "--autoplay", "pizza", "--trace", pipe }, out _);

        // The reader takes the first lines and goes away.
        var reader = Task.Run(() =>
        {
            using var r = new StreamReader(pipe);
            return Enumerable.Range(0, 3).Select(_ => r.ReadLine()).ToList();
        });
        HeadlessGame? g = null;
        for (int i = 0; g == null; i++)
        {
            // The reader's open may not have begun yet: until then the pipe has no reader and is refused.
            try { g = FornellyGame.Headless(options, Path.Combine(dir.Path, "settings.json")); }
            catch (PipeWithoutReaderException) when (i < 500) { Thread.Sleep(10); }
        }
        using (g)
        {
            var read = await reader;
            g.RunToEnd();
            // What the reader got is what the game traced, line for line.
            Assert.Equal(g.Trace.Lines.Take(3), read);
            Assert.Empty(g.Errors);
            // The whole meal was played, to the table and back to the menu.
            Assert.Contains(g.TraceOf("scene"), l => l.GetProperty("name").GetString() == "SnackScene");
            Assert.Single(g.TraceOf("quit"));
            var given = Assert.Single(g.TraceOf("log"), l => l.GetProperty("text").GetString()!.Contains("can no longer be written", StringComparison.Ordinal));
            Assert.Equal("error", given.GetProperty("level").GetString());
        }
    }
}
