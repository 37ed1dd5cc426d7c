/*
 * Maps the active scene's name to the plan that plays it; AutoplayScript asks once on each change
 * of scene and then steps the result a frame at a time.
 */
using Fornelly.Engine.Input;
using Fornelly.Shell;

namespace Fornelly.Autoplay;

/// <summary>Which plan plays which scene.</summary>
internal static class AutoplayPlans
{
    /// <summary>
    /// A scene not listed gets a wait of double.MaxValue, so the script stays there until the scene
    /// changes.
    /// </summary>
    public static IEnumerable<PointerState> For(AutoplayContext c) => c.SceneName switch
    {
        SceneNames.MainMenu => ShellPlans.MainMenu(c),
        SceneNames.Selection => ShellPlans.Selection(c),
        SceneNames.DoughMaking => DoughPlans.DoughMaking(c),
        SceneNames.Mixing => DoughPlans.Mixing(c),
        SceneNames.RollingDough => DoughPlans.RollingDough(c),
        SceneNames.Topping => ToppingPlans.Topping(c),
        SceneNames.Baking => ToppingPlans.Baking(c),
        SceneNames.Drink => ServingPlans.Drink(c),
        SceneNames.Snack => ServingPlans.Snack(c),
        SceneNames.Album => AlbumPlans.Album(c),
        _ => c.Wait(double.MaxValue),
    };
}
