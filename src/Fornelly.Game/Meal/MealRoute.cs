using Fornelly.Engine.Core;

namespace Fornelly.Meal;

/// <summary>
/// The route of a meal: from the hub through the stations to the table, for each order. The stations' Next and
/// Back buttons, the bot, the tests and the reference pictures all follow it, so a new station is one row here.
/// Every move between two stops passes through the loading scene.
/// </summary>
public static class MealRoute
{
    private static readonly MealStop[] Pizza =
    {
        new(SceneNames.Selection), new(SceneNames.DoughMaking), new(SceneNames.Mixing, Back: SceneNames.DoughMaking),
        new(SceneNames.RollingDough), new(SceneNames.Topping), new(SceneNames.Baking, Back: SceneNames.Topping),
        new(SceneNames.Drink), new(SceneNames.Snack),
    };

    private static readonly MealStop[] Drink =
    {
        new(SceneNames.Selection), new(SceneNames.Drink), new(SceneNames.DoughMaking),
        new(SceneNames.Mixing, Back: SceneNames.DoughMaking), new(SceneNames.RollingDough), new(SceneNames.Topping),
        new(SceneNames.Baking, Back: SceneNames.Topping), new(SceneNames.Snack),
    };

    /// <summary>The stops of one order, the hub first and the table last.</summary>
    public static IReadOnlyList<MealStop> Of(MealOrder order) => order == MealOrder.DrinkFirst ? Drink : Pizza;

    /// <summary>The order a bot or a test names: "drink" or else "pizza".</summary>
    public static MealOrder Named(string order) => order == "drink" ? MealOrder.DrinkFirst : MealOrder.PizzaFirst;

    /// <summary>The scene after this one in the order; the table and scenes off the route lead home.</summary>
    public static string Next(string scene, MealOrder order)
    {
        var stops = Of(order);
        for (int i = 0; i < stops.Count - 1; i++)
            if (stops[i].Scene == scene) return stops[i + 1].Scene;
        return SceneNames.MainMenu;
    }

    /// <summary>The first station of an order, where the hub's choice leads.</summary>
    public static string FirstStation(MealOrder order) => Of(order)[1].Scene;

    /// <summary>
    /// The order of the meal being played, as the current scene can tell it: at the drink station the pizza is
    /// already kept when it came first; at a pizza station the finished drink is kept when it came first.
    /// </summary>
    public static MealOrder OrderNow(Game game) =>
        (game.Scenes.ActiveScene.Name == SceneNames.Drink ? game.Find(KeptNames.Pizza) == null : game.Find(KeptNames.FinalDrink) != null)
            ? MealOrder.DrinkFirst : MealOrder.PizzaFirst;

    /// <summary>Where the current scene's Next button leads in the meal being played.</summary>
    public static string NextNow(Game game) => Next(game.Scenes.ActiveScene.Name, OrderNow(game));

    /// <summary>Where the scene's Back button leads, or null where it has none.</summary>
    public static string? Back(string scene) => Array.Find(Pizza, s => s.Scene == scene)?.Back;

    /// <summary>
    /// Every scene a whole meal shows, in order, as a window run from the splash sees them: the menus, the route
    /// with the loading scene between its stops, and the main menu again at the end.
    /// </summary>
    public static IReadOnlyList<string> WholeMeal(MealOrder order)
    {
        var scenes = new List<string> { SceneNames.Splash, SceneNames.MainMenu };
        foreach (var stop in Of(order))
        {
            scenes.Add(SceneNames.Loading);
            scenes.Add(stop.Scene);
        }
        scenes.Add(SceneNames.Loading);
        scenes.Add(SceneNames.MainMenu);
        return scenes;
    }
}
