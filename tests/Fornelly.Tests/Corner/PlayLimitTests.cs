using Fornelly.Corner;
using Fornelly.Interaction;
using Fornelly.Tests.Gate;

namespace Fornelly.Tests.Corner;

/// <summary>The gentle play-time limit, in game time on the test's own calendar.</summary>
public class PlayLimitTests
{
    [Fact]
    public void Off_no_clock_is_made_and_nothing_is_counted()
    {
        using var run = new CornerRun();
        run.Game.Seconds(30);
        Assert.Null(run.Game.Find(PlayClock.ObjectName));
        Assert.Empty(Shell.ShellRun.Settings(run.Game, PlayKeys.PlayUsed));
    }

    [Fact]
    public void The_cue_shows_two_minutes_before_and_off_a_station_the_goodnight_comes_at_the_limit()
    {
        using var run = new PlayLimitRun("MainMenuScene", 10, 600 - 125);
        var g = run.Game;
        g.Seconds(4);
        Assert.False(run.CueShown);
        g.Seconds(2);
        Assert.True(run.CueShown);
        g.Seconds(118);
        Assert.False(run.Resting);
        g.Seconds(2);
        Assert.True(run.Resting);
        Assert.False(run.CueShown);
        Assert.True(g.FindPath(PlayClock.ObjectName + "/Goodnight")!.ActiveSelf);
        Assert.Equal(0f, g.Game.Time.TimeScale);
        Assert.True(g.Game.Audio.Paused);
        // A tap on the kitchen under it reaches nothing.
        g.Tap(g.FindPath("Canvas/Play")!);
        g.Seconds(5);
        Assert.Equal("MainMenuScene", g.SceneName);
        Assert.Empty(g.Errors);
    }

    [Theory]
    // how the station ends: left alone, moved on from, an item held for two minutes
    [InlineData("alone")]
    [InlineData("moved on")]
    [InlineData("held")]
    public void At_a_station_the_grace_lets_it_be_finished_and_never_ends_with_something_held(string how)
    {
        using var run = new PlayLimitRun("DoughMakingScene", 10, 599);
        var g = run.Game;
        g.Seconds(2);
        Assert.Equal(PlayClock.Phase.Finishing, run.Clock.Now);
        if (how == "alone")
        {
            g.Seconds(PlayLimit.GraceSeconds - 4);
            Assert.False(run.Resting);
            g.Seconds(4);
            Assert.True(run.Resting);
        }
        else if (how == "moved on")
        {
            g.Seconds(10);
            Assert.False(run.Resting);
            g.Game.Scenes.Load("LoadingScene");
            g.Frames(3);
            Assert.True(run.Resting);
        }
        else
        {
            var item = FreeItem(g);
            g.Press(g.ScreenPointOf(item.SceneObject));
            g.MoveTo(g.ScreenPointOf(item.SceneObject) + new System.Numerics.Vector2(30, 30));
            Assert.True(item.isHoldingItem);
            for (int i = 0; i < 120; i++)
            {
                g.Seconds(1);
                Assert.False(run.Resting);
            }
            g.Release();
            g.Frames(3);
            Assert.True(run.Resting);
        }
    }

