using System.Numerics;

namespace Fornelly.Serving.Drink;

/// <summary>
/// The drink station's glass. Its scale and centre are in the machine picture's units (it stands on the drip tray);
/// its parts are in its own picture's units from its centre. The drink is clipped to the inside of the glass, and
/// the clip's origin sits <see cref="DrinkY"/> below the glass's centre, <see cref="DrinkPivotY"/> of the clip's
/// height up from its bottom.
/// </summary>
public sealed record GlassLayout(
    float Scale,
    float MachineY,
    Vector2 Size,
    Vector2 DrinkClip,
    float DrinkPivotY,
    float DrinkY,
    Vector2 Straw,
    Vector2 Lid);
