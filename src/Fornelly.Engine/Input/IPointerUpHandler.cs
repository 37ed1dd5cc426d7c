namespace Fornelly.Engine.Input;

/// <summary>The finger that went down on this object was lifted, wherever it is now, or a drag taken by another object ended the press.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
