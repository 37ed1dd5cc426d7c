using Fornelly.Engine.Core;

namespace Fornelly.Engine.Input;

/// <summary>
/// Binds pointer events of its object to any code, e.g. a spoon's drag to its station's stirring step. It takes
/// only the events it has listeners for: a press-only trigger on a page of a scroll list leaves the drag to the list.
/// Disabling it is the object's switch for these events.
/// </summary>
public sealed class EventTrigger : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public EventTrigger() => Own();

    public PointerEvent PointerDown { get; private set; } = new();
    public PointerEvent PointerUp { get; private set; } = new();
    public PointerEvent Click { get; private set; } = new();
    public PointerEvent BeginDrag { get; private set; } = new();
    public PointerEvent Drag { get; private set; } = new();
    public PointerEvent EndDrag { get; private set; } = new();

    public void OnPointerDown(PointerEventData eventData) => PointerDown.Invoke(eventData);
    public void OnPointerUp(PointerEventData eventData) => PointerUp.Invoke(eventData);
    public void OnPointerClick(PointerEventData eventData) => Click.Invoke(eventData);
    public void OnBeginDrag(PointerEventData eventData) => BeginDrag.Invoke(eventData);
    public void OnDrag(PointerEventData eventData) => Drag.Invoke(eventData);
    public void OnEndDrag(PointerEventData eventData) => EndDrag.Invoke(eventData);

    internal bool Listens(PointerEventKind kind) => kind switch
    {
        PointerEventKind.Down => PointerDown.Count > 0,
        PointerEventKind.Up => PointerUp.Count > 0,
        PointerEventKind.Click => Click.Count > 0,
        PointerEventKind.BeginDrag => BeginDrag.Count > 0,
        PointerEventKind.Drag => Drag.Count > 0,
        PointerEventKind.EndDrag => EndDrag.Count > 0,
        PointerEventKind.DragReceiver => BeginDrag.Count > 0 || Drag.Count > 0,
        _ => false,
    };

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        var o = (EventTrigger)original;
        PointerDown = new(); PointerDown.CopyFrom(o.PointerDown, map);
        PointerUp = new(); PointerUp.CopyFrom(o.PointerUp, map);
        Click = new(); Click.CopyFrom(o.Click, map);
        BeginDrag = new(); BeginDrag.CopyFrom(o.BeginDrag, map);
        Drag = new(); Drag.CopyFrom(o.Drag, map);
        EndDrag = new(); EndDrag.CopyFrom(o.EndDrag, map);
        Own();
    }

    private void Own()
    {
        PointerDown.Owner = PointerUp.Owner = Click.Owner = this;
        BeginDrag.Owner = Drag.Owner = EndDrag.Owner = this;
    }
}
