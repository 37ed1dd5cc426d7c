using Fornelly.Corner;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Input;
using Fornelly.Engine.Ui;
using Fornelly.Kit;
using Fornelly.Shell;
using Fornelly.Tests.Gate;
using Fornelly.Tests.Shell;

namespace Fornelly.Tests.Corner;

/// <summary>The grown-ups' corner behind the languages' panel: each choice saved at once and in force at once.</summary>
public class CornerTests
{
    private static readonly string[] NewKeys =
        { SettingKeys.MusicVolume, SettingKeys.SoundVolume, SettingKeys.FamilyMode, SettingKeys.AlbumOff };

    [Theory]
    [InlineData("close")]
    [InlineData("back")]
    [InlineData("beside")]
    public void The_corner_opens_past_the_gate_holds_the_game_still_and_every_way_out_gives_it_back(string how)
    {
        using var run = new CornerRun();
        var g = run.Game;
        g.Tap(g.FindPath("Canvas/Language")!);
        Assert.True(GateRun.IsUp(g));
        GateRun.Pass(g);
        g.Tap(g.FindPath($"Canvas/{LanguagePicker.ObjectName}/Panel/Corner")!);
        Assert.True(run.IsOpen);
        Assert.False(g.FindPath($"Canvas/{LanguagePicker.ObjectName}")!.ActiveSelf);
        Assert.Equal(0f, g.Game.Time.TimeScale);
        Assert.True(g.Game.Audio.Paused);

        if (how == "close") g.Tap(g.FindPath(CornerRun.Rows + "Close")!);
        else if (how == "back") g.Back();
        else g.Tap(new System.Numerics.Vector2(4, 4));
        Assert.False(run.IsOpen);
        Assert.Equal(1f, g.Game.Time.TimeScale);
        Assert.False(g.Game.Audio.Paused);
        // The back key closed the corner only: the menu did not ask whether to leave.
        Assert.False(g.FindPath("Canvas/Dialogs/Exit Dialog")!.ActiveSelf);
        // Looking is not choosing: nothing new was written.
        foreach (var key in NewKeys) Assert.Empty(ShellRun.Settings(g, key));
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void With_the_gate_off_the_corner_opens_without_it()
    {
        using var run = new CornerRun("", GateRun.Off);
        run.Open();
        Assert.DoesNotContain(run.Game.TraceOf("gate"), l => l.GetProperty("action").GetString() == "shown");
    }

    [Theory]
    // row, share of the track, the volume key and value, the switch key and value, what the menu's switch shows
    [InlineData("Music", 0f, 0, 1, "Music Off")]
    [InlineData("Music", 0.5f, 50, 0, "Music On")]
    [InlineData("Sound", 0f, 0, 1, "Sound Off")]
    [InlineData("Sound", 0.7f, 70, 0, "Sound On")]
    [InlineData("Sound", 0.02f, 0, 1, "Sound Off")]
    public void A_volume_is_heard_saved_and_its_switch_follows_it_at_nothing(string row, float share, int percent, int off, string picture)
    {
        using var run = new CornerRun();
        run.Open();
        run.Slide(row + " Volume", share);
        var g = run.Game;
        string volumeKey = row == "Music" ? SettingKeys.MusicVolume : SettingKeys.SoundVolume;
        string switchKey = row == "Music" ? SettingKeys.Mfx : SettingKeys.Sfx;
        Assert.Equal(percent, g.Settings.GetInt(volumeKey));
        Assert.Equal(off, g.Settings.GetInt(switchKey));
        var icon = g.FindPath(row == "Music" ? "Canvas/Music Switch" : "Canvas/Sound Switch")!.GetComponent<Image>()!;
        Assert.Equal("GameImages/Common/" + picture, icon.Sprite!.Path);
        string channel = row == "Music" ? "music" : "effect";
        Assert.Equal(percent / 100f, g.Game.Audio.GainOf(channel), 3);
        var track = g.Game.FindWithTag("Music")!.GetComponent<AudioSource>()!;
        Assert.Equal(row == "Sound" || off == 0, track.IsPlaying);
        if (row == "Music" && off == 0) Assert.Equal(0.55f * percent / 100f, track.HeardVolume, 3);

        // The next run plays at the volume chosen, the switch showing the same.
        run.Restart();
        Assert.Equal(percent / 100f, run.Game.Game.Audio.GainOf(channel), 3);
        Assert.Equal(off, run.Game.Settings.GetInt(switchKey));
        Assert.Empty(run.Game.Errors);
    }

    [Fact]
    public void A_switch_turned_on_with_its_volume_at_nothing_brings_the_volume_back_to_full()
    {
        using var run = new CornerRun(", \"Music Volume\": 0, \"Mfx\": 1, \"Sound Volume\": 0, \"Sfx\": 1");
        var g = run.Game;
        int clicks = ShellRun.Clicks(g);
        g.Tap(g.FindPath("Canvas/Sound Switch")!);
        g.Tap(g.FindPath("Canvas/Music Switch")!);
        Assert.Equal(100, g.Settings.GetInt(SettingKeys.MusicVolume));
        Assert.Equal(100, g.Settings.GetInt(SettingKeys.SoundVolume));
        Assert.Equal(1f, g.Game.Audio.GainOf("music"));
        Assert.Equal(0.55f, g.Game.FindWithTag("Music")!.GetComponent<AudioSource>()!.HeardVolume, 3);
        // Sound on makes its click, as the switch does.
        Assert.Equal(clicks + 2, ShellRun.Clicks(g));
    }

    [Fact]
    public void The_album_switch_takes_the_album_off_the_menu_at_once_as_the_command_line_leaves_it()
    {
        using var run = new CornerRun();
        using var plain = run.Start("--album", "off");
        run.Open();
        var g = run.Game;
        g.Tap(run.Row("Album", "Switch"));
        Assert.Equal(1, g.Settings.GetInt(SettingKeys.AlbumOff));
        Assert.False(g.FindPath("Canvas/Album")!.ActiveSelf);
        foreach (var button in new[] { "Canvas/Rate", "Canvas/Exit" })
            Assert.Equal(plain.FindPath(button)!.Transform.AnchoredPosition, g.FindPath(button)!.Transform.AnchoredPosition);

        run.Restart();
        Assert.False(run.Game.FindPath("Canvas/Album")!.ActiveSelf);
        Assert.Equal(plain.FindPath("Canvas/Exit")!.Transform.AnchoredPosition, run.Game.FindPath("Canvas/Exit")!.Transform.AnchoredPosition);
        run.Open();
        run.Game.Tap(run.Row("Album", "Switch"));
        Assert.True(run.Game.FindPath("Canvas/Album")!.ActiveSelf);
        // The command line wins: with it off, the album's switch stays off.
        plain.Tap(plain.FindPath("Canvas/Language")!);
        GateRun.Pass(plain);
        plain.Tap(plain.FindPath($"Canvas/{LanguagePicker.ObjectName}/Panel/Corner")!);
        var off = plain.FindPath(CornerRun.Rows + "Album/Switch")!;
        plain.Tap(off);
        Assert.EndsWith("Switch Off", off.GetComponent<Image>()!.Sprite!.Path);
        Assert.Null(plain.FindPath("Canvas/Album"));
    }

    private static readonly Func<Fornelly.Engine.Core.Game, bool>[] Comforts =
    {
        game => game.TapCarry.On,
        game => game.Tweens.ReducedMotion,
    };

    [Theory]
    [InlineData("Tap To Carry", SettingKeys.TapToCarry, "--tap-to-carry", 0)]
    [InlineData("Reduced Motion", SettingKeys.ReducedMotion, "--reduced-motion", 1)]
    public void A_comfort_switch_is_in_force_at_once_and_kept_for_the_next_run_unless_the_command_line_says(string row, string key, string option, int which)
    {
        var isOn = Comforts[which];
        using var run = new CornerRun();
        run.Open();
        Assert.False(isOn(run.Game.Game));
        run.Game.Tap(run.Row(row, "Switch"));
        Assert.True(isOn(run.Game.Game));
        Assert.Equal(1, run.Game.Settings.GetInt(key));
        Assert.EndsWith("Switch On", run.Row(row, "Switch").GetComponent<Image>()!.Sprite!.Path);

        run.Restart();
        Assert.True(isOn(run.Game.Game));
        run.Restart(option, "off");
        Assert.False(isOn(run.Game.Game));
    }

    [Fact]
    public void Scanning_is_turned_on_at_its_quickest_pace_in_the_corner_and_kept()
    {
        using var run = new CornerRun();
        run.Open();
        var g = run.Game;
        Assert.Equal("Off", run.Row("Scanning", "Button/Label").GetComponent<Text>()!.Value);
        g.Tap(run.Row("Scanning", "Button"));
        Assert.True(g.Game.Scan.On);
        Assert.Equal(0.5f, g.Game.Scan.Interval);
        Assert.Equal("0.5 s", run.Row("Scanning", "Button/Label").GetComponent<Text>()!.Value);
        Assert.Equal(1, g.Settings.GetInt(SettingKeys.Scanning));
        Assert.Equal(5, g.Settings.GetInt(SettingKeys.ScanInterval));

        run.Restart();
        Assert.True(run.Game.Game.Scan.On);
        Assert.Equal(0.5f, run.Game.Game.Scan.Interval);
    }

    [Fact]
    public void The_scanning_row_goes_round_off_and_every_pace()
    {
        using var run = new CornerRun();
        var game = run.Game.Game;
        var seen = new List<int>();
        for (int i = 0; i < ComfortSwitches.ScanChoices.Length; i++)
        {
            int at = Array.IndexOf(ComfortSwitches.ScanChoices, ComfortSwitches.ScanChoice(game));
            ComfortSwitches.SetScanChoice(game, ComfortSwitches.ScanChoices[(at + 1) % ComfortSwitches.ScanChoices.Length]);
            seen.Add(ComfortSwitches.ScanChoice(game));
        }
        Assert.Equal(new[] { 5, 10, 15, 20, 30, 50, 0 }, seen);
        Assert.False(game.Scan.On);
        Assert.Equal(5f, game.Scan.Interval);
    }

    [Fact]
    public void The_keys_row_asks_for_each_action_in_turn_takes_a_free_key_and_asks_again_after_a_refused_one()
    {
        using var run = new CornerRun();
        run.Open();
        var g = run.Game;
        Text Label() => run.Row("Keys", "Button/Label").GetComponent<Text>()!;
        Assert.Equal("Change", Label().Value);
        g.Tap(run.Row("Keys", "Button"));
        Assert.Equal("Up: ?", Label().Value);
        Assert.True(g.Game.Map.Listening);

        g.PressKey(Key.W);
        Assert.Equal(new[] { Key.W }, g.Game.Map.KeysOf(ControlAction.Up));
        Assert.Equal("Down: ?", Label().Value);
        // Escape is back's: refused, and asked again. The keys answered only the question: nothing went back.
        g.PressKey(Key.Escape);
        Assert.Equal("Down: ?", Label().Value);
        Assert.True(run.IsOpen);
        Assert.False(g.Cursor.Visible);
        g.PressKey(Key.S);
        Assert.Equal("Left: ?", Label().Value);
        Assert.Equal((int)Key.S + 1, g.Settings.GetInt(SettingKeys.KeyOf(ControlAction.Down)));

        // A tap goes on, keeping the key; closing the corner ends the asking.
        g.Tap(run.Row("Keys", "Button"));
        Assert.Equal("Right: ?", Label().Value);
        Assert.Equal(new[] { Key.Left }, g.Game.Map.KeysOf(ControlAction.Left));
        g.Game.Find(CornerPanel.ObjectName)!.GetComponent<CornerPanel>()!.Close();
        g.Frames(2);
        Assert.False(g.Game.Map.Listening);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Ask_before_links_again_puts_the_gate_back_and_has_nothing_to_do_while_it_is_there()
    {
        using var run = new CornerRun(", \"Parental Gate Off\": 1");
        run.Open();
        var g = run.Game;
        Assert.False(GateRun.Of(g).IsOn);
        var button = run.Row("Ask Before Links", "Button").GetComponent<Fornelly.Engine.Input.Button>()!;
        Assert.True(button.Interactable);
        g.Tap(button.SceneObject);
        Assert.Equal(0, g.Settings.GetInt(SettingKeys.ParentalGateOff));
        Assert.True(GateRun.Of(g).IsOn);
        Assert.False(button.Interactable);
    }

    [Fact]
    public void The_language_row_opens_the_languages_over_the_corner_and_the_corner_speaks_the_one_chosen()
    {
        using var run = new CornerRun();
        run.Open();
        var g = run.Game;
        var label = g.FindPath(CornerRun.Rows + "Music Volume/Label")!.GetComponent<Text>()!;
        Assert.Equal("Music", label.Value);
        g.Tap(run.Row("Language", "Button"));
        Assert.True(g.FindPath($"Canvas/{LanguagePicker.ObjectName}")!.ActiveSelf);
        g.Tap(g.FindPath($"Canvas/{LanguagePicker.ObjectName}/Panel/it")!);
        g.Frames(1);
        Assert.True(run.IsOpen);
        Assert.Equal("Musica", label.Value);
        Assert.Equal("Italiano", run.Row("Language", "Button/Label").GetComponent<Text>()!.Value);
        // The back key is the corner's again.
        g.Back();
        Assert.False(run.IsOpen);
        Assert.False(g.FindPath("Canvas/Dialogs/Exit Dialog")!.ActiveSelf);
    }
}
