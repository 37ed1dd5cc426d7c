using Fornelly.Autoplay;
using Fornelly.Engine.Hosting;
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
}
