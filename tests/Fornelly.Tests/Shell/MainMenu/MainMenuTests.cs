using Fornelly.Engine.Audio;
using Fornelly.Engine.Ui;
using Fornelly.Kit;
using Fornelly.Shell;
using Fornelly.Tests.Gate;

namespace Fornelly.Tests.Shell.MainMenu;

public class MainMenuTests
{
    private const double Frame = 1.0 / 60;

    [Fact]
    public void Play_goes_through_the_loading_screen_to_the_selection_hub_3_075_seconds_later()
    {
        using var g = ShellRun.MainMenu();
        g.InGame(() => Constants.showAdOnLoad = false);
        g.Tap(g.FindPath("Canvas/Play")!);
        Assert.True(g.RunUntilScene("SelectionScene", 5));

        double loading = ShellRun.SceneTime(g, "LoadingScene"), selection = ShellRun.SceneTime(g, "SelectionScene");
        Assert.InRange(selection - loading, 3.075 - 1e-6, 3.075 + Frame + 1e-6);
        Assert.Equal(1, ShellRun.Settings(g, "isFromGamePlay").Last().GetProperty("value").GetInt32());
        Assert.False(g.InGame(() => Constants.showAdOnLoad));
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void The_rate_dialog_opens_0_12_seconds_after_every_return_from_play_and_never_otherwise()
    {
        using var g = ShellRun.MainMenu();
        g.Seconds(1);
        Assert.Empty(g.TraceOf("dialog"));

        g.Tap(g.FindPath("Canvas/Play")!);
        Assert.True(g.RunUntilScene("SelectionScene", 5));
        g.Game.Scenes.Load("MainMenuScene");
        g.Seconds(0.5);
        var shown = g.TraceOf("dialog").Single();
        Assert.Equal("Rate Dialog", shown.GetProperty("name").GetString());
        Assert.Equal("shown", shown.GetProperty("action").GetString());
        double menu = ShellRun.SceneTime(g, "MainMenuScene", 1);
        Assert.InRange(shown.GetProperty("t").GetDouble() - menu, 0.12 - 1e-6, 0.12 + Frame + 1e-6);
        Assert.True(g.Game.Audio.Paused);

        g.Tap(g.FindPath("Canvas/Dialogs/Rate Dialog/Panel/No")!);
        Assert.False(g.Game.Audio.Paused);

        // Back again without pressing Play: no dialog, and still one music object.
        g.Game.Scenes.Load("MainMenuScene");
        g.Seconds(0.5);
        Assert.Single(g.TraceOf("dialog"), d => d.GetProperty("action").GetString() == "shown");
        Assert.Single(g.Game.Scenes.AllRoots(), o => o.Name == "Music");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_music_switch_writes_Mfx_shows_its_picture_and_stops_or_restarts_the_music(int stored)
    {
        using var g = ShellRun.MainMenu($", \"Mfx\": {stored}");
        var music = g.Game.FindWithTag("Music")!.GetComponent<AudioSource>()!;
        var picture = g.FindPath("Canvas/Music Switch")!.GetComponent<Image>()!;
        Assert.Equal("Sounds/music_menu", music.Clip!.Path);

        for (int press = 0; press < 2; press++)
        {
            bool off = (stored + press) % 2 == 1;
            Assert.Equal(!off, music.IsPlaying);
            Assert.EndsWith(off ? "Music Off" : "Music On", picture.Sprite!.Path);
            g.Tap(g.FindPath("Canvas/Music Switch")!);
            Assert.Equal(off ? 0 : 1, ShellRun.Settings(g, "Mfx").Last().GetProperty("value").GetInt32());
        }
        Assert.Equal(stored == 0, music.IsPlaying);
    }

    [Fact]
    public void The_sound_switch_writes_Sfx_and_clicks_only_when_switched_on()
    {
        using var g = ShellRun.MainMenu();
        var picture = g.FindPath("Canvas/Sound Switch")!.GetComponent<Image>()!;

        int before = ShellRun.Clicks(g);
        g.Tap(g.FindPath("Canvas/Sound Switch")!);
        Assert.Equal(1, ShellRun.Settings(g, "Sfx").Last().GetProperty("value").GetInt32());
        Assert.EndsWith("Sound Off", picture.Sprite!.Path);
        Assert.Equal(before, ShellRun.Clicks(g));

        g.Tap(g.FindPath("Canvas/Sound Switch")!);
        Assert.Equal(0, ShellRun.Settings(g, "Sfx").Last().GetProperty("value").GetInt32());
        Assert.EndsWith("Sound On", picture.Sprite!.Path);
        Assert.Equal(before + 1, ShellRun.Clicks(g));
    }

    [Fact]
    public void The_rate_button_opens_the_store_page_without_a_dialog_and_the_exit_door_asks_first()
    {
        using var g = ShellRun.MainMenu(more: GateRun.Off);
        g.Tap(g.FindPath("Canvas/Rate")!);
        Assert.Equal(new[] { LinkSettings.Load(g.Game).GameStorePage }, g.Platform.OpenedLinks);
        Assert.Single(g.TraceOf("link"));
        Assert.Empty(g.TraceOf("dialog"));

        g.Tap(g.FindPath("Canvas/Exit")!);
        Assert.True(g.FindPath("Canvas/Dialogs/Exit Dialog")!.ActiveSelf);
        g.Game.PressBack(); // the back key shows the same dialog again; it is not a second one
        g.Tap(g.FindPath("Canvas/Dialogs/Exit Dialog/Panel/Yes")!);
        Assert.True(g.Quitted);
    }

    [Fact]
    public void The_ads_object_is_made_once_per_run_when_its_template_exists()
    {
        using var g = ShellRun.MainMenu();
        if (!g.Game.Resources.Templates.TryGet("Prefabs/AdsManager", out _))
        {
            Assert.Null(g.Find("AdsManager"));
            return;
        }
        g.Game.Scenes.Load("MainMenuScene");
        g.Frames(3);
        Assert.Single(g.Game.Scenes.AllRoots(), o => o.Name == "AdsManager");
    }
}
