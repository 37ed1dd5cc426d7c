using System.Numerics;
using Fornelly.Kit.Drawing;

namespace Fornelly.Serving.Table;

/// <summary>Where the serving table's parts stand: canvas units from the content's centre, y up.</summary>
public static class SnackLayout
{
    /// <summary>The rays behind the meal: their centre, scale, and the seconds of one full turn.</summary>
    public static readonly Vector2 Rays = new(0, -170);

    public const float RaysScale = 1.1f, RaysTurnSeconds = 40f;

    /// <summary>The wooden board the meal is served on.</summary>
    public static readonly Vector2 Board = new(0, -215);

    public const float BoardScale = 0.95f;

    /// <summary>Where the kept pizza and drink are carried to on the board, made smaller to fit it.</summary>
    public static readonly Place Pizza = new("Pizza Place", new(-95, -200), new(100, 100), Scale: 0.62f);
    public static readonly Place Drink = new("Drink Place", new(190, -120), new(100, 100), Scale: 0.72f);

    /// <summary>The smoke's stand-in, just over the pizza.</summary>
    public static readonly Vector2 Smoke = new(-95, -85);

    /// <summary>Where each snack sits on the board when chosen, around the pizza and the drink.</summary>
    public static readonly Vector2[] SnackSpots = { new(-250, -105), new(40, -285), new(-250, -285), new(250, -285) };

    /// <summary>The snacks bar above the bottom edge, clear of the pizza's plate and the snacks, and its thumbnails, one for each snack.</summary>
    public const float SnacksBarY = 70f;

    public static readonly ButtonRow SnackThumbs = new(Count: 4, Spacing: 140f, Y: 4f);

    /// <summary>Done, above the pizza's side of the board (the glass and its straw stand tall on the other), with its label to the right of its tick.</summary>
    public static readonly Vector2 Done = new(-190, 60), DoneLabel = new(36, 3);

    /// <summary>More games, from the canvas's top-right corner.</summary>
    public static readonly Vector2 MoreApps = new(-62, -178);

    /// <summary>The surface that turns taps into bites, and the hint on its tray.</summary>
    public static readonly Vector2 EatingArea = new(0, -180), EatingSize = new(640, 560), EatNow = new(120, 190);

    /// <summary>The final menu's panel, below the scene menu's button, and its row of buttons.</summary>
    public const float FinalMenuY = 175f;

    public static readonly ButtonRow FinalMenuButtons = new(Count: 4, Spacing: 140f, Y: 3f);
}
