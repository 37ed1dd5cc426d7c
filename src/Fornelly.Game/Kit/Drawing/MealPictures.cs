namespace Fornelly.Kit.Drawing;

/// <summary>The pizza and the drink as the hub shows them to choose from: the pictures a child knows them by.</summary>
public static class MealPictures
{
    public const string Pizza = "GameImages/SelectionScene/Pizza Choice";
    public const string Drink = "GameImages/SelectionScene/Drink Choice";

    /// <summary>The green tick of a thing done.</summary>
    public const string Done = "GameImages/MainMenuScene/Language Tick";

    /// <summary>The arrow from one thing to the next.</summary>
    public const string Then = "GameImages/Common/Next Arrow";
}
