using Fornelly.Engine.Core;
using Fornelly.Engine.Input;

namespace Fornelly.Tests.Engine.Input;

/// <summary>Writes every pointer event its object gets into a shared list, as "drag Name".</summary>
public sealed class PointerLog : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Lines { get; set; } = new();

    public void OnPointerDown(PointerEventData e) => Lines.Add($"down {Name}");
    public void OnPointerUp(PointerEventData e) => Lines.Add($"up {Name}");
    public void OnPointerClick(PointerEventData e) => Lines.Add($"click {Name}");
    public void OnBeginDrag(PointerEventData e) => Lines.Add($"begin {Name}");
    public void OnDrag(PointerEventData e) => Lines.Add($"drag {Name}");
    public void OnEndDrag(PointerEventData e) => Lines.Add($"end {Name}");
}
