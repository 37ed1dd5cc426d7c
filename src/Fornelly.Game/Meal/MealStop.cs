namespace Fornelly.Meal;

/// <summary>One scene of the meal and where its Back button leads, if it has one.</summary>
public sealed record MealStop(string Scene, string? Back = null);
