namespace Fornelly.Engine.Input;

/// <summary>The finger went down and was lifted over this object, and no other object took the drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
