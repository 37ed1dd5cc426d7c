using System.Numerics;
using Fornelly.Engine.Core;

namespace Fornelly.Engine.Input;

/// <summary>
/// What a pointer handler is told. Positions are screen pixels (origin lower-left, y up). The router reuses one
/// instance for every event, so a handler reads it during the call and keeps values, not the object.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the finger is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>How far the finger moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The object that took the press; null once a drag taken by another object ended it.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The object that receives this press's drag events, if any.</summary>
    public SceneObject? DragObject { get; internal set; }

    /// <summary>True from the drag start until the end-drag event has been delivered.</summary>
    public bool Dragging { get; internal set; }
}
