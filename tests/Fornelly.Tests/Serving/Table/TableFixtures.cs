using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Ui;

namespace Fornelly.Tests.Serving.Table;

/// <summary>Stand-ins for what the other stations leave behind: a kept pizza with its smoke, a kept drink.</summary>
public static class TableFixtures
{
    public static SceneObject KeptPizza(Game game)
    {
        var pizza = Kept(game, "Pizza", new Vector3(1.5f, -2f, 100f));
        foreach (var part in new[] { "Plate Shadow", "Plate", "Ingredients" }) Picture(game, pizza, part);
        Picture(game, pizza, "Smoke").SetActive(false);
        return pizza;
    }

    public static SceneObject KeptDrink(Game game)
    {
        var drink = Kept(game, "Final Drink", new Vector3(-1f, 0.5f, 100f));
        Picture(game, drink, "Back");
        Picture(game, drink, "Front");
        return drink;
    }

    private static SceneObject Kept(Game game, string name, Vector3 world)
    {
        var o = game.CreateObject(name);
        o.Transform.Size = new Vector2(300, 300);
        o.Transform.Position = world;
        o.Transform.LocalScale = new Vector3(0.004f, 0.004f, 1f);
        o.KeepAcrossLoads();
        return o;
    }

    private static SceneObject Picture(Game game, SceneObject parent, string name)
    {
        var o = game.CreateObject(name, parent);
        o.Transform.Size = new Vector2(200, 200);
        o.AddComponent<Image>();
        return o;
    }
}
