using System.Numerics;
using Fornelly.Engine.Core;

namespace Fornelly.Kit;

/// <summary>The hand cursor's picture and fingertip, and the gamepad's Start button opening or closing the scene menu.</summary>
public static class HandCursorSetup
{
    public const string Picture = "GameImages/Common/Hand Cursor";

    /// <summary>The fingertip's place in the picture (0..1 from its top-left corner).</summary>
    public static Vector2 Fingertip => new(0.2f, 0.06f);

    public static void Apply(Game game)
    {
        game.Cursor.Picture = game.Resources.LoadPicture(Picture);
        game.Cursor.Hotspot = Fingertip;
        game.MenuPressed += () => ToggleSceneMenu(game);
    }

    /// <summary>As a tap on the menu button would: only where the button is on screen.</summary>
    private static void ToggleSceneMenu(Game game)
    {
        var menu = game.FindComponent<SettingsButton>();
        if (menu is { IsActiveAndEnabled: true }) menu.SettingsClicked();
    }
}
