using Fornelly.Engine.Core;
using Fornelly.Kit;
using Fornelly.Meal;

namespace Fornelly.Shell.MenuTest;

/// <summary>
/// Controls the menu test scene. For pictures of the frame, the setting "MenuTestShowcase" makes it show things by
/// itself shortly after the start: 1 fans the menu out and shows Next with its celebration, 2 takes a photo.
/// </summary>
public sealed class MenuTestScene : Component
{
    public const string ShowcaseKey = "MenuTestShowcase";

    public SettingsButton? menu;
    public string nextTarget = SceneNames.MainMenu;

    protected override void Start()
    {
        switch (Game.Settings.GetInt(ShowcaseKey))
        {
            case 1: Invoke(nameof(Showcase), 1.6f); break;
            case 2: Invoke(nameof(ShowcasePhoto), 1.6f); break;
        }
    }

    public void ShowNextClicked() => menu?.ShowNextButton(nextTarget, true);

    public void Showcase()
    {
        if (menu == null) return;
        if (!menu.isMenuOpen) menu.SettingsClicked();
        menu.ShowNextButton(nextTarget, true);
        menu.ShowBackButton(SceneNames.MainMenu);
    }

    public void ShowcasePhoto()
    {
        if (menu == null) return;
        menu.ShowNextButton(nextTarget, false);
        menu.CamerClicked();
    }
}
