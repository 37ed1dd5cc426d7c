using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Kit;
using Fornelly.Shell;
using Fornelly.Tests.Ads;
using Fornelly.Tests.Shell;

namespace Fornelly.Tests.Gate;

/// <summary>
/// A control that takes the child out of the game: how to reach it (on the command line given), where it is, and
/// the link it opens when that link can be told before the tap (a poster drawn at random); otherwise the link is
/// the one the same tap opens with the gate off.
/// </summary>
internal sealed record LinkControl(Func<string[], HeadlessGame> Start, Func<HeadlessGame, SceneObject> Control, Func<HeadlessGame, string>? Link = null)
{
    /// <summary>Every link-opening control in the game, by name.</summary>
    public static readonly IReadOnlyDictionary<string, LinkControl> All = new Dictionary<string, LinkControl>
    {
        ["main menu star"] = new(MainMenu, At("Canvas/Rate")),
        ["rate dialog yes"] = new(RateDialog, At("Canvas/Dialogs/Rate Dialog/Panel/Yes")),
        ["more games tile 1"] = new(MoreGames, At("Canvas/More Games Panel/Panel/List/Content/Game 1")),
        ["more games tile 2"] = new(MoreGames, At("Canvas/More Games Panel/Panel/List/Content/Game 2")),
        ["more games tile 3"] = new(MoreGames, At("Canvas/More Games Panel/Panel/List/Content/Game 3")),
        ["all games"] = new(MoreGames, At("Canvas/More Games Panel/Panel/All Games")),
        ["privacy policy"] = new(PrivacyPrompt, At("Canvas/Privacy Dialog/Panel/Privacy Policy")),
        ["scene menu rate"] = new(SceneMenu, At("Canvas/Menu/Settings Button/Rate")),
        ["scene menu social"] = new(SceneMenu, At("Canvas/Menu/Settings Button/Social")),
        ["table more apps"] = new(Table, At("Canvas/Content/More Apps")),
        ["table menu rate"] = new(Table, At("Canvas/Content/Final Menu/Menu/Rate")),
        ["table menu social"] = new(Table, At("Canvas/Content/Final Menu/Menu/Social")),
        ["house ad poster"] = new(HouseAd, Poster, g => "https://play.google.com/store/apps/details?id=" + Poster(g).Name),
        ["ad banner"] = new(Banner, At("AdsCanvas/Banner banner1")),
        ["ad interstitial"] = new(Interstitial, At("AdsCanvas/Full Screen Ad interstitial/Creative")),
    };

    public static TheoryData<string> Names => new(All.Keys);

    private static Func<HeadlessGame, SceneObject> At(string path) => g => g.FindPath(path) ?? throw new InvalidOperationException(path + " is not there");

    private static SceneObject Poster(HeadlessGame g) => HouseAdTests.Overlay(g)!.adImage!.SceneObject;

    private static HeadlessGame MainMenu(string[] options) => ShellRun.MainMenu(more: options);

    private static HeadlessGame RateDialog(string[] options)
    {
        var g = MainMenu(options);
        g.Component<DialogsScript>()!.ShowRateDialog();
        g.Frames();
        return g;
    }

    private static HeadlessGame MoreGames(string[] options)
    {
        var g = MainMenu(options);
        g.Tap(g.FindPath("Canvas/More Games")!);
        g.Seconds(0.6);
        return g;
    }

    private static HeadlessGame PrivacyPrompt(string[] options)
    {
        var g = ShellRun.Start("MainMenuScene", ShellRun.SettingsFile(), options);
        g.Frames(2);
        return g;
    }

    private static HeadlessGame SceneMenu(string[] options)
    {
        var g = ShellRun.Start("MenuTestScene", ShellRun.SettingsFile(), options);
        g.Seconds(0.6);
        g.Tap(g.FindPath("Canvas/Menu/Settings Button/Gear")!);
        var menu = g.FindPath("Canvas/Menu/Settings Button")!.GetComponent<SettingsButton>()!;
        Assert.True(g.RunUntil(() => menu.canClick, 1));
        return g;
    }

    /// <summary>The serving table after Done, its menu up and the rate dialog not yet.</summary>
    private static HeadlessGame Table(string[] options)
    {
        var g = MainMenu(options);
        g.Game.Scenes.Load("SnackScene");
        Assert.True(g.RunUntilScene("SnackScene"));
        var cover = g.FindPath("Canvas/Black Cover")!;
        Assert.True(g.RunUntil(() => !cover.ActiveInHierarchy, 3));
        g.Tap(g.FindPath("Canvas/Content/Done")!);
        g.Seconds(1.5);
        return g;
    }

    /// <summary>The house ad over a quiet scene, its poster in place and the game standing still.</summary>
    private static HeadlessGame HouseAd(string[] options)
    {
        var g = HouseAdTests.Start(more: options);
        Assert.True(g.RunUntil(() => g.FindPath("House Ad Canvas/Custom Ad/Close")?.ActiveInHierarchy == true, 3));
        g.Seconds(0.2);
        return g;
    }

    private static HeadlessGame Banner(string[] options)
    {
        var g = AdsTestGames.Offline(options);
        Assert.True(g.RunUntil(() => g.BannerShown("banner1"), 3));
        g.Seconds(1);
        return g;
    }

    /// <summary>The loading screen's interstitial, up and holding the game.</summary>
    private static HeadlessGame Interstitial(string[] options)
    {
        var g = AdsTestGames.Offline(options);
        g.Seconds(1.5);
        g.InGame(() => Constants.showAdOnLoad = true);
        g.Tap(g.Find("Play")!);
        Assert.True(g.RunUntil(() => g.FindPath("AdsCanvas/Full Screen Ad interstitial") != null, 5));
        g.Seconds(2);
        return g;
    }
}
