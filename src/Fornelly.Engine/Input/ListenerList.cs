using Fornelly.Engine.Core;

namespace Fornelly.Engine.Input;

/// <summary>
/// The listeners of one event, run in the order they were added. Adding and removing replace the array, so
/// listeners may change the list while it runs and running allocates nothing. A listener that throws is reported
/// against the owning component and the others still run.
/// </summary>
public abstract class ListenerList<T> where T : Delegate
{
    private T[] listeners = Array.Empty<T>();

    /// <summary>The component whose errors a failing listener is reported as; without one, exceptions propagate.</summary>
    internal Component? Owner;

    public int Count => listeners.Length;

    public void AddListener(T listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var grown = new T[listeners.Length + 1];
        listeners.CopyTo(grown, 0);
        grown[^1] = listener;
        listeners = grown;
    }

    /// <summary>Removes the last listener equal to this one (same method on the same target).</summary>
    public void RemoveListener(T listener)
    {
        int at = Array.LastIndexOf(listeners, listener);
        if (at < 0) return;
        var shrunk = new T[listeners.Length - 1];
        Array.Copy(listeners, 0, shrunk, 0, at);
        Array.Copy(listeners, at + 1, shrunk, at, shrunk.Length - at);
        listeners = shrunk;
    }

    public void RemoveAllListeners() => listeners = Array.Empty<T>();

    protected T[] Current => listeners;

    protected bool Report(Exception e)
    {
        if (Owner == null) return false;
        Owner.Game.Errors.Report(Owner, e);
        return true;
    }

    /// <summary>
    /// For a copied component: the same listeners in a list of its own, where a listener that is a method of an
    /// object inside the copied subtree is bound to that object's copy.
    /// </summary>
    internal void CopyFrom(ListenerList<T> original, CloneMap map)
    {
        var copy = new T[original.listeners.Length];
        for (int i = 0; i < copy.Length; i++)
        {
            var d = original.listeners[i];
            var target = d.Target;
            var mapped = target == null ? null : map.Map(target);
            copy[i] = mapped != null && !ReferenceEquals(mapped, target)
                ? (T)Delegate.CreateDelegate(typeof(T), mapped, d.Method)
                : d;
        }
        listeners = copy;
    }
}
