namespace Fornelly.Engine.Core;

/// <summary>One loaded scene: its name, its place in the build and its top-level objects in draw order.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> RootList = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Place in the build's scene list; -1 for the holder of objects kept across loads.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> Roots => RootList;

    internal void AddRoot(SceneObject o)
    {
        o.OwnerScene = this;
        RootList.Add(o);
    }

    internal void RemoveRoot(SceneObject o)
    {
        RootList.Remove(o);
        o.OwnerScene = null;
    }

    public override string ToString() => Name;
}
