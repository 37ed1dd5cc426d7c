namespace Fornelly.Engine.Core;

/// <summary>While copying a subtree: maps each original object and component to its copy.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => map[original] = copy;

    /// <summary>The copy of an object or component inside the copied subtree, or the reference itself when it points outside.</summary>
    public T Map<T>(T reference) where T : class =>
        reference != null && map.TryGetValue(reference, out var copy) ? (T)copy : reference!;
}
