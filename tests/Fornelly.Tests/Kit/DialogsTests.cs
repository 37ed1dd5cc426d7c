using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Kit;
using Fornelly.Shell;
using Fornelly.Tests.Gate;
using Fornelly.Tests.Shell;

namespace Fornelly.Tests.Kit;

public class DialogsTests
{
    public static TheoryData<string, string> Dialogs => new()
    {
        { nameof(DialogsScript.ShowMainMenuDialog), "Main Menu Dialog" },
        { nameof(DialogsScript.ShowRestartDialog), "Restart Dialog" },
        { nameof(DialogsScript.ShowRateDialog), "Rate Dialog" },
        { nameof(DialogsScript.ShowExitDialog), "Exit Dialog" },
    };

    private static SceneObject Panel(HeadlessGame g, string name) => g.FindPath("Canvas/Dialogs/" + name)!;

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void A_dialog_pauses_all_audio_until_No_which_brings_back_audio_and_game_time(string show, string name)
    {
        using var g = ShellRun.MainMenu();
        var dialogs = g.Component<DialogsScript>()!;
        typeof(DialogsScript).GetMethod(show)!.Invoke(dialogs, null);
        dialogs.Pause();
        g.Frames(30);

        Assert.True(Panel(g, name).ActiveSelf);
        Assert.True(g.Game.Audio.Paused);
        Assert.Equal(0f, g.Game.Time.TimeScale);
        Assert.Same(Panel(g, name), dialogs.visibleDialog);

        g.Tap(Panel(g, name).Find("Panel/No")!);
        Assert.False(Panel(g, name).ActiveSelf);
        Assert.False(g.Game.Audio.Paused);
        Assert.Equal(1f, g.Game.Time.TimeScale);
        Assert.Same(Panel(g, name), dialogs.visibleDialog);
        Assert.Equal(new[] { "shown", "hidden" }, g.TraceOf("dialog").Select(d => d.GetProperty("action").GetString()));
    }

    [Fact]
    public void A_second_dialog_replaces_the_first_and_one_answer_resumes_everything()
    {
        using var g = ShellRun.MainMenu();
        var dialogs = g.Component<DialogsScript>()!;
        dialogs.ShowMainMenuDialog();
        dialogs.ShowRateDialog();
        g.Frames();
        Assert.False(Panel(g, "Main Menu Dialog").ActiveSelf);
        Assert.True(Panel(g, "Rate Dialog").ActiveSelf);

        dialogs.NoClicked();
        Assert.False(Panel(g, "Rate Dialog").ActiveSelf);
        Assert.False(g.Game.Audio.Paused);
        Assert.Equal(1f, g.Game.Time.TimeScale);
    }

    [Fact]
    public void Hammering_the_buttons_during_the_pop_in_never_leaves_a_dialog_up_or_the_game_frozen()
    {
        using var g = ShellRun.MainMenu();
        var exit = g.FindPath("Canvas/Exit")!;
        var dialog = Panel(g, "Exit Dialog");
        var dimmerCorner = new System.Numerics.Vector2(20, 20);
        for (int round = 0; round < 3; round++)
        {
            g.Tap(exit);
            g.Component<DialogsScript>()!.Pause();
            g.Tap(exit);          // lands on the dimmer now
            g.Tap(dimmerCorner);
            Assert.True(dialog.ActiveSelf);
            g.Tap(dialog.Find("Panel/No")!); // still popping in
        }
        g.Seconds(0.5);

        Assert.All(g.FindPath("Canvas/Dialogs")!.Children, d => Assert.False(d.ActiveSelf));
        Assert.False(g.Game.Audio.Paused);
        Assert.Equal(1f, g.Game.Time.TimeScale);
        Assert.False(g.Quitted);
        // The menu answers again once the dialog is gone.
        g.Tap(g.FindPath("Canvas/Play")!);
        Assert.True(g.RunUntilScene("LoadingScene", 1));
    }

    [Fact]
    public void Home_asks_for_an_ad_on_the_way_through_loading_and_restart_reloads_directly()
    {
        using var g = ShellRun.MainMenu();
        var dialogs = g.Component<DialogsScript>()!;
        dialogs.ShowRestartDialog();
        g.Frames();
        g.Tap(Panel(g, "Restart Dialog").Find("Panel/Yes")!);
        g.Frames(2);
        Assert.Equal(new[] { "MainMenuScene", "MainMenuScene" }, g.TraceOf("scene").Select(s => s.GetProperty("name").GetString()));

        g.InGame(() => Constants.showAdOnLoad = false);
        dialogs = g.Component<DialogsScript>()!;
        dialogs.ShowMainMenuDialog();
        g.Frames();
        g.Tap(Panel(g, "Main Menu Dialog").Find("Panel/Yes")!);
        g.Frames(2);
        Assert.Equal("LoadingScene", g.SceneName);
        Assert.True(g.InGame(() => Constants.showAdOnLoad));
        Assert.Equal("MainMenuScene", g.InGame(() => Constants.sceneToLoad));
    }

    [Fact]
    public void Rate_opens_the_store_page_and_no_video_dialog_shows_without_a_video()
    {
        using var g = ShellRun.MainMenu(more: GateRun.Off);
        var dialogs = g.Component<DialogsScript>()!;
        dialogs.ShowRateDialog();
        g.Frames();
        g.Tap(Panel(g, "Rate Dialog").Find("Panel/Yes")!);
        Assert.Equal(new[] { LinkSettings.Load(g.Game).GameStorePage }, g.Platform.OpenedLinks);
        Assert.False(g.Game.Audio.Paused);

        bool rewarded = false;
        g.InGame(() => dialogs.ShowWatchVideoDialog(() => rewarded = true));
        g.Frames();
        Assert.False(Panel(g, "Watch Video Dialog").ActiveSelf);
        Assert.False(g.Game.Audio.Paused);
        g.InGame(dialogs.WatchVideoClicked);
        g.Seconds(1);
        Assert.False(rewarded);
    }

    [Fact]
    public void Leaving_the_scene_with_a_dialog_up_does_not_carry_paused_audio_or_frozen_time_along()
    {
        using var g = ShellRun.MainMenu();
        var dialogs = g.Component<DialogsScript>()!;
        dialogs.ShowExitDialog();
        dialogs.Pause();
        g.Game.Scenes.Load("LoadingScene");
        g.Frames(2);
        Assert.False(g.Game.Audio.Paused);
        Assert.Equal(1f, g.Game.Time.TimeScale);
    }
}
