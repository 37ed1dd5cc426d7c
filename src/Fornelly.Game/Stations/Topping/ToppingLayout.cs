using System.Numerics;
using Fornelly.Kit.Drawing;

namespace Fornelly.Stations.Topping;

/// <summary>
/// Where the topping station's parts stand: canvas units from the content's centre, y up. The pizza's own parts are
/// in its container's units.
/// </summary>
public static class ToppingLayout
{
    /// <summary>
    /// The holders (spoons and trays) wait at this height below the menu button's corner, this far to either side
    /// off the stage; the pizza sits between them and the tools panel.
    /// </summary>
    public const float HolderY = 165f, OffStage = 570f;

    /// <summary>
    /// The pizza container, carried on to the oven and the table: its place and scale here, the plate's shadow under
    /// it, the ingredients' size, the dough's hit area for the spoons, the steam above it and the container's own hit
    /// area for the oven.
    /// </summary>
    public static readonly Place Pizza = new("Pizza Container", new(0, -40), new(470, 470), Scale: 0.8f);

    public static readonly Vector2 PlateShadow = new(0, -215), Ingredients = new(420, 420), DoughHit = new(340, 340),
        Smoke = new(0, 200), PizzaHit = new(300, 300);

    /// <summary>
    /// A spoon is held by its bowl, which is what touches the dough: the bowl's centre as a share of the picture's
    /// width, and the bowl's hit area. The sauce spoon waits on the right with its handle pointing in, so the used
    /// spoon stays on the screen beside the pizza; the cheese spoon on the left has its handle on the right.
    /// </summary>
    public const float SauceSpoonBowlX = 172f / 230f, CheeseSpoonBowlX = 58f / 230f;

    /// <summary>The spoons' scale: small enough that a spoon at its place stays inside the narrowest screen.</summary>
    public const float SpoonScale = 0.9f;

    public static readonly Vector2 SpoonHit = new(70, 70);

    /// <summary>How many pieces each tray holds, the undo thumbnail counted.</summary>
    public const int PiecesPerTray = 7;

    /// <summary>
    /// The bar's holder above the bottom edge; the bar hangs from it, hidden below the edge. A negative x lets a tray
    /// close the bar again with a second click instead of only opening it. The thumbnails' grid sits in its groove.
    /// </summary>
    public const float BarHolderY = -50f;

    public static readonly Vector2 BarHidden = new(-1f, -130f), Grid = new(0, 1);

    /// <summary>The grid's height and scale, and the room between its thumbnails, in the grid's units: a thumbnail is 54 px across on a 600×800 play area, 10 px from the next.</summary>
    public const float GridHeight = 96f, GridScale = 0.68f, ThumbSpacing = 18f;

    /// <summary>
    /// The piece every tray copies, a little up from the pizza's centre, and the least area round a piece that takes
    /// presses: a thin pepper ring shrunk as far as it goes is still 48 px across on a 600×800 play area.
    /// </summary>
    public static readonly Vector2 Piece = new(0, 20), PieceHit = new(94, 94);

    /// <summary>
    /// The tools panel just above the bar, and its buttons: delete, turn left and right, grow and shrink, 64 units
    /// each with 12 between them (10 px on a 600×800 play area).
    /// </summary>
    public const float ToolsY = -275f;

    public static readonly ButtonRow Tools = new(Count: 5, Spacing: 76f, Y: 3f);
}
