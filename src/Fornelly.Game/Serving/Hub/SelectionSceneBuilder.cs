using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;
using Fornelly.Kit;
using Fornelly.Kit.Drawing;
using Fornelly.Meal;

namespace Fornelly.Serving.Hub;

/// <summary>
/// The hub where a meal starts: the pizza and the drink resting on their placemats, each with its tag, and a
/// puff of steam over the hot pizza; the scene menu and dialogs of every play scene around them.
/// </summary>
public sealed class SelectionSceneBuilder : ISceneBuilder
{
    private const string Art = "GameImages/SelectionScene/";

    /// <summary>The line of the background's placemats, where the choices rest.</summary>
    private const float PlacematY = -160f;

    public string Name => SceneNames.Selection;

    public void Build(SceneContext context)
    {
        var kit = new SceneKit(context);
        var frame = PlaySceneFrame.Build(kit, Art + "Background");
        var content = frame.Content;
        var hub = kit.Controller("SelectionScene").AddComponent<SelectionScene>();

        // On a narrow screen the choices shrink about their placemats, which the background holds.
        content.GetComponent<NarrowFit>()!.steadyY = PlacematY;

        // Chalked on the board that hangs on the wall, the board's face below the banner's band, the string and
        // nail it hangs from above it.
        kit.Image(content, "Chalkboard", Art + "Chalkboard", 0, 306, 0.9f);
        kit.Text(content, "Question", "selection.question", x: 0, y: 275, width: 230, height: 150, fontSize: 44, Palette.White);

        // Each choice's bottom rests on its placemat; its tag, its first child, hangs level with the other's.
        var pizza = kit.Button(content, "Pizza", Art + "Pizza Choice", -150, -40, hub.PizzaClicked, 0.8f).SceneObject;
        Tag(kit, pizza, "selection.pizza", 235);
        var smoke = kit.Image(pizza, "Smoke", Art + "Smoke", 0, -91, 0.4f);
        smoke.Color = Color.White.WithAlpha(0f);

        var drink = kit.Button(content, "Drink", Art + "Drink Choice", 150, -24, hub.DrinkClicked, 0.8f).SceneObject;
        Tag(kit, drink, "selection.drink", 215);

        hub.pizza = pizza;
        hub.drink = drink;
        hub.smoke = smoke.SceneObject;

        // The question on the board, asked without words too: the two choices hop in turn, between the tags' bounces.
        hub.SceneObject.AddComponent<Beckon>().things = new[] { pizza, drink };
    }

    private static void Tag(SceneKit kit, SceneObject choice, string labelKey, float y)
    {
        var tag = kit.Image(choice, "Tag", Art + "Tag", 0, y).SceneObject;
        kit.Title(tag, "Label", labelKey, x: 10, y: 1, width: 140, height: 50, fontSize: 40, Palette.White, Palette.Ink, 3f);
    }
}
