using Fornelly.Engine.Core;
using Fornelly.Meal;
using Fornelly.Shell;

namespace Fornelly;

/// <summary>
/// Where the game goes when a script of a scene's own controller (the object that carries the scene's script,
/// such as "SplashScene") throws as the scene starts. The splash and the loading screen move on by themselves,
/// so a failure there would leave the child in front of them for ever: they give way to where they were going.
/// A station or another screen whose own script failed cannot be played: home to the main menu. The main menu
/// is home itself: there is no way on. A failure of any other script leaves the scene playing.
/// </summary>
internal static class FailedStartWayOn
{
    public static WayOn After(Game game, SceneStartFailure failure)
    {
        if (failure.Script != null && !OnTheScenesOwnObject(failure.Script, failure.Scene.Name)) return WayOn.PlayOn;
        return failure.Scene.Name switch
        {
            SceneNames.Splash => WayOn.Load(SceneNames.MainMenu),
            SceneNames.Loading => game.Scenes.IndexOf(Constants.sceneToLoad) >= 0 ? WayOn.Load(Constants.sceneToLoad) : WayOn.Load(SceneNames.MainMenu),
            SceneNames.MainMenu => WayOn.Stop,
            _ => WayOn.Load(SceneNames.MainMenu),
        };
    }

    private static bool OnTheScenesOwnObject(Component script, string sceneName)
    {
        var components = script.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i].GetType().Name == sceneName) return true;
        return false;
    }
}
