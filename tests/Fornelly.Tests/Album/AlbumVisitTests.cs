using Fornelly.Album;
using Fornelly.Autoplay;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Tests.Shell;

namespace Fornelly.Tests.Album;

/// <summary>How the album is reached and left: the main menu's button, the loading screen, the bot, the photo save.</summary>
public class AlbumVisitTests
{
    [Fact]
    public void The_album_button_opens_the_album_through_the_loading_screen_and_Back_returns_without_a_rate_dialog()
    {
        using var folder = new AlbumFolder().With(3);
        using var g = ShellRun.Start("MainMenuScene", ShellRun.SettingsFile("{\"PP Accepted\": 1}"), folder.Args);
        g.Frames(2);
        int clicks = ShellRun.Clicks(g);
        g.Tap(g.FindPath("Canvas/Album")!);
        Assert.Equal(clicks + 1, ShellRun.Clicks(g));
        Assert.True(g.RunUntilScene("LoadingScene", 1));
        Assert.True(g.RunUntilScene("AlbumScene", 5));
        Assert.InRange(ShellRun.SceneTime(g, "AlbumScene") - ShellRun.SceneTime(g, "LoadingScene"), 3.075 - 1e-6, 3.075 + 1.0 / 60 + 1e-6);
        var album = g.Component<AlbumScene>()!;
        AlbumFolder.Settle(g, album);
        AlbumFolder.AssertShows(album.ThumbOf(0), 2);

        g.Tap(g.FindPath("Canvas/Back Button")!);
        Assert.True(g.RunUntilScene("MainMenuScene", 5));
        Assert.Null(album.Loader); // its worker stopped with the scene
        g.Seconds(1);
        Assert.Empty(g.TraceOf("dialog"));
        Assert.DoesNotContain(ShellRun.Settings(g, "isFromGamePlay"), s => s.GetProperty("value").GetInt32() == 1);
        // The album gone, the back key is the menu's again: it leads nowhere through the loading screen.
        g.Game.PressBack();
        g.Seconds(1);
        Assert.Equal("MainMenuScene", g.SceneName);
        Assert.Empty(g.Errors);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("on", true)]
    [InlineData("off", false)]
    public void Switched_off_the_main_menu_is_exactly_as_before(string? option, bool shown)
    {
        var args = option == null ? Array.Empty<string>() : new[] { "--album", option };
        using var g = ShellRun.Start("MainMenuScene", ShellRun.SettingsFile("{\"PP Accepted\": 1}"), args);
        g.Frames(2);
        using var plain = ShellRun.Start("MainMenuScene", ShellRun.SettingsFile("{\"PP Accepted\": 1}"), "--album", "off");
        plain.Frames(2);
        Assert.Equal(shown, g.FindPath("Canvas/Album") is { ActiveInHierarchy: true });
        var names = Tree(g).Where(n => !n.StartsWith("Canvas/Album", StringComparison.Ordinal)).ToList();
        Assert.Equal(Tree(plain), names);
    }

    [Fact]
    public void The_album_option_takes_only_on_or_off()
    {
        GameOptions.Parse(new[] { "--album", "maybe" }, GameCommandLine.Options, out var error);
        Assert.NotNull(error);
        GameOptions.Parse(new[] { "--album" }, GameCommandLine.Options, out error);
        Assert.NotNull(error);
        var options = GameOptions.Parse(new[] { "--album", "off" }, GameCommandLine.Options, out error);
        Assert.Null(error);
        Assert.Equal("off", options.Values["album"]);
    }

    private static List<string> Tree(HeadlessGame g)
    {
        var names = new List<string>();
        void Walk(SceneObject o, string path)
        {
            names.Add(path);
            foreach (var c in o.Children) Walk(c, path + "/" + c.Name);
        }
        foreach (var root in g.Game.Scenes.AllRoots()) Walk(root, root.Name);
        return names;
    }

