using System.Text.Json;
using Fornelly.Ads;
using Fornelly.Engine.Hosting;

namespace Fornelly.Tests.Ads;

/// <summary>Starts the real game with the ads object on a scripted SDK, or on the offline network with options.</summary>
internal static class AdsTestGames
{
    /// <summary>The game from the splash to its main menu, the ads object built on <paramref name="sdk"/>.</summary>
    public static HeadlessGame WithScriptedSdk(out ScriptedAdNetwork sdk, Action<ScriptedAdNetwork>? script = null, params string[] args)
    {
        var g = FornellyGame.Headless(GameOptions.Parse(args, out _), SettingsWithPrivacyAccepted());
        var fake = new ScriptedAdNetwork(g.Game);
        script?.Invoke(fake);
        g.Game.Resources.Templates.Register(AdsTemplate.Path, o => AdsTemplate.Build(o, AdsSettings.Load(o.Game), fake, fake));
        Assert.True(g.RunUntilScene("MainMenuScene"));
        g.Frames(2);
        sdk = fake;
        return g;
    }

    /// <summary>The game on the offline network, run to the main menu.</summary>
    public static HeadlessGame Offline(params string[] args)
    {
        var options = GameOptions.Parse(args, out var error);
        Assert.Null(error);
        var g = FornellyGame.Headless(options, SettingsWithPrivacyAccepted());
        Assert.True(g.RunUntilScene("MainMenuScene"));
        return g;
    }

    /// <summary>A settings file of a player who has accepted the privacy policy (so no prompt covers the menu).</summary>
    public static string SettingsWithPrivacyAccepted(string extra = "")
    {
        var dir = TestFolders.Make("fornelly-ads");
        var path = Path.Combine(dir.FullName, "settings.json");
        File.WriteAllText(path, "{\"PP Accepted\": 1" + extra + "}");
        return path;
    }

    public static List<(string Level, string Text)> Log(this HeadlessGame g) =>
        g.TraceOf("log").Select(l => (l.GetProperty("level").GetString()!, l.GetProperty("text").GetString()!)).ToList();

    public static List<string> AdLines(this HeadlessGame g) =>
        g.TraceOf("ad").Select(l => l.GetProperty("format").GetString() + " " + l.GetProperty("action").GetString()).ToList();

    /// <summary>Kinds and texts of the trace in order, for checking what came before what.</summary>
    public static List<string> Sequence(this HeadlessGame g) =>
        g.Trace.Lines.Select(line =>
        {
            using var doc = JsonDocument.Parse(line);
            var r = doc.RootElement;
            return r.GetProperty("kind").GetString() switch
            {
                "fake" => "fake " + r.GetProperty("call").GetString(),
                "log" => "log " + r.GetProperty("text").GetString(),
                "ad" => "ad " + r.GetProperty("format").GetString() + " " + r.GetProperty("action").GetString(),
                var k => k!,
            };
        }).ToList();

    /// <summary>Whether the offline banner of that format is on the screen.</summary>
    public static bool BannerShown(this HeadlessGame g, string format) =>
        g.FindPath("AdsCanvas/Banner " + format)?.ActiveSelf == true;
}
