using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Physics2D;
using Fornelly.Kit;
using Fornelly.Kit.Drawing;
using Fornelly.Meal;

namespace Fornelly.Stations.Oven;

/// <summary>
/// The oven station: the oven on the counter with its lids and knobs, the pizza beside it, and the close-up panel
/// of the two knobs below. Where each part stands is in <see cref="BakingLayout"/>.
/// </summary>
public sealed class BakingSceneBuilder : ISceneBuilder
{
    private const string Art = "GameImages/BakingScene/";

    public string Name => SceneNames.Baking;

    public void Build(SceneContext context)
    {
        var (kit, frame, station) = StationSetup.Begin<BakingScene>(context, Art + "Background");
        var content = frame.Content;

        var origin = BakingLayout.Origin;
        var oven = kit.Image(content, "Oven Body", Art + "Oven", y: BakingLayout.OvenY).SceneObject;
        oven.Transform.Pivot = new Vector2(0.5f, 0.5f) + origin / BakingLayout.OvenSize;
        oven.Transform.AnchoredPosition = new Vector2(BakingLayout.OvenX + origin.X * BakingLayout.OvenScale,
            BakingLayout.OvenY + origin.Y * BakingLayout.OvenScale);
        oven.Transform.LocalScale = new Vector3(BakingLayout.OvenScale, BakingLayout.OvenScale, 1f);
        station.oven = oven;

        // Children are placed from the picture's centre (their anchor). In draw order; the pizza goes in at index 3,
        // over the knobs and the open lid and under the closed one.
        kit.Image(oven, "Oven Inside", Art + "Oven Inside", BakingLayout.Opening.X, BakingLayout.Opening.Y);
        var knobs = kit.Node(oven, "Knobs", width: BakingLayout.OvenSize.X, height: BakingLayout.OvenSize.Y);
        var heat = kit.Button(knobs, "Heat Knob Oven", Art + "Knob", BakingLayout.HeatKnob.X, BakingLayout.HeatKnob.Y, station.HeatKnobClicked);
        heat.Interactable = false;
        station.heatKnobOven = heat.SceneObject;
        station.timeKnobOven = kit.Image(knobs, "Time Knob Oven", Art + "Knob", BakingLayout.TimeKnob.X, BakingLayout.TimeKnob.Y).SceneObject;
        var lidOpen = kit.Image(oven, "Lid Open", Art + "Lid Open", BakingLayout.LidOpen.X, BakingLayout.LidOpen.Y).SceneObject;
        var closeTarget = kit.Button(lidOpen, "Close Target", Art + "Lid Tap Target", 0, 0, station.CloseLid).SceneObject;
        closeTarget.Transform.LocalScale = new Vector3(BakingLayout.CloseTargetScale, BakingLayout.CloseTargetScale, 1f);
        closeTarget.SetActive(false);
        lidOpen.SetActive(false);
        var trigger = kit.Node(oven, "Oven", BakingLayout.Opening.X, BakingLayout.Opening.Y, BakingLayout.OpeningSize.X, BakingLayout.OpeningSize.Y);
        trigger.AddComponent<BoxCollider2D>();
        var lidClose = kit.Image(oven, "Lid Close", Art + "Lid Closed", BakingLayout.Opening.X, BakingLayout.Opening.Y).SceneObject;
        kit.Button(lidClose, "Open Target", Art + "Lid Tap Target", BakingLayout.OpenTarget.X, BakingLayout.OpenTarget.Y, station.OpenLid);
        station.lidOpen = lidOpen;
        station.lidClose = lidClose;

        var at = BakingLayout.Pizza;
        var pizzaRef = kit.Node(content, at.Name, at.At.X, at.At.Y, at.Size.X, at.Size.Y);
        pizzaRef.Transform.LocalScale = new Vector3(at.Scale);
        station.pizzaRef = pizzaRef;

        var panel = kit.Image(content, "Knob Settings", Art + "Knob Panel", y: BakingLayout.PanelY).SceneObject;
        Knob(kit, panel, "Heat Knob", -BakingLayout.BigKnobX, station);
        station.timeKnob = Knob(kit, panel, "Time Knob", BakingLayout.BigKnobX, station);
        station.heatKnobHelp = kit.Image(panel, "Heat Knob Help", Art + "Knob Pointer", BakingLayout.HeatPointer.X, BakingLayout.HeatPointer.Y).SceneObject;
        station.timeKnobHelp = kit.Image(panel, "Time Knob Help", Art + "Knob Pointer", BakingLayout.TimePointer.X, BakingLayout.TimePointer.Y).SceneObject;
        station.timeKnobHelp.SetActive(false);
        panel.SetActive(false);
        station.knobSettings = panel;

        station.progressBar = StationParts.FramedProgressBar(kit, content, StationLayout.ProgressBar.X, StationLayout.ProgressBar.Y, out var filler);
        station.progressBarFiller = filler;
        station.help = StationParts.HandOverScene(kit, content);

        station.comingInSound = kit.Sound("coming_in");
        station.placeSound = kit.Sound("place");
        station.lidCloseSound = kit.Sound("lid_close");
        station.lidOpenSound = kit.Sound("lid_open");
        station.knobSound = kit.Sound("knob");
        station.ovenSound = kit.Sound("oven");
        station.ovenDingSound = kit.Sound("ding");
        station.chimeSound = kit.Sound("chime");
        frame.Menu.additionalEventOnNextClick.Add(station.OnNextClick);
    }

    private static SceneObject Knob(SceneKit kit, SceneObject panel, string name, float x, BakingScene station)
    {
        var image = kit.Image(panel, name, Art + "Big Knob", x, BakingLayout.BigKnobY);
        image.RaycastTarget = true;
        var knob = image.SceneObject;
        knob.AddComponent<EventTrigger>().Drag.AddListener(_ => station.RotateKnob(knob));
        return knob;
    }
}
