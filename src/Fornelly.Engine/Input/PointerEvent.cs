namespace Fornelly.Engine.Input;

/// <summary>Listeners of one pointer event, given the event's data.</summary>
public sealed class PointerEvent : ListenerList<Action<PointerEventData>>
{
    public void Invoke(PointerEventData eventData)
    {
        foreach (var listener in Current)
        {
            try { listener(eventData); }
            catch (Exception e) when (Report(e)) { }
        }
    }
}
