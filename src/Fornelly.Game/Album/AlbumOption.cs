using Fornelly.Engine.Core;
using Fornelly.Shell;

namespace Fornelly.Album;

/// <summary>
/// The album is on unless the command line says "--album off" or a grown-up took it off the main menu; off, the
/// main menu is as it always was. The command line wins over the grown-up's choice.
/// </summary>
public static class AlbumOption
{
    public const string Key = "album";

    public static bool IsOn(Game game) =>
        game.Services.Options.TryGetValue(Key, out var value) ? value != "off" : game.Settings.GetInt(SettingKeys.AlbumOff) != 1;

    /// <summary>False when the command line keeps the album away, whatever a grown-up chooses.</summary>
    public static bool CanBeOn(Game game) =>
        !game.Services.Options.TryGetValue(Key, out var value) || value != "off";

    /// <summary>Saves a grown-up's choice.</summary>
    public static void Set(Game game, bool on) => game.Settings.SetInt(SettingKeys.AlbumOff, on ? 0 : 1);
}
