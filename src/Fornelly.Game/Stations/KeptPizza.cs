using Fornelly.Engine.Core;

namespace Fornelly.Stations;

/// <summary>
/// Keeps the finished pizza across scene loads as the one object "Pizza". A pizza left over from a meal that was
/// abandoned after the pizza was made would otherwise linger beside the new one and be the one found first.
/// </summary>
public static class KeptPizza
{
    public const string Name = "Pizza";

    public static void Keep(SceneObject pizza)
    {
        pizza.SetParent(null, keepWorld: true);
        foreach (var old in pizza.Game.Scenes.Kept.Roots.ToArray())
            if (old != pizza && old.Name == Name) old.Destroy();
        pizza.Name = Name;
        pizza.KeepAcrossLoads();
    }
}
