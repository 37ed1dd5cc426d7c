using Fornelly.Engine.Core;
using Fornelly.Kit.Drawing;
using Fornelly.Meal;
using Fornelly.SavedMeals;

namespace Fornelly.Stations.Topping;

/// <summary>
/// The pizza as a saved meal keeps it: built as the topping station builds it, its placed pieces and their baked
/// copies made again from the piece every tray copies, and kept as the station keeps it.
/// </summary>
public sealed class KeptPizzaKind : IKeptKind
{
    private const string Template = "Piece";

    public string Name => KeptNames.Pizza;

    public string MadeAt => SceneNames.Topping;

    public SceneObject Build(SceneKit kit, SceneObject parent)
    {
        var pizza = ToppingSceneBuilder.BuildPizza(kit, parent);
        ToppingSceneBuilder.PieceTemplate(kit, pizza.Find("Ingredients/Topping")!, null);
        return pizza;
    }

    public SceneObject? MakeChild(SceneObject parent, string name)
    {
        // A piece on the topping, or a piece's baked copy: both are copies of the template.
        var topping = parent.Name == "Topping" ? parent : parent.Parent is { Name: "Topping" } p ? p : null;
        if (topping?.Find(Template) is not { } template || parent == template || name == Template) return null;
        var copy = parent.Game.Instantiate(template, parent);
        copy.Name = name;
        return copy;
    }

    public void Keep(SceneObject thing) => KeptPizza.Keep(thing);
}
