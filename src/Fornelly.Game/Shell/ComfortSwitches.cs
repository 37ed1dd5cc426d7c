using Fornelly.Engine.Core;
using Fornelly.Engine.Input;

namespace Fornelly.Shell;

/// <summary>
/// The switches that make the game easier to play, each off unless a grown-up turned it on in the settings or the
/// command line names it for this run (the command line wins). A bot asked to play by taps turns tap to carry on.
/// </summary>
public static class ComfortSwitches
{
    public const string TapToCarryOption = "tap-to-carry", ScanningOption = "scanning", ScanEveryOption = "scan-every",
        ReducedMotionOption = "reduced-motion";

    /// <summary>The option that has the bot play by taps alone (<c>taps</c>, with tap to carry on).</summary>
    public const string BotInputOption = "autoplay-by";

    /// <summary>Sets the engine's switches from the command line and the settings; called at start and after a change.</summary>
    public static void Apply(Game game)
    {
        var bot = BotBy(game);
        game.TapCarry.On = IsOn(game, TapToCarryOption, SettingKeys.TapToCarry) || bot is "taps" or "switch";
        game.Scan.On = IsOn(game, ScanningOption, SettingKeys.Scanning) || bot is "switch";
        game.Scan.Interval = ScanInterval(game);
        game.Tweens.ReducedMotion = IsOn(game, ReducedMotionOption, SettingKeys.ReducedMotion);
        LoadKeys(game);
        game.Map.Changed += () => SaveKeys(game);
    }

    /// <summary>The keys and pad buttons a grown-up gave the actions, as kept; a kept choice the map refuses (a file
    /// edited by hand into a clash) is left out, and that action keeps its own.</summary>
    private static void LoadKeys(Game game)
    {
        var map = game.Map;
        foreach (var action in Enum.GetValues<ControlAction>())
        {
            int key = game.Settings.GetInt(SettingKeys.KeyOf(action)) - 1;
            if (key >= 0 && Enum.IsDefined((Key)key)) map.TrySet(action, (Key)key, out _);
            int button = game.Settings.GetInt(SettingKeys.PadButtonOf(action)) - 1;
            if (button >= 0 && Enum.IsDefined((PadButton)button)) map.TrySet(action, (PadButton)button, out _);
        }
    }

    private static void SaveKeys(Game game)
    {
        var map = game.Map;
        foreach (var action in Enum.GetValues<ControlAction>())
        {
            Save(game, SettingKeys.KeyOf(action), map.MappedKey(action) is { } k ? (int)k + 1 : 0);
            Save(game, SettingKeys.PadButtonOf(action), map.MappedButton(action) is { } b ? (int)b + 1 : 0);
        }
    }

    private static void Save(Game game, string key, int value)
    {
        if (game.Settings.GetInt(key) != value) game.Settings.SetInt(key, value);
    }

    /// <summary>A grown-up's choice: reduced motion on or off, saved and in force at once.</summary>
    public static void SetReducedMotion(Game game, bool on)
    {
        game.Settings.SetInt(SettingKeys.ReducedMotion, on ? 1 : 0);
        game.Tweens.ReducedMotion = on;
    }

    /// <summary>Whether tap to carry is on for this run, as the corner's switch shows it.</summary>
    public static bool TapToCarry(Game game) => game.TapCarry.On;

    /// <summary>A grown-up's choice in the corner: saved, and in force at once (a carried thing is let go).</summary>
    public static void SetTapToCarry(Game game, bool on)
    {
        game.Settings.SetInt(SettingKeys.TapToCarry, on ? 1 : 0);
        game.TapCarry.On = on;
    }

    /// <summary>What the corner's scanning row goes through: off, then the paces in tenths of a second a step.</summary>
    public static readonly int[] ScanChoices = { 0, 5, 10, 15, 20, 30, 50 };

    /// <summary>The corner's scanning choice now: 0 off, else the pace in tenths of a second.</summary>
    public static int ScanChoice(Game game) => game.Scan.On ? (int)MathF.Round(game.Scan.Interval * 10) : 0;

    /// <summary>A grown-up's choice: scanning off (0) or on at a pace in tenths of a second, saved and in force at once.</summary>
    public static void SetScanChoice(Game game, int tenths)
    {
        game.Settings.SetInt(SettingKeys.Scanning, tenths > 0 ? 1 : 0);
        game.Scan.On = tenths > 0;
        if (tenths <= 0) return;
        game.Settings.SetInt(SettingKeys.ScanInterval, tenths);
        game.Scan.Interval = tenths / 10f;
    }

    /// <summary>A pace as the corner shows it: "1.5 s".</summary>
    public static string PaceText(float seconds) => seconds.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " s";

    /// <summary>Seconds between two steps of the scanning focus: the command line's, else a grown-up's, else 1.5.</summary>
    public static float ScanInterval(Game game)
    {
        if (game.Services.Options.TryGetValue(ScanEveryOption, out var v)
            && float.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var seconds))
            return seconds;
        int tenths = game.Settings.GetInt(SettingKeys.ScanInterval);
        return tenths == 0 ? SwitchScan.DefaultInterval : tenths / 10f;
    }

    private static bool IsOn(Game game, string option, string key) =>
        game.Services.Options.TryGetValue(option, out var value) ? value == "on" : game.Settings.GetInt(key) == 1;

    private static string? BotBy(Game game) =>
        game.Services.Options.ContainsKey("autoplay") && game.Services.Options.TryGetValue(BotInputOption, out var by) ? by : null;
}
