using Fornelly.Engine.Core;

namespace Fornelly.Shell;

/// <summary>
/// The switches that make the game easier to play, each off unless a grown-up turned it on in the settings or the
/// command line names it for this run (the command line wins). A bot asked to play by taps turns tap to carry on.
/// </summary>
public static class ComfortSwitches
{
    public const string TapToCarryOption = "tap-to-carry";

    /// <summary>The option that has the bot play by taps alone (<c>taps</c>, with tap to carry on).</summary>
    public const string BotInputOption = "autoplay-by";

    /// <summary>Sets the engine's switches from the command line and the settings; called at start and after a change.</summary>
    public static void Apply(Game game)
    {
        game.TapCarry.On = IsOn(game, TapToCarryOption, SettingKeys.TapToCarry) || BotBy(game) is "taps";
    }

    /// <summary>Whether tap to carry is on for this run, as the corner's switch shows it.</summary>
    public static bool TapToCarry(Game game) => game.TapCarry.On;

    /// <summary>A grown-up's choice in the corner: saved, and in force at once (a carried thing is let go).</summary>
    public static void SetTapToCarry(Game game, bool on)
    {
        game.Settings.SetInt(SettingKeys.TapToCarry, on ? 1 : 0);
        game.TapCarry.On = on;
    }

    private static bool IsOn(Game game, string option, string key) =>
        game.Services.Options.TryGetValue(option, out var value) ? value == "on" : game.Settings.GetInt(key) == 1;

    private static string? BotBy(Game game) =>
        game.Services.Options.ContainsKey("autoplay") && game.Services.Options.TryGetValue(BotInputOption, out var by) ? by : null;
}
