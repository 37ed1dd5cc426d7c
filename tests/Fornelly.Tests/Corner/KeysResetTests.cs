using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;
using Fornelly.Shell;

namespace Fornelly.Tests.Corner;

/// <summary>The keys row's round arrow: after a yes every action has its own keys and pad buttons again, kept across
/// a restart; a no or the back key changes nothing; with every action on its own it has nothing to do.</summary>
[Collection("Game")]
public sealed class KeysResetTests
{
    private const string Question = CornerRun.Path + "/Reset Keys Dialog";

    /// <summary>Up on W, the finger on P, back on pad X and the menu on pad Select, as a grown-up left them.</summary>
    private static readonly string Remapped =
        $", \"{SettingKeys.KeyOf(ControlAction.Up)}\": {(int)Key.W + 1}, \"{SettingKeys.KeyOf(ControlAction.Press)}\": {(int)Key.P + 1}"
        + $", \"{SettingKeys.PadButtonOf(ControlAction.Back)}\": {(int)PadButton.X + 1}, \"{SettingKeys.PadButtonOf(ControlAction.Menu)}\": {(int)PadButton.Select + 1}";

    private static void AssertAllTheirOwn(HeadlessGame g)
    {
        var map = g.Game.Map;
        Assert.Equal(new[] { Key.Up }, map.KeysOf(ControlAction.Up));
        Assert.Equal(new[] { Key.Space, Key.Enter }, map.KeysOf(ControlAction.Press));
        Assert.Equal(new[] { PadButton.B }, map.ButtonsOf(ControlAction.Back));
        Assert.Equal(new[] { PadButton.Start }, map.ButtonsOf(ControlAction.Menu));
        foreach (var action in Enum.GetValues<ControlAction>())
        {
            Assert.True(map.IsDefault(action), $"{action} is not on its own keys");
            Assert.Equal(0, g.Settings.GetInt(SettingKeys.KeyOf(action)));
            Assert.Equal(0, g.Settings.GetInt(SettingKeys.PadButtonOf(action)));
        }
    }

    [Fact]
    public void A_yes_gives_every_action_its_own_keys_and_buttons_back_kept_across_a_restart()
    {
        using var run = new CornerRun(Remapped);
        run.Open();
        var g = run.Game;
        Assert.Equal(new[] { Key.P }, g.Game.Map.KeysOf(ControlAction.Press));
        Assert.Equal(new[] { PadButton.X }, g.Game.Map.ButtonsOf(ControlAction.Back));
        // Half way through asking for keys: the arrow ends the asking before it asks its own question.
        g.Tap(run.Row("Keys", "Button"));
        Assert.True(g.Game.Map.Listening);
        g.Tap(run.Row("Keys", "Reset"));
        Assert.False(g.Game.Map.Listening);
        Assert.Equal("Change", run.Row("Keys", "Button/Label").GetComponent<Fornelly.Engine.Ui.Text>()!.Value);
        Assert.True(g.FindPath(Question)!.ActiveSelf);
        Assert.Equal(new[] { Key.P }, g.Game.Map.KeysOf(ControlAction.Press));

        g.Tap(g.FindPath(Question + "/Panel/Yes")!);
        Assert.False(g.FindPath(Question)!.ActiveSelf);
        Assert.True(run.IsOpen);
        AssertAllTheirOwn(g);
        // Now there is nothing to give back.
        Assert.False(run.Row("Keys", "Reset").GetComponent<Button>()!.Interactable);

        run.Restart();
        AssertAllTheirOwn(run.Game);
        Assert.Empty(run.Game.Errors);
    }

    [Theory]
    [InlineData("no")]
    [InlineData("back")]
    public void A_no_or_the_back_key_leaves_every_key_as_the_grown_up_gave_it(string answer)
    {
        using var run = new CornerRun(Remapped);
        run.Open();
        var g = run.Game;
        var before = File.ReadAllText(run.SettingsFile);
        g.Tap(run.Row("Keys", "Reset"));
        Assert.True(g.FindPath(Question)!.ActiveSelf);
        if (answer == "no") g.Tap(g.FindPath(Question + "/Panel/No")!);
        else g.Back();
        Assert.False(g.FindPath(Question)!.ActiveSelf);
        // The back key took the question back only; the corner stays.
        Assert.True(run.IsOpen);
        Assert.Equal(new[] { Key.W }, g.Game.Map.KeysOf(ControlAction.Up));
        Assert.Equal(new[] { PadButton.Select }, g.Game.Map.ButtonsOf(ControlAction.Menu));
        Assert.Equal(before, File.ReadAllText(run.SettingsFile));
        Assert.True(run.Row("Keys", "Reset").GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void With_every_action_on_its_own_keys_the_arrow_has_nothing_to_do_until_a_key_is_changed()
    {
        using var run = new CornerRun();
        run.Open();
        var g = run.Game;
        var reset = run.Row("Keys", "Reset").GetComponent<Button>()!;
        Assert.False(reset.Interactable);
        g.Tap(reset.SceneObject);
        Assert.False(g.FindPath(Question)!.ActiveSelf);

        g.Tap(run.Row("Keys", "Button"));
        g.PressKey(Key.W);
        Assert.Equal(new[] { Key.W }, g.Game.Map.KeysOf(ControlAction.Up));
        Assert.True(reset.Interactable);
        Assert.Empty(g.Errors);
    }
}