    private static Item FreeItem(Fornelly.Engine.Hosting.HeadlessGame g)
    {
        var items = new List<Item>();
        foreach (var root in g.Game.Scenes.AllRoots()) root.GetComponentsInChildren(items);
        return items.First(i => i.canDrag && i.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("DoughMakingScene", 1)]
    [InlineData("MixingScene", 2)]
    [InlineData("RollingDoughScene", 3)]
    [InlineData("ToppingScene", 4)]
    [InlineData("DrinkScene", 5)]
    public void Over_a_monkey_run_the_goodnight_never_comes_with_something_held(string scene, int seed)
    {
        using var run = new PlayLimitRun(scene, 10, 560);
        var g = run.Game;
        var random = new Random(seed);
        int w = g.Game.Screen.Width, h = g.Game.Screen.Height;
        while (!run.Resting && g.Time < 400)
        {
            // A press somewhere, often on a thing to pick up, dragged a while and let go (or not yet).
            var items = new List<Item>();
            foreach (var root in g.Game.Scenes.AllRoots()) root.GetComponentsInChildren(items);
            var free = items.Where(i => i.canDrag && i.SceneObject.ActiveInHierarchy).ToList();
            var at = free.Count > 0 && random.Next(3) > 0
                ? g.ScreenPointOf(free[random.Next(free.Count)].SceneObject)
                : new System.Numerics.Vector2(random.Next(w), random.Next(h));
            g.Press(at);
            for (int f = random.Next(1, 240); f > 0 && !run.Resting; f--)
            {
                at += new System.Numerics.Vector2(random.Next(-8, 9), random.Next(-8, 9));
                g.MoveTo(at);
                Assert.False(run.Resting && items.Any(i => i.isHoldingItem && i.canDrag), "the goodnight came with an item held");
            }
            if (!run.Resting) g.Release();
            g.Frames(random.Next(1, 30));
        }
        Assert.True(run.Resting, $"no goodnight in {scene}");
    }

    [Fact]
    public void Past_the_gate_play_goes_on_for_the_rest_of_the_day_and_the_next_day_counts_afresh()
    {
        using var run = new PlayLimitRun("MainMenuScene", 10, 600);
        var g = run.Game;
        g.Seconds(1);
        Assert.True(run.Resting);
        g.Tap(g.FindPath(PlayClock.ObjectName + "/Goodnight/Grown-ups")!);
        Assert.True(GateRun.IsUp(g));
        GateRun.Close(g);
        Assert.True(run.Resting);
        g.Tap(g.FindPath(PlayClock.ObjectName + "/Goodnight/Grown-ups")!);
        GateRun.Pass(g);
        Assert.False(run.Resting);
        Assert.Equal(1f, g.Game.Time.TimeScale);
        g.Seconds(200);
        Assert.False(run.Resting);
        // Started again the same day, still no limit; the next morning, the day's time starts from nothing.
        run.Restart();
        run.Game.Seconds(5);
        Assert.False(run.Resting);
        run.Now = PlayLimitRun.Morning.AddDays(1);
        run.Game.Seconds(1);
        Assert.True(run.Clock.Used < 2);
        Assert.Equal(PlayLimitRun.DayOf(run.Now), run.Game.Settings.GetInt(PlayKeys.PlayDay));
    }

    [Fact]
    public void A_rest_ends_when_the_next_day_begins()
    {
        using var run = new PlayLimitRun("MainMenuScene", 15, 900, PlayLimitRun.Morning.Date.AddHours(23).AddMinutes(59));
        run.Game.Seconds(1);
        Assert.True(run.Resting);
        run.Now = run.Now.AddMinutes(2);
        run.Game.Frames(2);
        Assert.False(run.Resting);
        Assert.Equal(1f, run.Game.Game.Time.TimeScale);
    }

    [Fact]
    public void The_time_played_survives_quitting_and_starting_again()
    {
        using var run = new PlayLimitRun("MainMenuScene", 10, 100);
        run.Game.Seconds(42.5);
        run.Game.Game.Quit();
        run.Restart();
        Assert.Equal(142, run.Game.Settings.GetInt(PlayKeys.PlayUsed));
        // Killed without quitting, at most the last few seconds go uncounted.
        run.Game.Seconds(30);
        run.Restart();
        Assert.InRange(run.Game.Settings.GetInt(PlayKeys.PlayUsed), 172 - 11, 172);
        // A restart is no way round the limit.
        run.Game.Game.Quit();
        using var spent = new PlayLimitRun("MainMenuScene", 10, 600);
        spent.Restart();
        spent.Game.Seconds(1);
        Assert.True(spent.Resting);
    }

    [Theory]
    [InlineData(-1)]    // back to yesterday
    [InlineData(-30)]   // back a month
    public void A_clock_set_back_neither_begins_a_day_again_nor_gives_time_back(int days)
    {
        using var run = new PlayLimitRun("MainMenuScene", 10, 600);
        run.Game.Seconds(1);
        Assert.True(run.Resting);
        run.Now = PlayLimitRun.Morning.AddDays(days);
        run.Game.Seconds(5);
        Assert.True(run.Resting);
        run.Restart();
        run.Game.Seconds(1);
        Assert.True(run.Resting);
        Assert.True(run.Clock.Used >= 600);
        // Coming forward again to the real next day, it does begin.
        run.Now = PlayLimitRun.Morning.AddDays(1);
        run.Game.Frames(2);
        Assert.False(run.Resting);
    }

    [Fact]
    public void The_corner_sets_the_limit_and_the_clock_starts_at_once()
    {
        using var run = new CornerRun();
        run.Open();
        var g = run.Game;
        var button = run.Row("Play Limit", "Button");
        Assert.Equal("No limit", button.Find("Label")!.GetComponent<Fornelly.Engine.Ui.Text>()!.Value);
        g.Tap(button);
        Assert.Equal(10, g.Settings.GetInt(PlayKeys.PlayLimit));
        Assert.Equal("10 min", button.Find("Label")!.GetComponent<Fornelly.Engine.Ui.Text>()!.Value);
        Assert.NotNull(g.Find(PlayClock.ObjectName));
        for (int i = 0; i < PlayLimit.Choices.Length - 1; i++) g.Tap(button);
        Assert.Equal(0, g.Settings.GetInt(PlayKeys.PlayLimit));
    }

    [Fact]
    public void A_limit_lowered_below_the_time_played_waits_for_the_corner_to_close()
    {
        using var run = new PlayLimitRun("MainMenuScene", 30, 20 * 60);
        var g = run.Game;
        g.Seconds(1);
        g.Tap(g.FindPath("Canvas/Language")!);
        GateRun.Pass(g);
        g.Tap(g.FindPath($"Canvas/{Fornelly.Kit.LanguagePicker.ObjectName}/Panel/Corner")!);
        // 30 minutes go round by 45, 60 and none to 10.
        var limit = g.FindPath(CornerRun.Rows + "Play Limit/Button")!;
        for (int i = 0; i < 4; i++) g.Tap(limit);
        Assert.Equal(10, g.Settings.GetInt(PlayKeys.PlayLimit));
        g.Seconds(3);
        Assert.False(run.Resting);
        g.Tap(g.FindPath(CornerRun.Rows + "Close")!);
        g.Frames(2);
        Assert.True(run.Resting);
    }
}
