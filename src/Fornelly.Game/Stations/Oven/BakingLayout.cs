using System.Numerics;
using Fornelly.Kit.Drawing;

namespace Fornelly.Stations.Oven;

/// <summary>
/// Where the oven station's parts stand: canvas units from the content's centre, y up. The oven's parts are placed
/// from its picture's centre, the knob panel's from the panel's.
/// </summary>
public static class BakingLayout
{
    /// <summary>The oven picture's size and the height of its centre on the counter.</summary>
    public static readonly Vector2 OvenSize = new(520f, 560f);

    public const float OvenY = 120f;

    /// <summary>The oven stands a little small and right of centre, clear of the menu button and Back above its left corner.</summary>
    public const float OvenX = 25f, OvenScale = 0.9f;

    /// <summary>
    /// The oven's own origin, from its picture's centre: the pizza's place in the oven, (-45, -45) from here, is
    /// then on the rack in the middle of the opening.
    /// </summary>
    public static readonly Vector2 Origin = new(45f, 60f);

    /// <summary>The oven's inside, its opening (the trigger the pizza is dragged into) and the closed lid share a centre.</summary>
    public static readonly Vector2 Opening = new(0, 40), OpeningSize = new(380, 250);

    /// <summary>The oven's two small knobs, the open lid hanging below the opening, and the tap target on the closed lid.</summary>
    public static readonly Vector2 HeatKnob = new(-100, -167), TimeKnob = new(100, -167), LidOpen = new(0, -144),
        OpenTarget = new(0, 102);

    /// <summary>The tap target on the open lid is a little smaller than the closed lid's, to keep clear of the heat knob beside it.</summary>
    public const float CloseTargetScale = 0.9f;

    /// <summary>Where the pizza waits beside the oven, on the counter, made smaller.</summary>
    public static readonly Place Pizza = new("Pizza Ref", new(150, -290), new(10, 10), Scale: 0.55f);

    /// <summary>The close-up panel of the knobs: its height, the big knobs either side and the pointers that help turn them.</summary>
    public const float PanelY = -270f, BigKnobX = 135f, BigKnobY = 42f;

    public static readonly Vector2 HeatPointer = new(-215, 125), TimePointer = new(55, 125);
}
