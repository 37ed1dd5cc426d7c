namespace Fornelly.Engine.Input;

/// <summary>The pointer events a component can take; <see cref="DragReceiver"/> is the role that starts drags.</summary>
internal enum PointerEventKind { Down, Up, Click, BeginDrag, Drag, EndDrag, DragReceiver }
