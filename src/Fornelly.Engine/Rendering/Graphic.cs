using Fornelly.Engine.Core;

namespace Fornelly.Engine.Rendering;

/// <summary>Something drawn on a canvas in its object's rectangle: a picture, a raw picture or a text.</summary>
public abstract class Graphic : Component
{
    /// <summary>Tint and opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether a press on it is caught (and so routed to its object or the nearest parent that handles it).</summary>
    public bool RaycastTarget { get; set; } = true;
}
