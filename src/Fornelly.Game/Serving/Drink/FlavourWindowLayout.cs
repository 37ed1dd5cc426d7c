using System.Numerics;

namespace Fornelly.Serving.Drink;

/// <summary>
/// The drink machine's flavour window, in the machine picture's units from its centre: the clip over the panel that
/// reaches down into the alcove (its pivot, as a share of its height from the bottom, is the panel's centre), the
/// panel's centre, the swipe area over the panel, each flavour page's scale, the stream from the outlet (hung from
/// its top) and the tap handle (standing on its bottom) in page units, the arrows either side, and the distance
/// between pages, wider than the window so a neighbour never peeks in.
/// </summary>
public sealed record FlavourWindowLayout(
    Vector2 Clip,
    float ClipPivotY,
    float PanelY,
    Vector2 SwipeArea,
    float PageScale,
    Vector2 Stream,
    Vector2 StreamSize,
    Vector2 Handle,
    float ArrowX,
    float ArrowScale,
    float PageSpacing);
