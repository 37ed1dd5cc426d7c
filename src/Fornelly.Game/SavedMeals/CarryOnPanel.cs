using Fornelly.Engine.Core;
using Fornelly.Kit.Drawing;
using Fornelly.Meal;
using Fornelly.Shell;

namespace Fornelly.SavedMeals;

/// <summary>The offer's two answers: carry on at the saved station with its things built again, or a new meal.</summary>
public sealed class CarryOnPanel : Component
{
    public SceneKit? kit;

    public void CarryOnClicked()
    {
        if (kit == null || !SceneObject.ActiveSelf) return;
        Game.GetSceneService(Sfx.Service)?.PlayButtonSound();
        SceneObject.SetActive(false);
        var station = MealKeeper.Of(Game).CarryOn(kit);
        if (station == null) return;
        Game.Settings.SetInt(SettingKeys.IsFromGamePlay, 1);
        Constants.sceneToLoad = station;
        Game.Scenes.Load(SceneNames.Loading);
    }

    public void NewClicked()
    {
        if (!SceneObject.ActiveSelf) return;
        Game.GetSceneService(Sfx.Service)?.PlayButtonSound();
        SceneObject.SetActive(false);
        MealKeeper.Of(Game).StartAfresh();
    }
}
