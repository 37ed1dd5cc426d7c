using Fornelly.Engine.Core;

namespace Fornelly.Album;

/// <summary>The album is on unless the command line says "--album off"; off, the main menu is as it always was.</summary>
public static class AlbumOption
{
    public const string Key = "album";

    public static bool IsOn(Game game) =>
        !game.Services.Options.TryGetValue(Key, out var value) || value != "off";
}
