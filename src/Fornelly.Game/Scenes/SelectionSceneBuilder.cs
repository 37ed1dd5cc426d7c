using Fornelly.Engine.Core;
using Fornelly.Scenes.Kit;
using Fornelly.Shell;

namespace Fornelly.Scenes;

/// <summary>The hub where a meal starts: the pizza and the drink to choose from.</summary>
public sealed class SelectionSceneBuilder : ISceneBuilder
{
    public string Name => SceneNames.Selection;

    public void Build(SceneContext context)
    {
        var kit = new SceneKit(context);
        var canvas = kit.Canvas();
        kit.Background(canvas, "GameImages/SelectionScene/Background");
        kit.Image(canvas, "Pizza", "GameImages/SelectionScene/Pizza Choice", -150, -40, 0.8f);
        kit.Image(canvas, "Drink", "GameImages/SelectionScene/Drink Choice", 150, -30, 0.8f);
        kit.Sfx();
    }
}
