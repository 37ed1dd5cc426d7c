using System.Numerics;
using Fornelly.Engine.Ui;
using Fornelly.Kit;
using Fornelly.Tests.Gate;
using Fornelly.Tests.Shell;

namespace Fornelly.Tests.Kit;

public class MoreGamesTests
{
    [Fact]
    public void The_button_cycles_through_the_icons_every_0_85_seconds_starting_at_once()
    {
        using var g = ShellRun.Start("MainMenuScene", ShellRun.SettingsFile("{\"PP Accepted\": 1}"));
        var image = g.FindPath("Canvas/More Games")!.GetComponent<Image>()!;
        var shown = new List<string>();
        g.Frames(1);
        for (int i = 0; i < 6; i++)
        {
            shown.Add(image.Sprite!.Path[^1..]);
            g.Seconds(0.85);
        }
        Assert.Equal(new[] { "2", "3", "1", "2", "3", "1" }, shown);
    }

    [Fact]
    public void The_panel_slides_in_opens_each_game_and_closes_with_its_list_back_at_the_top()
    {
        using var g = ShellRun.MainMenu(more: GateRun.Off);
        var panel = g.FindPath("Canvas/More Games Panel")!;
        Assert.False(panel.ActiveSelf);

        g.Tap(g.FindPath("Canvas/More Games")!);
        Assert.True(panel.ActiveSelf);
        g.Seconds(0.6);
        Assert.Equal(0f, panel.Transform.LocalPosition.Y, 2);

        var links = LinkSettings.Load(g.Game);
        for (int i = 0; i < links.MoreGames.Count; i++) g.Tap(panel.Find($"Panel/List/Content/Game {i + 1}")!);
        g.Tap(panel.Find("Panel/All Games")!);
        Assert.Equal(links.MoreGames.Select(m => m.Link).Append(links.PublisherStoreSearch), g.Platform.OpenedLinks);

        var content = panel.Find("Panel/List/Content")!.Transform;
        var start = content.AnchoredPosition;
        content.AnchoredPosition = start + new Vector2(0, 180); // scrolled down the list
        g.Tap(panel.Find("Panel/Close")!);
        g.Seconds(0.6);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(MoreGamesScript.ClosedY, panel.Transform.LocalPosition.Y, 2);
        Assert.Equal(start, content.AnchoredPosition);

        g.Tap(g.FindPath("Canvas/More Games")!);
        g.Seconds(0.6);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, panel.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void Every_link_the_game_ships_is_one_it_may_open_and_a_broken_file_gives_none()
    {
        using var g = ShellRun.MainMenu();
        var links = LinkSettings.Load(g.Game);
        var all = new[] { links.GameStorePage, links.PublisherStoreSearch, links.SocialPage, links.PrivacyPage }
            .Concat(links.MoreGames.Select(m => m.Link)).ToList();
        Assert.Equal(4 + 3, all.Count);
        Assert.All(all, l => Assert.True(Fornelly.Engine.Core.Links.IsAllowed(l), l));
        Assert.All(links.MoreGames, m => Assert.False(g.Game.Resources.LoadPicture(m.Icon).IsEmpty));

        var broken = ShellRun.SettingsFile("{ not json");
        var none = LinkSettings.Load(broken);
        Assert.Equal("", none.GameStorePage);
        Assert.Empty(none.MoreGames);
    }
}
