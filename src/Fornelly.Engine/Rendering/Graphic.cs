using Fornelly.Engine.Core;

namespace Fornelly.Engine.Rendering;

/// <summary>Something drawn on a canvas in its object's rectangle: a picture, a raw picture or a text.</summary>
public abstract class Graphic : Component
{
    /// <summary>Tint and opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether a press on it is caught (and so routed to its object or the nearest parent that handles it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// The least size, in the object's own units, of the area round the rectangle's centre that catches presses: a
    /// small picture a child must hit (a piece on the pizza) takes presses a little beyond its edges. Zero: the
    /// rectangle alone.
    /// </summary>
    public System.Numerics.Vector2 HitMinimum { get; set; }
}
