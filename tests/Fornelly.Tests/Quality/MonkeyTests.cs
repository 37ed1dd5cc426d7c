using Fornelly.Autoplay;
using Fornelly.Engine.Hosting;
using Fornelly.Kit;
using Fornelly.Meal;
using Fornelly.Tests.Gate;
using Xunit.Abstractions;

namespace Fornelly.Tests.Quality;

/// <summary>
/// Random taps, holds and drags for a while of game time in every play scene: nothing throws, nothing is left
/// stuck (no pause, no silenced audio once the open dialog is answered, and at every step of answering, time
/// stopped or sound paused only under something up that paused it), and the bot can still finish the scene
/// afterwards. The long run: FORNELLY_MONKEY_MINUTES minutes per scene.
/// </summary>
public class MonkeyTests
{
    private readonly ITestOutputHelper output;

    public MonkeyTests(ITestOutputHelper output) { this.output = output; }

    [Theory]
    [InlineData("SelectionScene", "DoughMakingScene")]
    [InlineData("DoughMakingScene", "MixingScene")]
    [InlineData("MixingScene", "RollingDoughScene")]
    [InlineData("RollingDoughScene", "ToppingScene")]
    [InlineData("ToppingScene", "BakingScene")]
    [InlineData("BakingScene", "DrinkScene", "ToppingScene")] // the oven needs a pizza: the bot makes one first
    [InlineData("DrinkScene", "DoughMakingScene")] // no pizza made yet: the drink came first
    [InlineData("SnackScene", "MainMenuScene")]
    public void Random_fingers_break_nothing_and_the_bot_still_finishes_the_scene(string scene, string next, string? replayFrom = null)
    {
        int minutes = QualityRun.FromEnvironment("FORNELLY_MONKEY_MINUTES", 1);
        // Fingers that find the photo's Save button save into a folder of the test's own, never the player's.
        using var pictures = new TempFolder("fornelly-monkey-pictures");
        var options = GameOptions.Parse(new[] { "--scene", scene, "--autoplay", "pizza", "--pictures", pictures.Path }, out _);
        // A seed of the scene's name that is the same in every process (string hashes are randomised per run).
        var monkey = new MonkeyDriver(seed: scene.Aggregate(17, (h, c) => h * 31 + c) ^ 8);
        using var g = new HeadlessGame(FornellyGame.Definition(), options, driver: monkey);

        // The main menu's quit is a real way out: when the fingers wander home, they are sent back to the scene.
        double end = g.Time + minutes * 60;
        int sentBack = 0;
        while (g.Time < end && !g.Quitted)
        {
            g.Frames();
            if (g.SceneName == SceneNames.MainMenu && g.SceneName != scene) { g.Game.Scenes.Load(scene); sentBack++; }
        }
        Assert.False(g.Quitted, "the monkey quit the game from a play scene");
        Assert.Empty(g.Errors);
        var visited = g.TraceOf("scene").Select(s => s.GetProperty("name").GetString()).Distinct();
        output.WriteLine($"{scene}: {minutes} min, {monkey.Taps} taps, {monkey.Drags} drags, {monkey.Holds} holds, sent back from home {sentBack}x; visited {string.Join(", ", visited)}");

        // Hands off; answer whatever is open, and the game runs again at full speed and sound.
        g.Driver = null;
        g.Release();
        Settle(g);
        Assert.Equal(1f, g.Game.Time.TimeScale);
        Assert.False(g.Game.Audio.Paused);

        // The same scene again (or the one before it), by name, and the bot plays on to the next one.
        replayFrom ??= scene;
        g.Game.Scenes.Load(replayFrom);
        g.Frames(2);
        Assert.Equal(replayFrom, g.SceneName);
        g.Driver = AutoplayDriver.For(options);
        Assert.True(g.RunUntil(() => g.SceneName == scene, 120), $"the bot is stuck in {g.SceneName}");
        Assert.True(g.RunUntil(() => g.SceneName != scene && g.SceneName != SceneNames.Loading, 240), $"the bot is stuck in {g.SceneName}");
        Assert.Equal(next, g.SceneName);
        Assert.Empty(g.Errors);
    }

    /// <summary>Says no (or OK) to the dialog that is open, closes the grown-ups' gate and the house ad, and lets a full-screen ad close itself.</summary>
    private static void Settle(HeadlessGame g)
    {
        for (int i = 0; i < 6; i++)
        {
            Assert.Null(PauseAudit.Fault(g.Game));
            var dialog = g.Component<DialogsScript>()?.visibleDialog;
            if (dialog is { IsDestroyed: false, ActiveInHierarchy: true })
            {
                var answer = dialog.Find("Panel/No") ?? dialog.Find("Panel/OK");
                if (answer != null) g.Tap(answer);
            }
            var notice = g.FindPath("Canvas/Content/Scene Dialog");
            if (notice is { ActiveInHierarchy: true } && notice.Find("Panel/OK") is { } ok) g.Tap(ok);
            if (GateRun.IsUp(g)) GateRun.Close(g);
            var cross = g.FindPath("House Ad Canvas/Custom Ad/Close");
            if (cross is { ActiveInHierarchy: true }) g.Tap(cross);
            g.Seconds(3);
        }
        Assert.Null(PauseAudit.Fault(g.Game));
    }
}
