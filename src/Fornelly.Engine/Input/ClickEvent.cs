namespace Fornelly.Engine.Input;

/// <summary>Listeners without arguments, such as a button's click.</summary>
public sealed class ClickEvent : ListenerList<Action>
{
    public void Invoke()
    {
        foreach (var listener in Current)
        {
            try { listener(); }
            catch (Exception e) when (Report(e)) { }
        }
    }
}
