using System.Numerics;
using Fornelly.Engine.Rendering;
using Fornelly.Kit.Drawing;

namespace Fornelly.Serving.Drink;

/// <summary>
/// Where the juice bar's parts stand: canvas units from the content's centre, y up, unless a part says otherwise.
/// The machine's own parts are in its picture's units, from the picture's centre.
/// </summary>
public static class DrinkLayout
{
    public static readonly string[] Flavours = { "Orange", "Strawberry", "Grape", "Lime" };

    /// <summary>The machine's scale and centre on the canvas: its base stands on the counter top.</summary>
    public const float MachineScale = 0.95f, MachineY = 52f;

    /// <summary>
    /// Depth behind the glass: the machine's shadow on the counter, the dark of its alcove, the shine of its drip
    /// tray, each below the machine's centre in its picture's units.
    /// </summary>
    public static readonly ShadeStrip[] Shades =
    {
        new("Counter Shadow", new Color(0f, 0f, 0f, 0.16f), Below: 262, Size: new(560, 14)),
        new("Alcove Shade", new Color(0.1f, 0.05f, 0f, 0.22f), Below: 149, Size: new(311, 139)),
        new("Tray Glow", new Color(1f, 1f, 1f, 0.12f), Below: 210, Size: new(300, 20)),
    };

    /// <summary>
    /// The drink's clip is the inside of the glass (x 30–210, y 22–298 of its picture), so the fill's top edge is
    /// below the clip when empty and just under the rim when full. Straw 1 gives the straw its size.
    /// </summary>
    public static readonly GlassLayout Glass = new(
        Scale: 0.5f, MachineY: -137f, Size: new(240, 340),
        DrinkClip: new(180, 276), DrinkPivotY: 113f / 276f, DrinkY: -15,
        Straw: new(18, 150), Lid: new(0, 178));

    /// <summary>
    /// The panel is x ±128, y 156 to -48 of the machine, the alcove's bottom at -246. The dispenser's outlet is at
    /// (120, 292) of its picture, 142 below its centre; the stream is shortened to end in the glass.
    /// </summary>
    public static readonly FlavourWindowLayout Window = new(
        Clip: new(256, 402), ClipPivotY: 300f / 402f, PanelY: 54, SwipeArea: new(256, 204),
        PageScale: 0.66f, Stream: new(0, -140), StreamSize: new(40, 240), Handle: new(58, -112),
        ArrowX: 190, ArrowScale: 0.8f, PageSpacing: 300f);

    /// <summary>The bars' place above the bottom edge, and where a bar waits below it; the thumbnails ride a little high.</summary>
    public static readonly Vector2 BarPlace = new(0, 95), BarPlaceSize = new(640, 150);

    public const float BarHiddenY = -260f;

    public static readonly ThumbBar GlassesBar = new("Glasses Bar", "Glass Thumbs/", new(Count: 4, Spacing: 140f, Y: 4f));
    public static readonly ThumbBar StrawsBar = new("Straws Bar", "Straw Thumbs/", new(Count: 5, Spacing: 120f, Y: 4f));

    public static readonly ButtonSpot GlassesButton = new("Glasses Button", new(-250, -250));
    public static readonly ButtonSpot StrawsButton = new("Straws Button", new(250, -250));
}
