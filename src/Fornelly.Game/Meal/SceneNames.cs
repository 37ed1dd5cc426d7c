namespace Fornelly.Meal;

/// <summary>The names by which scenes are loaded.</summary>
public static class SceneNames
{
    public const string Splash = "SplashScene";
    public const string MainMenu = "MainMenuScene";
    public const string Loading = "LoadingScene";
    public const string Selection = "SelectionScene";
    public const string DoughMaking = "DoughMakingScene";
    public const string Mixing = "MixingScene";
    public const string RollingDough = "RollingDoughScene";
    public const string Topping = "ToppingScene";
    public const string Baking = "BakingScene";
    public const string Drink = "DrinkScene";
    public const string Snack = "SnackScene";
    public const string Album = "AlbumScene";
}
