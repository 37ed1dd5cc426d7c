using Fornelly.Ads;
using Fornelly.Engine.Hosting;
using Fornelly.Meal;
using Fornelly.Shell;
using Fornelly.Tests.Ads;

namespace Fornelly.Tests.Quality;

/// <summary>Games in one process keep apart: each has its own next scene, interstitial flag and ads object.</summary>
public class SideBySideTests
{
    private static string? NextScene(HeadlessGame g) => g.InGame(() => Constants.sceneToLoad);
    private static bool AdOnLoad(HeadlessGame g) => g.InGame(() => Constants.showAdOnLoad);
    private static AdsManager? Facade(HeadlessGame g) => g.InGame(() => AdsManager.adsManagerInstance);
    private static bool InterstitialUp(HeadlessGame g) => g.FindPath("AdsCanvas/Full Screen Ad interstitial") != null;

    [Fact]
    public void Two_games_stepped_in_turn_on_one_thread_each_go_where_they_were_sent()
    {
        using var a = AdsTestGames.Offline();
        using var b = AdsTestGames.Offline();
        b.Tap(b.Find("Play")!);
        Assert.True(b.RunUntilScene("SelectionScene", 5));
        b.Seconds(1.5); // the hub's cover has faded away

        // The main menu sends a to the hub without an ad; the pizza sends b to its first station with one.
        a.Tap(a.Find("Play")!);
        b.Tap(b.FindPath("Canvas/Content/Pizza")!);
        Assert.Equal(("LoadingScene", "LoadingScene"), (a.SceneName, b.SceneName));
        Assert.Equal(("SelectionScene", false), (NextScene(a), AdOnLoad(a)));
        Assert.Equal(("DoughMakingScene", true), (NextScene(b), AdOnLoad(b)));
        Assert.Same(a.Component<AdsManager>(), Facade(a));
        Assert.Same(b.Component<AdsManager>(), Facade(b));
        Assert.NotSame(Facade(a), Facade(b));

        // Frame by frame in turn: b's loading screen shows its interstitial, a's goes on without one.
        for (int i = 0; i < 5 * 60 && !InterstitialUp(b); i++)
        {
            a.Frames();
            b.Frames();
        }
        Assert.True(InterstitialUp(b));
        Assert.True(a.RunUntilScene("SelectionScene", 1));
        Assert.False(InterstitialUp(a));
        Assert.DoesNotContain("interstitial show", a.AdLines());
        b.Tap(b.FindPath("AdsCanvas/Full Screen Ad interstitial/Close")!);
        Assert.True(b.RunUntilScene("DoughMakingScene", 1));
        Assert.Equal(("DoughMakingScene", false), (NextScene(b), AdOnLoad(b)));
        Assert.Equal("SelectionScene", NextScene(a));

        // A new run starts from the launch values, whatever the others left.
        using var c = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "MainMenuScene" }, out _));
        Assert.Equal(("", false), (NextScene(c), AdOnLoad(c)));
        Assert.Same(c.Component<AdsManager>(), Facade(c));
        Assert.Empty(a.Errors.Concat(b.Errors).Concat(c.Errors));
    }

    [Fact]
    public void Two_whole_meals_on_two_threads_at_once_each_take_their_own_path()
    {
        string[] orders = { "pizza", "drink" };
        var games = orders.Select(o => FornellyGame.Headless(GameOptions.Parse(new[] { "--autoplay", o }, out _))).ToArray();
        try
        {
            // Made on this thread, stepped on two others: the running game is the one whose frame runs.
            using var start = new Barrier(games.Length);
            var failures = new Exception?[games.Length];
            var threads = games.Select((g, i) => new Thread(() =>
            {
                try
                {
                    start.SignalAndWait();
                    Assert.True(g.RunUntilScene("SnackScene", 900), $"{orders[i]}: stuck in {g.SceneName}");
                    Assert.True(g.RunUntilScene("MainMenuScene", 120), $"{orders[i]}: stuck in {g.SceneName}");
                }
                catch (Exception e) { failures[i] = e; }
            })).ToArray();
            foreach (var t in threads) t.Start();
            foreach (var t in threads) t.Join();
            Assert.Equal(new Exception?[games.Length], failures);

            for (int i = 0; i < games.Length; i++)
            {
                var scenes = games[i].TraceOf("scene").Select(s => s.GetProperty("name").GetString()).Where(n => n != "LoadingScene").ToList();
                var meal = scenes.SkipWhile(n => n != "SelectionScene").Skip(1).TakeWhile(n => n != "MainMenuScene");
                Assert.Equal(MealRoute.Of(MealRoute.Named(orders[i])).Skip(1).Select(s => s.Scene), meal);
                Assert.Empty(games[i].Errors);
            }
        }
        finally
        {
            foreach (var g in games) g.Dispose();
        }
    }

    [Fact]
    public void Outside_every_game_the_next_scene_is_neither_read_nor_written()
    {
        Assert.Throws<InvalidOperationException>(() => Constants.sceneToLoad);
        Assert.Throws<InvalidOperationException>(() => Constants.showAdOnLoad = true);
    }
}
