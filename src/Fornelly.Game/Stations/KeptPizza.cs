using Fornelly.Engine.Core;
using Fornelly.Meal;

namespace Fornelly.Stations;

/// <summary>
/// Keeps the finished pizza across scene loads as the one object "Pizza", its pieces fixed in place. A pizza left over from a meal that was
/// abandoned after the pizza was made would otherwise linger beside the new one and be the one found first.
/// </summary>
public static class KeptPizza
{
    public static void Keep(SceneObject pizza)
    {
        pizza.SetParent(null, keepWorld: true);
        foreach (var old in pizza.Game.Scenes.Kept.Roots.ToArray())
            if (old != pizza && old.Name == KeptNames.Pizza) old.Destroy();
        // The pieces stay where they were put: off the topping table they would catch the finger meant for the pizza,
        // and their tools panel stays behind.
        var pieces = new List<DecorationSubItem>();
        pizza.GetComponentsInChildren(pieces, includeInactive: true);
        foreach (var piece in pieces) piece.Enabled = false;
        pizza.Name = KeptNames.Pizza;
        pizza.KeepAcrossLoads();
    }
}
