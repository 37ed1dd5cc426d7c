using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Fornelly.Engine.Core;

/// <summary>
/// Copies a subtree with its components. Component fields are copied as they are; references to objects or
/// components inside the copied subtree are pointed at their copies, references outside stay. Components that
/// own mutable collections copy them in <see cref="Component.OnCloned"/>.
/// </summary>
internal static class ObjectCloner
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static SceneObject Clone(Game game, SceneObject original, SceneObject? parent, bool keepWorld)
    {
        var map = new CloneMap();
        var copies = new List<(Component Original, Component Copy)>();
        game.Lifecycle.BeginBatch();
        try
        {
            var world = original.Transform.LocalToWorld;
            var root = CopyTree(game, original, parent, map, copies);
            if (parent == null) (original.Scene == game.Scenes.Kept ? game.Scenes.ActiveScene : original.Scene ?? game.Scenes.ActiveScene).AddRoot(root);
            if (keepWorld) root.Transform.KeepWorldUnder(parent?.Transform, world);
            foreach (var (_, copy) in copies) Remap(copy, map);
            foreach (var (orig, copy) in copies) copy.OnCloned(orig, map);
            return root;
        }
        finally { game.Lifecycle.EndBatch(); }
    }

    private static SceneObject CopyTree(Game game, SceneObject original, SceneObject? parent, CloneMap map, List<(Component, Component)> copies)
    {
        var o = new SceneObject(game, original.Name) { Tag = original.Tag };
        if (!original.ActiveSelf) o.SetActive(false);
        if (parent != null) o.SetParent(parent, keepWorld: false);
        o.Transform.CopyFrom(original.Transform);
        map.Add(original, o);
        map.Add(original.Transform, o.Transform);
        foreach (var c in original.Components)
        {
            if (c.Destroyed) continue;
            var copy = c.ShallowCopy();
            copy.ResetLifecycle();
            o.AddComponent(copy);
            map.Add(c, copy);
            copies.Add((c, copy));
        }
        foreach (var child in original.Children) CopyTree(game, child, o, map, copies);
        return o;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every component type, and so every base type of one up to Component, keeps its fields by the annotation on Component.")]
    private static void Remap(Component copy, CloneMap map)
    {
        for (var t = copy.GetType(); t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(Flags | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && f.FieldType.IsValueType) continue;
                if (!typeof(SceneObject).IsAssignableFrom(f.FieldType) && !typeof(Component).IsAssignableFrom(f.FieldType)
                    && f.FieldType != typeof(Transform)) continue;
                var value = f.GetValue(copy);
                if (value != null) f.SetValue(copy, map.Map(value));
            }
        }
    }
}
