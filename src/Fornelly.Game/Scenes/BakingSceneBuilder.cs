using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Physics2D;
using Fornelly.Scenes.Kit;
using Fornelly.Shell;
using Fornelly.Stations;

namespace Fornelly.Scenes;

/// <summary>
/// The oven station: the oven on the counter with its lids and knobs, the pizza beside it, and the close-up panel
/// of the two knobs below.
/// </summary>
public sealed class BakingSceneBuilder : ISceneBuilder
{
    private const string Art = "GameImages/BakingScene/";
    private const float OvenWidth = 520f, OvenHeight = 560f;

    /// <summary>
    /// The oven's own origin, from its picture's centre: the pizza's place in the oven, (-45, -45) from here, is
    /// then on the rack in the middle of the opening.
    /// </summary>
    private static readonly Vector2 Origin = new(45f, 60f);

    public string Name => SceneNames.Baking;

    public void Build(SceneContext context)
    {
        var kit = new SceneKit(context);
        var frame = PlaySceneFrame.Build(kit, Art + "Background");
        var content = frame.Content;
        var station = kit.Controller("SceneManager").AddComponent<BakingScene>();
        station.settingsButton = frame.Menu;

        var oven = kit.Image(content, "Oven Body", Art + "Oven", 0, 120).SceneObject;
        oven.Transform.Pivot = new Vector2(0.5f + Origin.X / OvenWidth, 0.5f + Origin.Y / OvenHeight);
        oven.Transform.AnchoredPosition = new Vector2(Origin.X, 120 + Origin.Y);
        station.oven = oven;

        // Children are placed from the picture's centre (their anchor). In draw order; the pizza goes in at index 3,
        // over the knobs and the open lid and under the closed one.
        kit.Image(oven, "Oven Inside", Art + "Oven Inside", 0, 40);
        var knobs = kit.Node(oven, "Knobs", 0, 0, OvenWidth, OvenHeight);
        var heat = kit.Button(knobs, "Heat Knob Oven", Art + "Knob", -100, -167, station.HeatKnobClicked);
        heat.Interactable = false;
        station.heatKnobOven = heat.SceneObject;
        station.timeKnobOven = kit.Image(knobs, "Time Knob Oven", Art + "Knob", 100, -167).SceneObject;
        var lidOpen = kit.Image(oven, "Lid Open", Art + "Lid Open", 0, -144).SceneObject;
        kit.Button(lidOpen, "Close Target", Art + "Lid Tap Target", 0, 0, station.CloseLid).SceneObject.SetActive(false);
        lidOpen.SetActive(false);
        var trigger = kit.Node(oven, "Oven", 0, 40, 380, 250);
        trigger.AddComponent<BoxCollider2D>();
        var lidClose = kit.Image(oven, "Lid Close", Art + "Lid Closed", 0, 40).SceneObject;
        kit.Button(lidClose, "Open Target", Art + "Lid Tap Target", 0, 102, station.OpenLid);
        station.lidOpen = lidOpen;
        station.lidClose = lidClose;


        // Where the pizza waits beside the oven, on the counter.
        var pizzaRef = kit.Node(content, "Pizza Ref", 190, -290, 10, 10);
        pizzaRef.Transform.LocalScale = new Vector3(0.55f, 0.55f, 0.55f);
        station.pizzaRef = pizzaRef;

        var panel = kit.Image(content, "Knob Settings", Art + "Knob Panel", 0, -270).SceneObject;
        Knob(kit, panel, "Heat Knob", -135, station);
        station.timeKnob = Knob(kit, panel, "Time Knob", 135, station);
        station.heatKnobHelp = kit.Image(panel, "Heat Knob Help", Art + "Knob Pointer", -215, 125).SceneObject;
        station.timeKnobHelp = kit.Image(panel, "Time Knob Help", Art + "Knob Pointer", 55, 125).SceneObject;
        station.timeKnobHelp.SetActive(false);
        panel.SetActive(false);
        station.knobSettings = panel;

        station.progressBar = ToppingSceneBuilder.ProgressBar(kit, content, 0, -330, out var filler);
        station.progressBarFiller = filler;
        station.help = ToppingSceneBuilder.HelpHand(kit, content);

        station.itemPickSound = kit.Sound("pick");
        station.itemDropSound = kit.Sound("drop");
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
        var image = kit.Image(panel, name, "GameImages/BakingScene/Big Knob", x, 42);
        image.RaycastTarget = true;
        var knob = image.SceneObject;
        knob.AddComponent<EventTrigger>().Drag.AddListener(_ => station.RotateKnob(knob));
        return knob;
    }
}
