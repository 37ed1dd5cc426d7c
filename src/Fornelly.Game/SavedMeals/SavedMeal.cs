using Fornelly.Meal;

namespace Fornelly.SavedMeals;

/// <summary>A meal as it stood when its station began: the order, the station, and what the stations before it made.</summary>
public sealed record SavedMeal(MealOrder Order, string Station, IReadOnlyList<KeptThing> Kept)
{
    /// <summary>The thing of that name, or null when the meal has not made it yet.</summary>
    public KeptThing? Thing(string name) => Kept.FirstOrDefault(k => k.Kind == name);
}

/// <summary>One kept thing ("Pizza", "Final Drink") by its kind's name, and how it looked.</summary>
public sealed record KeptThing(string Kind, ObjectState State);
