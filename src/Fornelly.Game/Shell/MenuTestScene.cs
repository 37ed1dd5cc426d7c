using Fornelly.Engine.Core;

namespace Fornelly.Shell;

/// <summary>
/// Controls the menu test scene. With the setting "MenuTestShowcase" at 1 it shows everything at once shortly
/// after the start (menu fanned out, Next shown with its celebration), for a picture of the whole frame.
/// </summary>
public sealed class MenuTestScene : Component
{
    public const string ShowcaseKey = "MenuTestShowcase";

    public SettingsButton? menu;
    public string nextTarget = SceneNames.MainMenu;

    protected override void Start()
    {
        if (Game.Settings.GetInt(ShowcaseKey) == 1) Invoke(nameof(Showcase), 0.5f);
    }

    public void ShowNextClicked() => menu?.ShowNextButton(nextTarget, true);

    public void Showcase()
    {
        if (menu == null) return;
        if (!menu.isMenuOpen) menu.SettingsClicked();
        menu.ShowNextButton(nextTarget, true);
        menu.ShowBackButton(SceneNames.MainMenu);
    }
}
