namespace Fornelly.Meal;

/// <summary>The names of the finished pizza and drink, kept across scene loads; the later scenes find them by these.</summary>
public static class KeptNames
{
    public const string Pizza = "Pizza";
    public const string FinalDrink = "Final Drink";
}
