namespace Fornelly.Engine.Input;

/// <summary>The finger that was dragging this object was lifted.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
