using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Fornelly.Engine.Core;

/// <summary>Named messages to a scene object: every component with a method of that name receives it.</summary>
public sealed class MessageDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private readonly Game game;
    private readonly Dictionary<(Type, string), MethodInfo[]> cache = new();
    private readonly object?[] oneArgument = new object?[1];

    internal MessageDispatcher(Game game) { this.game = game; }

    public void Send(SceneObject target, string methodName, object? argument)
    {
        bool received = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed || !c.Enabled) continue;
            foreach (var m in Methods(c.GetType(), methodName))
            {
                var ps = m.GetParameters();
                if (ps.Length == 0)
                {
                    received = true;
                    Invoke(c, m, Array.Empty<object?>());
                    break;
                }
                if (ps.Length == 1 && (argument == null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(argument)))
                {
                    received = true;
                    oneArgument[0] = argument;
                    Invoke(c, m, oneArgument);
                    oneArgument[0] = null;
                    break;
                }
            }
        }
        if (!received)
            game.Errors.Report($"SendMessage {methodName} has no receiver on '{target.Name}'.");
    }

    private void Invoke(Component c, MethodInfo m, object?[] args)
    {
        try { m.Invoke(c, args); }
        catch (TargetInvocationException e) { game.Errors.Report(c, e.InnerException ?? e); }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every component type, and so every base type of one up to Component, keeps its methods by the annotation on Component.")]
    private MethodInfo[] Methods([DynamicallyAccessedMembers(Component.Members)] Type type, string name)
    {
        if (cache.TryGetValue((type, name), out var found)) return found;
        var list = new List<MethodInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.ReturnType == typeof(void) && m.GetParameters().Length <= 1) list.Add(m);
        found = list.ToArray();
        cache[(type, name)] = found;
        return found;
    }
}
