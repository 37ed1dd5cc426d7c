using Fornelly.Meal;

namespace Fornelly.SavedMeals;

/// <summary>
/// A meal as it stood: the order, the station, what the stations before it made, and, when the child quit there, what
/// was done in the station itself (the table's snacks and bites).
/// </summary>
public sealed record SavedMeal(MealOrder Order, string Station, IReadOnlyList<KeptThing> Kept)
{
    public IReadOnlyList<KeptThing> Progress { get; init; } = Array.Empty<KeptThing>();

    /// <summary>The thing of that name, or null when the meal has not made it yet.</summary>
    public KeptThing? Thing(string name) => Kept.FirstOrDefault(k => k.Kind == name);
}

/// <summary>One kept thing ("Pizza", "Final Drink") by its kind's name, and how it looked.</summary>
public sealed record KeptThing(string Kind, ObjectState State);
