namespace Fornelly.Meal;

/// <summary>What the child chose to make first on the hub.</summary>
public enum MealOrder
{
    PizzaFirst,
    DrinkFirst,
}
