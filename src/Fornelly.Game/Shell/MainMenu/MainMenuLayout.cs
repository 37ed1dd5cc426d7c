using Fornelly.Kit.Drawing;

namespace Fornelly.Shell.MainMenu;

/// <summary>
/// The main menu's small buttons on the counter, in two centred rows of at most three: they fit the narrowest
/// screen with room to spare, and leave the counter's corners free; the rows keep a finger's gap between them.
/// </summary>
public static class MainMenuLayout
{
    public const float Spacing = 125f;

    /// <summary>More games, music and sound.</summary>
    public static readonly ButtonRow Upper = new(Count: 3, Spacing, Y: -275f);

    /// <summary>Rate, the album where it is on, and exit.</summary>
    public static ButtonRow Lower(bool album) => new(Count: album ? 3 : 2, Spacing, Y: -405f);
}
