using Fornelly.Kit;
using Fornelly.Tests.Gate;
using Fornelly.Tests.Shell;

namespace Fornelly.Tests.Kit;

public class PrivacyPromptTests
{
    [Fact]
    public void The_prompt_is_up_on_first_run_and_never_again_after_Accept_across_restarts()
    {
        var settings = ShellRun.SettingsFile();
        using (var g = ShellRun.Start("MainMenuScene", settings, GateRun.Off))
        {
            g.Frames(2);
            var prompt = g.FindPath("Canvas/Privacy Dialog")!;
            Assert.True(prompt.ActiveSelf);

            // It covers the menu: the buttons behind it do nothing while it is up.
            g.Tap(g.FindPath("Canvas/Rate")!);
            g.Tap(g.FindPath("Canvas/Exit")!);
            Assert.Empty(g.Platform.OpenedLinks);
            Assert.Empty(g.TraceOf("dialog"));

            g.Tap(prompt.Find("Panel/Privacy Policy")!);
            Assert.Equal(new[] { LinkSettings.Load(g.Game).PrivacyPage }, g.Platform.OpenedLinks);
            Assert.True(prompt.ActiveSelf);

            g.Game.Time.TimeScale = 0f;
            g.Tap(prompt.Find("Panel/Accept")!);
            Assert.False(prompt.ActiveSelf);
            Assert.Equal(1f, g.Game.Time.TimeScale);
            Assert.Equal(1, ShellRun.Settings(g, "PP Accepted").Single().GetProperty("value").GetInt32());

            g.Game.Scenes.Load("MainMenuScene");
            g.Frames(2);
            Assert.False(g.FindPath("Canvas/Privacy Dialog")!.ActiveSelf);
        }

        using (var again = ShellRun.Start("MainMenuScene", settings))
        {
            again.Frames(2);
            Assert.False(again.FindPath("Canvas/Privacy Dialog")!.ActiveSelf);
        }
    }
}
