using Fornelly.Kit.Drawing;
using Fornelly.Meal;

namespace Fornelly.Shell.Loading;

/// <summary>
/// What the loading screen's thought bubble shows of each scene it leads to: pictures from that scene itself (the
/// flour bag before the dough, the oven before baking), laid over one another as the scene lays them, so that a
/// child who cannot read "Loading..." sees what comes next.
/// </summary>
internal static class ComingNextPictures
{
    /// <summary>One picture of a preview: where its centre lies from the preview's, in the picture's own units.</summary>
    public readonly record struct Layer(string Path, float X = 0f, float Y = 0f, float Scale = 1f);

    private const string Art = "GameImages/";
    private static readonly Layer Pizza = new(MealPictures.Pizza);
    private static readonly Layer Drink = new(MealPictures.Drink);

    public static readonly IReadOnlyList<(string Scene, Layer[] Layers)> All = new (string, Layer[])[]
    {
        (SceneNames.MainMenu, new[] { new Layer(Art + "MainMenuScene/Play Button") }),
        (SceneNames.Selection, new[] { Pizza with { X = -140f }, Drink with { X = 140f, Y = 20f } }),
        (SceneNames.DoughMaking, new[] { new Layer(Art + "DoughMakingScene/Flour Bag") }),
        (SceneNames.Mixing, new[]
        {
            new Layer(Art + "MixingScene/Bowl Back"), new Layer(Art + "MixingScene/Spatula In", 70f, 90f),
            new Layer(Art + "MixingScene/Bowl Front"),
        }),
        (SceneNames.RollingDough, new[] { new Layer(Art + "RollingDoughScene/dough1"), new Layer(Art + "RollingDoughScene/Rolling Pin", 0f, 20f) }),
        (SceneNames.Topping, new[]
        {
            new Layer(Art + "ToppingScene/Dough"), new Layer(Art + "ToppingScene/Sauce"), new Layer(Art + "ToppingScene/Cheese"),
        }),
        (SceneNames.Baking, new[] { new Layer(Art + "BakingScene/Oven") }),
        (SceneNames.Drink, new[] { new Layer(Art + "DrinkScene/Machine") }),
        (SceneNames.Snack, new[] { new Layer(Art + "SnackScene/Tray"), Pizza with { X = -130f, Y = 60f }, Drink with { X = 140f, Y = 90f } }),
        (SceneNames.Album, new[] { new Layer(Art + "AlbumScene/Empty Album") }),
    };
}
