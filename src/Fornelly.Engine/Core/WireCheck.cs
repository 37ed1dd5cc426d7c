using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Fornelly.Engine.Core;

/// <summary>Finds the <see cref="WiredAttribute"/> fields of a freshly built scene that its builder left empty.</summary>
internal sealed class WireCheck
{
    private readonly Dictionary<Type, FieldInfo[]> wiredFields = new();
    private readonly List<Component> components = new();

    /// <summary>Every empty wire of the scene, with its script, in hierarchy order.</summary>
    public List<(Component Script, string Field)> Missing(Scene scene)
    {
        var missing = new List<(Component, string)>();
        foreach (var root in scene.Roots)
        {
            components.Clear();
            root.GetComponentsInChildren(components, includeInactive: true);
            foreach (var c in components)
                foreach (var field in WiredFieldsOf(c.GetType()))
                    if (field.GetValue(c) == null) missing.Add((c, field.Name));
        }
        return missing;
    }

    private FieldInfo[] WiredFieldsOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type type)
    {
        if (!wiredFields.TryGetValue(type, out var fields))
            wiredFields[type] = fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public)
                .Where(f => f.IsDefined(typeof(WiredAttribute), inherit: false)).ToArray();
        return fields;
    }
}
