using Fornelly.Autoplay;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;
using Fornelly.Shell;

namespace Fornelly.Tests.Engine.Input;

/// <summary>Keys and pad buttons given to other actions: they play, the old ones go quiet, the choice is kept, and
/// a choice that would lock the game away from the keys is refused.</summary>
[Collection("Game")]
public sealed class RemapTests
{
    private static HeadlessGame MainMenu(string settings) =>
        FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "MainMenuScene" }, out _), settings);

    private static string Settings(TempFolder folder)
    {
        var path = Path.Combine(folder.Path, "settings.json");
        File.WriteAllText(path, "{\"PP Accepted\": 1}");
        return path;
    }

    [Fact]
    public void A_press_key_given_to_P_is_kept_across_a_restart_presses_and_Space_does_nothing()
    {
        using var folder = new TempFolder("fornelly-remap");
        var path = Settings(folder);
        using (var first = MainMenu(path))
        {
            first.Frames(2);
            Assert.True(first.Game.Map.TrySet(ControlAction.Press, Key.P, out var refusal), refusal);
            Assert.Equal((int)Key.P + 1, first.Settings.GetInt(SettingKeys.KeyOf(ControlAction.Press)));
        }
        using var g = MainMenu(path);
        g.Seconds(1.2);
        Assert.Equal(new[] { Key.P }, g.Game.Map.KeysOf(ControlAction.Press));
        var play = g.FindPath("Canvas/Play")!;
        var at = g.ScreenPointOf(play);
        g.PressKey(Key.Down);
        Assert.True(g.RunUntil(() =>
        {
            g.PressKey(Key.Tab);
            return g.Game.Input.PressReceiverAt(g.Cursor.Position) == play;
        }, 10));
        foreach (var old in new[] { Key.Space, Key.Enter })
        {
            g.KeyDown(old);
            Assert.False(g.Cursor.Down);
            Assert.False(g.Game.Input.IsDown);
            g.KeyUp(old);
        }
        g.Frames(10);
        Assert.Equal("MainMenuScene", g.SceneName);
        g.PressKey(Key.P);
        Assert.True(g.RunUntil(() => g.SceneName != "MainMenuScene", 3));
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void A_whole_meal_is_played_with_the_keys_moved_to_WASD_and_P()
    {
        using var folder = new TempFolder("fornelly-remap");
        var path = Settings(folder);
        var store = new Fornelly.Engine.Settings.SettingsStore(path);
        foreach (var (action, key) in new[] { (ControlAction.Up, Key.W), (ControlAction.Left, Key.A), (ControlAction.Down, Key.S), (ControlAction.Right, Key.D), (ControlAction.Press, Key.P) })
            store.SetInt(SettingKeys.KeyOf(action), (int)key + 1);
        var bot = ControllerBot.Meal("pizza", gamepad: false);
        using var g = new HeadlessGame(FornellyGame.Definition(), GameOptions.Parse(new[] { "--autoplay", "pizza" }, out _), path, bot);
        Assert.Equal(new[] { Key.W }, g.Game.Map.KeysOf(ControlAction.Up));
        bool oldKeys = false;
        Assert.True(g.RunUntil(() =>
        {
            foreach (var k in new[] { Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.Enter }) oldKeys |= g.Controls.Held(k);
            return g.SceneName == "SnackScene";
        }, 1500), $"stuck in {g.SceneName}");
        Assert.True(g.RunUntilScene("MainMenuScene", 240), $"stuck in {g.SceneName}");
        Assert.False(oldKeys);
        Assert.Contains(g.TraceOf("sound"), s => s.GetProperty("clip").GetString() == "Sounds/bite");
        Assert.Empty(g.Errors);
    }

    [Theory]
    [InlineData(ControlAction.Press, Key.Escape)]
    [InlineData(ControlAction.Back, Key.Space)]
    [InlineData(ControlAction.Up, Key.Down)]
    [InlineData(ControlAction.Left, Key.Tab)]
    [InlineData(ControlAction.Menu, Key.Shift)]
    [InlineData(ControlAction.Switch, Key.Right)]
    public void A_key_that_would_lock_the_game_away_from_the_keys_is_refused_and_nothing_changes(ControlAction action, Key key)
    {
        using var folder = new TempFolder("fornelly-remap");
        var path = Settings(folder);
        using var g = MainMenu(path);
        var before = File.ReadAllText(path);
        var keys = g.Game.Map.KeysOf(action).ToArray();
        Assert.False(g.Game.Map.TrySet(action, key, out var refusal));
        Assert.Contains(key.ToString(), refusal);
        Assert.Equal(keys, g.Game.Map.KeysOf(action));
        Assert.Equal(before, File.ReadAllText(path));
    }

    [Theory]
    [InlineData(ControlAction.Press, PadButton.B, false)]
    [InlineData(ControlAction.Back, PadButton.Start, false)]
    [InlineData(ControlAction.Up, PadButton.DPadLeft, false)]
    [InlineData(ControlAction.Switch, PadButton.A, true)]
    [InlineData(ControlAction.Menu, PadButton.Select, true)]
    public void A_pad_button_another_action_uses_is_refused_but_the_finger_and_the_switch_may_share(ControlAction action, PadButton button, bool taken)
    {
        using var folder = new TempFolder("fornelly-remap");
        using var g = MainMenu(Settings(folder));
        Assert.Equal(taken, g.Game.Map.TrySet(action, button, out _));
        Assert.Equal(taken, g.Game.Map.ButtonsOf(action).SequenceEqual(new[] { button }));
        if (taken) Assert.Equal((int)button + 1, g.Settings.GetInt(SettingKeys.PadButtonOf(action)));
    }

    [Fact]
    public void What_the_switch_alone_was_given_is_refused_to_others_and_the_map_tells_what_a_grown_up_changed()
    {
        var map = new InputMap();
        int changes = 0;
        map.Changed += () => changes++;
        Assert.True(map.IsDefault(ControlAction.Switch));
        Assert.Null(map.MappedButton(ControlAction.Switch));
        Assert.True(map.TrySet(ControlAction.Switch, PadButton.Select, out _));
        // Its keys are still its own, its button is not.
        Assert.False(map.IsDefault(ControlAction.Switch));
        Assert.Equal(PadButton.Select, map.MappedButton(ControlAction.Switch));
        Assert.Null(map.MappedKey(ControlAction.Switch));
        Assert.False(map.TrySet(ControlAction.Up, PadButton.Select, out var refusal));
        Assert.Equal("Select already does Switch", refusal);
        map.Reset();
        Assert.True(map.IsDefault(ControlAction.Switch));
        Assert.Equal(2, changes);
    }
}
