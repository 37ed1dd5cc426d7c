using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Physics2D;
using Fornelly.Engine.Rendering;
using Fornelly.Kit;
using Fornelly.Meal;

namespace Fornelly.Stations.Rolling;

/// <summary>The rolling station: a ball of dough on the round board, the rolling pin below it and the bar above.</summary>
public sealed class RollingDoughSceneBuilder : ISceneBuilder
{
    private const string Art = "GameImages/RollingDoughScene/";
    private const string Common = "GameImages/Common/";

    public string Name => SceneNames.RollingDough;

    public void Build(SceneContext context)
    {
        var (kit, frame, station) = StationSetup.Begin<RollingDoughScene>(context, Art + "Background");
        var content = frame.Content;

        kit.Image(content, "Board", Art + "Board", 0, -40);
        // The dough's picture is its second child, over a little flour dusting.
        var dough = kit.Node(content, "Dough", 0, -32, 220, 200);
        dough.AddComponent<BoxCollider2D>();
        dough.AddComponent<StrokeSurface>().Work(new Vector2(0, 40), "Rolling Pin");
        var dusting = kit.Image(dough, "Dusting", Common + "Shadow", 0, -70, 0.8f);
        dusting.Color = Color.White.WithAlpha(0.35f);
        kit.Image(dough, "Dough Picture", Art + "dough1");

        var pin = StationParts.Item(kit, content, "Rolling Pin", Art + "Rolling Pin", 0, -380, "Dough", shadow: true, shadowY: -40);
        pin.canAnimate = true;
        pin.SceneObject.AddComponent<EventTrigger>().Drag.AddListener(_ => station.FlattenDough());

        var (_, filler) = StationParts.ProgressBar(kit, content, 0, 300, -300);
        var help = StationParts.Hand(kit, content, 60, -380);

        station.help = help;
        station.dough = dough;
        station.progressBarFiller = filler;
        station.rollingPin = pin;
        station.rollingPinSound = kit.Sound("rolling_loop");
    }
}
