using Fornelly.Engine.Core;
using Fornelly.Kit;

namespace Fornelly.Serving.Table;

/// <summary>The final menu of the meal: its buttons do what the scene menu's do, although the scene menu is hidden.</summary>
public sealed class FinalMenu : Component
{
    public SceneObject? menu;
    public SettingsButton? settingsButton;

    public void HomeClicked() => settingsButton?.HomeClicked();

    public void FBLikeClicked() => settingsButton?.FBLikeClicked();

    /// <summary>The panel is hidden only while the menu's camera starts; the photo, taken at the frame's end, has it in.</summary>
    public void CameraClicked()
    {
        menu?.SetActive(false);
        settingsButton?.CamerClicked();
        menu?.SetActive(true);
    }

    public void RateClicked() => settingsButton?.RateClicked();
}
