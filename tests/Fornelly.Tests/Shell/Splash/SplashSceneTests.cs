using Fornelly.Engine.Hosting;

namespace Fornelly.Tests.Shell.Splash;

public class SplashSceneTests
{
    private const double Frame = 1.0 / 60;

    [Fact]
    public void The_splash_writes_its_settings_bounces_blinks_and_opens_the_main_menu_at_3_85_seconds()
    {
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--seconds", "5" }, out _));
        g.RunToEnd();

        var settings = g.TraceOf("setting").Take(2).Select(s => (s.GetProperty("key").GetString()!, s.GetProperty("value").GetInt32()));
        Assert.Equal(new[] { ("isFromGamePlay", 0), ("Custom Ad", 0) }, settings);

        double[] Times(string clip) => g.TraceOf("sound").Where(s => s.GetProperty("clip").GetString() == clip)
            .Select(s => s.GetProperty("t").GetDouble()).ToArray();
        AssertWithinAFrame(new[] { 0.14, 1.07, 2.13 }, Times("Sounds/bounce"));
        AssertWithinAFrame(new[] { 3.10, 3.35, 3.60 }, Times("Sounds/blink"));

        var scenes = g.TraceOf("scene").Select(s => (s.GetProperty("name").GetString(), s.GetProperty("t").GetDouble())).ToArray();
        Assert.Equal("SplashScene", scenes[0].Item1);
        Assert.Equal("MainMenuScene", scenes[1].Item1);
        Assert.InRange(scenes[1].Item2, 3.85 - 1e-6, 3.85 + Frame);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void With_sound_effects_off_the_splash_is_silent_but_the_menu_music_still_plays()
    {
        var dir = TestFolders.Make("fornelly-splash");
        var settings = Path.Combine(dir.FullName, "settings.json");
        File.WriteAllText(settings, "{\"Sfx\": 1}");
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--seconds", "4.5" }, out _), settings);
        g.RunToEnd();
        var clips = g.TraceOf("sound").Select(s => s.GetProperty("clip").GetString()).ToArray();
        Assert.Equal(new[] { "Sounds/music_menu" }, clips);
    }

    private static void AssertWithinAFrame(double[] expected, double[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++) Assert.InRange(actual[i], expected[i] - 1e-6, expected[i] + Frame + 1e-6);
    }
}
