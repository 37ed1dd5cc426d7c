using Fornelly.Engine.Hosting;
using Fornelly.Tests.Shell;
using Xunit.Abstractions;

namespace Fornelly.Tests.Quality;

/// <summary>
/// What a player hears where a sound starts, stops, pauses or comes back, listened to headless (see
/// <see cref="ListeningDevice"/>): the music going quiet under a full-screen ad or a dialog and coming back, a
/// machine's hum stopping, the music switch. None may click: no edge makes a sample-to-sample jump of more than
/// <see cref="Click"/> of full scale, the quietest step a listener might still hear as a tick, where a hard cut of
/// the music jumps by up to a third of full scale.
/// </summary>
public class SoundEdgeTests
{
    /// <summary>-54 dB of full scale in one sample; a ramp's steps stay under a quarter of it.</summary>
    private const double Click = 0.002;

    private readonly ITestOutputHelper output;

    public SoundEdgeTests(ITestOutputHelper output) { this.output = output; }

    [Theory]
    [InlineData("pizza")]
    [InlineData("drink")]
    public void A_whole_meal_with_its_full_screen_ads_has_no_click_at_any_edge_of_the_music_or_a_loop(string order)
    {
        var device = Meal(order, new ListeningDevice(), out var g);
        using (g)
        {
            Assert.Contains(g.TraceOf("ad"), a => a.GetProperty("format").GetString() == "interstitial" && a.GetProperty("action").GetString() == "show");
        }
        foreach (var edge in new[] { "start", "stop", "pause", "resume" })
            Assert.True(device.Edges.GetValueOrDefault(edge) > 0, $"the meal never asked for a {edge}: {Said(device)}");
        Assert.True(device.Worst.Size < Click, $"a click: {device.Worst}");
    }

    /// <summary>The same meal heard without ramps, every edge at once as it used to be, clicks loudly where its
    /// sounds stop, pause and come back: the measure hears what it is meant to.</summary>
    [Fact]
    public void Heard_without_ramps_the_same_meal_clicks_at_every_kind_of_edge()
    {
        var device = Meal("pizza", new ListeningDevice(fadeSeconds: 0), out var g);
        g.Dispose();
        foreach (var edge in new[] { "stop", "pause", "resume" })
            Assert.True(device.WorstOf.GetValueOrDefault(edge).Size > 10 * Click, $"no click heard at a {edge}: {Said(device)}");
    }

    [Fact]
    public void The_music_switch_stops_and_starts_the_music_without_a_click()
    {
        var device = new ListeningDevice();
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "MainMenuScene", "--ads", "off" }, out _),
            ShellRun.SettingsFile("{\"PP Accepted\": 1}"), device);
        g.Seconds(1);
        for (int i = 0; i < 4; i++)
        {
            g.Tap(g.FindPath("Canvas/Music Switch")!);
            g.Seconds(0.7);
        }
        output.WriteLine(Said(device));
        Assert.True(device.Edges.GetValueOrDefault("stop") >= 2, Said(device));
        Assert.True(device.Worst.Size < Click, $"a click: {device.Worst}");
    }

    private ListeningDevice Meal(string order, ListeningDevice device, out HeadlessGame g)
    {
        g = FornellyGame.Headless(GameOptions.Parse(new[] { "--autoplay", order, "--ads", "offline" }, out _), null, device);
        g.RunToEnd(600);
        Assert.True(g.Quitted, $"the meal did not end; in {g.SceneName}");
        output.WriteLine(Said(device));
        return device;
    }

    private static string Said(ListeningDevice device) =>
        $"worst {device.Worst}; edges: {string.Join(", ", device.Edges.Select(e => $"{e.Key} {e.Value}"))}; " +
        $"worst of each: {string.Join("; ", device.WorstOf.Values)}";
}
