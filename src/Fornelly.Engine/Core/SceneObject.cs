
namespace Fornelly.Engine.Core;

/// <summary>
/// A node of the scene graph: a name, a tag, an active switch, a parent with ordered children, a transform
/// and a list of components. Later siblings draw over earlier ones.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal SceneObject(Game game, string name)
    {
        Game = game;
        Name = name;
        Transform = new Transform(this);
    }

    public Game Game { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public int ChildCount => children.Count;
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; internal set; }

    /// <summary>The scene that owns this object's root; null while it is not in any (being built or destroyed).</summary>
    internal Scene? OwnerScene;

    public Scene? Scene
    {
        get
        {
            var o = this;
            while (o.Parent != null) o = o.Parent;
            return o.OwnerScene;
        }
    }

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.Parent != null) o = o.Parent;
            return o;
        }
    }

    public SceneObject GetChild(int index) => children[index];

    public override string ToString() => Name;

    // ---- activity ----

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (!o.activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) Game.Lifecycle.ActivityChanged(this, isActive);
    }

    // ---- hierarchy ----

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the top level of its scene) as the last child.
    /// With <paramref name="keepWorld"/> the world placement stays, otherwise the local values do.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        if (parent == Parent || IsDestroyed) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");

        bool wasActive = ActiveInHierarchy;
        var world = Transform.LocalToWorld;
        var scene = Scene;
        Detach();
        if (parent != null)
        {
            parent.children.Add(this);
            Parent = parent;
        }
        else
        {
            (scene ?? Game.Scenes.ActiveScene).AddRoot(this);
        }
        if (keepWorld) Transform.KeepWorldUnder(parent?.Transform, world);
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) Game.Lifecycle.ActivityChanged(this, isActive);
    }

    /// <summary>Takes this object out of its parent's children or its scene's roots.</summary>
    internal void Detach()
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
            Parent = null;
        }
        else
        {
            OwnerScene?.RemoveRoot(this);
        }
    }

    private IList<SceneObject> Siblings => Parent != null ? Parent.children : (IList<SceneObject>?)OwnerScene?.RootList ?? Array.Empty<SceneObject>();

    /// <summary>Position among the siblings (or among the scene's top-level objects).</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var list = Siblings;
            int from = list.IndexOf(this);
            if (from < 0) return;
            int to = Math.Clamp(value, 0, list.Count - 1);
            if (from == to) return;
            list.RemoveAt(from);
            list.Insert(to, this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>A direct child by name, or a descendant by a path of names separated by '/'.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in current.children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(SceneObject other)
    {
        for (var p = this; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.SceneObject = this;
        components.Add(component);
        Game.Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponentEntry(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Depth-first from this object; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in children)
        {
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.Destroyed) results.Add(t);
        foreach (var c in children) c.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- messages ----

    /// <summary>
    /// Calls the method of that name on every component of this object that has one. The message requires a
    /// receiver: when no component has it, the engine reports an error.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null) => Game.Messages.Send(this, methodName, argument);

    // ---- convenience ----

    /// <summary>Keeps this top-level object across scene loads.</summary>
    public void KeepAcrossLoads() => Game.Scenes.Keep(this);

    public void Destroy() => Game.Destroy(this);
}
