using Fornelly.Ads;
using Fornelly.Autoplay;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;
using Fornelly.Kit;
using Fornelly.Meal;
using Fornelly.Tests.Gate;

namespace Fornelly.Tests.Quality;

/// <summary>
/// Things that pause the game opened and closed in orders none of them expects, and outliving the scene that
/// opened them: the game runs and sounds again once the last of them is gone, and never runs under one still up.
/// </summary>
public class StuckPauseTests
{
    private const string Interstitial = "AdsCanvas/Full Screen Ad interstitial";

    /// <summary>
    /// Steps: a dialog shown (dialog+), frozen by <see cref="DialogsScript.Pause"/> (freeze) or answered No
    /// (dialog-); the gate asked (gate+) or closed (gate-); an interstitial shown (ad+) or closed (ad-); a scene
    /// loaded (load). After each step the game is still or running (s/r) and muted or heard (m/h).
    /// </summary>
    [Theory]
    [InlineData("ad+ gate+ ad- gate-", "sm sm sm rh")]
    [InlineData("gate+ ad+ gate- ad-", "sm sm sm rh")]
    [InlineData("dialog+ gate+ load gate-", "rm sm sm rh")]
    [InlineData("dialog+ freeze gate+ load gate-", "rm sm sm sm rh")]
    [InlineData("dialog+ gate+ dialog- gate-", "rm sm sm rh")]
    [InlineData("gate+ dialog+ gate- dialog-", "sm sm rm rh")]
    [InlineData("dialog+ freeze gate+ gate- dialog-", "rm sm sm sm rh")]
    [InlineData("ad+ dialog+ freeze dialog- ad-", "sm sm sm sm rh")]
    [InlineData("dialog+ freeze load", "rm sm rh")]
    public void Time_and_sound_run_exactly_when_nothing_that_pauses_them_is_up(string steps, string expected)
    {
        using var home = new TempFolder("fornelly-stuck-settings");
        var settings = Path.Combine(home.Path, "settings.json");
        File.WriteAllText(settings, "{\"PP Accepted\": 1}");
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", SceneNames.MainMenu }, out _), settings);
        g.InGame(AdsManager.RequestAdmobInterstitial);
        Assert.True(g.RunUntil(() => g.TraceOf("ad").Any(a => a.GetProperty("action").GetString() == "loaded" && a.GetProperty("format").GetString() == "interstitial"), 5));
        var seen = new List<string>();
        foreach (var step in steps.Split(' '))
        {
            var dialogs = g.Component<DialogsScript>()!;
            switch (step)
            {
                case "dialog+": g.InGame(dialogs.ShowRestartDialog); break;
                case "freeze": g.InGame(dialogs.Pause); break;
                case "dialog-": g.InGame(dialogs.NoClicked); break;
                case "gate+": g.InGame(() => g.Game.LinkGate!.Ask("https://example.org/", () => { }, () => { })); break;
                case "gate-": GateRun.Close(g); break;
                case "ad+": g.InGame(AdsManager.ShowAdmobInterstitial); break;
                case "ad-": g.InGame(() => g.FindPath(Interstitial + "/Close")!.GetComponent<Button>()!.Click()); break;
                case "load": g.Game.Scenes.Load(SceneNames.Selection); break;
            }
            g.Frames(3);
            seen.Add((g.Game.Time.TimeScale == 0f ? "s" : "r") + (g.Game.Audio.Paused ? "m" : "h"));
            Assert.Null(PauseAudit.Fault(g.Game));
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void A_gate_opened_from_an_interstitial_that_then_closes_itself_keeps_the_game_still_until_it_closes()
    {
        using var pictures = new TempFolder("fornelly-stuck-pictures");
        var options = GameOptions.Parse(new[] { "--scene", "MainMenuScene", "--autoplay", "pizza", "--pictures", pictures.Path }, out _);
        using var g = new HeadlessGame(FornellyGame.Definition(), options, driver: new MonkeyDriver(114));
        g.Frames(2330);
        var ad = g.FindPath(Interstitial);
        Assert.True(ad is { ActiveInHierarchy: true }, $"no interstitial in {g.SceneName}");
        g.Driver = null;
        g.Tap(ad!.Find("Creative")!);
        Assert.True(GateRun.IsUp(g));
        g.Seconds(2.5);
        Assert.Null(g.FindPath(Interstitial));
        Assert.Equal(0f, g.Game.Time.TimeScale);
        Assert.True(g.Game.Audio.Paused);
        GateRun.Close(g);
        g.Frames(2);
        Assert.Equal(1f, g.Game.Time.TimeScale);
        Assert.False(g.Game.Audio.Paused);
    }

    /// <summary>Seeds that left a dialog's gate over a scene load, each followed every way; and a few seeds of every
    /// scene and way (bench's "pauses" command runs a hundred).</summary>
    public static TheoryData<string, int, MonkeyRound.After> Rounds()
    {
        var rounds = new TheoryData<string, int, MonkeyRound.After>();
        foreach (var after in Enum.GetValues<MonkeyRound.After>())
        {
            rounds.Add(SceneNames.Baking, 6, after);
            rounds.Add(SceneNames.Baking, 162, after);
            rounds.Add(SceneNames.DoughMaking, 116, after);
        }
        return rounds;
    }

    [Theory]
    [MemberData(nameof(Rounds))]
    public void A_monkey_round_leaves_no_pause_that_nothing_on_screen_explains(string scene, int seed, MonkeyRound.After after)
    {
        using var pictures = new TempFolder("fornelly-stuck-pictures");
        Assert.Null(MonkeyRound.Run(scene, seed, after, 60, pictures.Path));
    }

    [Fact]
    public void A_few_seeds_of_every_scene_and_way_leave_no_pause_that_nothing_on_screen_explains()
    {
        using var pictures = new TempFolder("fornelly-stuck-pictures");
        var faults = new List<string>();
        foreach (var scene in MonkeyRound.Scenes)
            foreach (var after in Enum.GetValues<MonkeyRound.After>())
                for (int seed = 1; seed <= 3; seed++)
                    if (MonkeyRound.Run(scene, seed, after, 60, pictures.Path) is { } fault) faults.Add($"{scene} seed {seed} {after}: {fault}");
        Assert.Empty(faults);
    }
}