    [Fact]
    public void A_photo_saved_at_the_table_is_in_the_album_the_next_time_it_opens()
    {
        using var folder = new AlbumFolder().With(2);
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "MenuTestScene" }.Concat(folder.Args).ToArray(), out _));
        g.Seconds(0.6);
        g.FindPath("Canvas/Photo")!.GetComponent<Fornelly.Kit.ScreenShotScript>()!.ScreenshotButtonClicked();
        g.Frames(2);
        g.Tap(g.FindPath("Canvas/Photo/Stuff/Photo Frame/Save")!);
        var saved = Path.GetFileName(g.TraceOf("photo").Single().GetProperty("path").GetString()!);

        g.Game.Scenes.Load("AlbumScene");
        g.Frames(2);
        var album = g.Component<AlbumScene>()!;
        AlbumFolder.Settle(g, album);
        Assert.Equal(3, album.Photos.Count);
        Assert.Equal(saved, album.Photos[0].Name);
        Assert.Equal(AlbumThumb.Look.Photo, album.ThumbOf(0)!.State);
        Assert.Empty(g.Errors);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(1)] // one row: nothing to scroll
    [InlineData(0)] // the empty album: straight back to the menu
    public void The_bot_looks_through_the_album_to_its_last_photo_and_then_plays(int photos)
    {
        using var folder = new AlbumFolder().With(photos);
        var options = GameOptions.Parse(new[] { "--autoplay", "album", "--ads", "off" }.Concat(folder.Args).ToArray(), out _);
        var bot = AutoplayDriver.For(options)!;
        using var g = new HeadlessGame(FornellyGame.Definition(), options, driver: bot);

        // What the bot opened large, and where the album stood then: watched frame by frame to the end of its visit.
        AlbumPhoto? opened = null;
        (int Page, int Last, AlbumPhoto? Oldest)? then = null;
        // And how many presses it took to get there: the taps besides, its swipes.
        int? pressesAtStart = null, swipes = null;
        Assert.True(g.RunUntil(() =>
        {
            if (g.SceneName == "AlbumScene") pressesAtStart ??= g.Game.Input.Presses;
            if (opened == null && g.Component<AlbumScene>() is { viewer: { IsOpen: true } viewer } album)
            {
                opened = viewer.Photo;
                then = (album.list!.CurrentPage, album.list.LastPage, album.Photos[^1]);
                swipes = g.Game.Input.Presses - pressesAtStart - 1;
            }
            return g.SceneName == "SelectionScene";
        }, 90), $"stuck in {g.SceneName}");
        if (photos == 0) Assert.Null(opened);
        else
        {
            Assert.NotNull(opened);
            // It had scrolled to the album's end, and opened the oldest photo there is.
            Assert.Equal(then!.Value.Last, then.Value.Page);
            Assert.Equal(then.Value.Oldest, opened);
            Assert.Equal(AlbumFolder.NameOf(AlbumFolder.Start), opened.Name);
            // Fifteen rows crossed in a few long swipes, not row by row; a single row needs none.
            Assert.InRange(swipes!.Value, photos > 4 ? 1 : 0, photos > 4 ? 6 : 0);
        }
        var scenes = g.TraceOf("scene").Select(s => s.GetProperty("name").GetString()).ToArray();
        Assert.Equal(new[] { "SplashScene", "MainMenuScene", "LoadingScene", "AlbumScene", "LoadingScene", "MainMenuScene", "LoadingScene", "SelectionScene" }, scenes);
        // An empty album holds nothing to look at: the bot leaves after a moment, where it lingers over photos.
        double stay = ShellRun.SceneTime(g, "LoadingScene", 1) - ShellRun.SceneTime(g, "AlbumScene");
        Assert.True(photos == 0 ? stay < 2 : stay > 4, $"the bot stayed {stay:0.0} s in an album of {photos}");
        Assert.Equal(1, bot.AlbumVisits);
        Assert.Equal(photos, Directory.GetFiles(folder.Photos).Length);
        Assert.Empty(g.Errors);
    }
}
