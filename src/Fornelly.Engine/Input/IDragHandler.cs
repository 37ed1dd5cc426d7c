namespace Fornelly.Engine.Input;

/// <summary>The finger pressed on this object moved while dragging: once per frame in which its position changes.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
