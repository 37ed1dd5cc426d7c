using Fornelly.Engine.Core;
using Fornelly.Engine.Input;

namespace Fornelly.Tests.Engine.Input;

/// <summary>Writes every pointer event its object gets into a shared list, as "drag Name".</summary>
public sealed class PointerLog : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Lines { get; set; } = new();

    public void OnPointerDown(PointerEventData eventData) => Lines.Add($"down {Name}");
    public void OnPointerUp(PointerEventData eventData) => Lines.Add($"up {Name}");
    public void OnPointerClick(PointerEventData eventData) => Lines.Add($"click {Name}");
    public void OnBeginDrag(PointerEventData eventData) => Lines.Add($"begin {Name}");
    public void OnDrag(PointerEventData eventData) => Lines.Add($"drag {Name}");
    public void OnEndDrag(PointerEventData eventData) => Lines.Add($"end {Name}");
}
