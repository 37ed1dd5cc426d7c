namespace Fornelly.Engine.Input;

/// <summary>The finger pressed on this object has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
