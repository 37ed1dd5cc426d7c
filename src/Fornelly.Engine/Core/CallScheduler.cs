using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Fornelly.Engine.Core;

/// <summary>
/// Delayed and repeating calls of a component's own methods by name. A name is checked when it is scheduled:
/// a method the component does not have fails at once. Repeats keep their rhythm (each one is due a whole
/// period after the last was due), and cancelling from inside the call itself stops the repeat.
/// </summary>
public sealed class CallScheduler
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private sealed class Pending
    {
        public Component Owner = null!;
        public string Name = "";
        public Action<Component> Call = null!;
        public double DueAt;
        public float Period;
        public long Order;
        public bool Cancelled;
    }

    private readonly Game game;
    private readonly List<Pending> pending = new();
    private readonly Stack<Pending> pool = new();
    private readonly Dictionary<(Type, string), Action<Component>> methods = new();
    private Pending[] buffer = new Pending[16];
    private long order;

    internal CallScheduler(Game game) { this.game = game; }

    public int Count => pending.Count;

    internal void Schedule(Component owner, string name, float delay, float period)
    {
        var call = Resolve(owner.GetType(), name);
        if (owner.Destroyed) return;
        var p = pool.Count > 0 ? pool.Pop() : new Pending();
        p.Owner = owner;
        p.Name = name;
        p.Call = call;
        p.DueAt = game.Time.Time + Math.Max(0f, delay);
        p.Period = period;
        p.Order = order++;
        p.Cancelled = false;
        pending.Add(p);
    }

    private Action<Component> Resolve([DynamicallyAccessedMembers(Component.Members)] Type type, string name)
    {
        if (methods.TryGetValue((type, name), out var call)) return call;
        var found = Find(type, name)
            ?? throw new ArgumentException($"{type.Name} has no method '{name}' without parameters to call by name.", nameof(name));
        call = Bind(found);
        methods[(type, name)] = call;
        return call;
    }

    // A delegate made once for the method, so that a call by name costs what a direct call does and allocates
    // nothing (a hint asks for itself again by name all game long). Compiled ahead of time, with no code made at
    // run time, an invoker made once does the same.
    [UnconditionalSuppressMessage("Trimming", "IL2060", Justification = "BindTo's type parameter asks nothing of the type given, and BindTo itself is kept, found by its name on this type.")]
    private static Action<Component> Bind(MethodInfo method)
    {
        if (RuntimeFeature.IsDynamicCodeSupported && method.DeclaringType is { } declaring && declaring.IsAssignableTo(typeof(Component)))
            return (Action<Component>)BindMethod.MakeGenericMethod(declaring).Invoke(null, [method])!;
        var invoker = MethodInvoker.Create(method);
        return c => invoker.Invoke(c);
    }

    private static readonly MethodInfo BindMethod = typeof(CallScheduler).GetMethod(nameof(BindTo), BindingFlags.Static | BindingFlags.NonPublic)!;

    private static Action<Component> BindTo<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }

    /// <summary>The method of that name without parameters, the type's own or a base type's.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every component type, and so every base type of one up to Component, keeps its methods by the annotation on Component.")]
    internal static MethodInfo? Find([DynamicallyAccessedMembers(Component.Members)] Type type, string name)
    {
        MethodInfo? found = null;
        for (Type? t = type; t != null && found == null; t = t.BaseType)
            found = t.GetMethod(name, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        return found;
    }

    internal void Cancel(Component owner, string name)
    {
        foreach (var p in pending)
            if (p.Owner == owner && p.Name == name) p.Cancelled = true;
    }

    internal void CancelAll(Component owner)
    {
        foreach (var p in pending)
            if (p.Owner == owner) p.Cancelled = true;
    }

    internal bool IsPending(Component owner, string name)
    {
        foreach (var p in pending)
            if (!p.Cancelled && p.Owner == owner && p.Name == name) return true;
        return false;
    }

    internal void RunDue()
    {
        double now = game.Time.Time + 1e-6;
        int n = pending.Count;
        if (n == 0) return;
        if (buffer.Length < n) buffer = new Pending[n * 2];
        pending.CopyTo(buffer);
        // Earliest first; equal times in the order they were asked for. An insertion sort: the list is short and
        // nearly in order from frame to frame, and unlike Array.Sort with a comparer it allocates nothing.
        for (int i = 1; i < n; i++)
        {
            var p = buffer[i];
            int j = i - 1;
            while (j >= 0 && DueOrder.Instance.Compare(buffer[j], p) > 0)
            {
                buffer[j + 1] = buffer[j];
                j--;
            }
            buffer[j + 1] = p;
        }
        for (int i = 0; i < n; i++)
        {
            var p = buffer[i];
            buffer[i] = null!;
            if (p.Cancelled || p.DueAt > now) continue;
            bool repeat = p.Period > 0f;
            if (repeat) p.DueAt += p.Period;
            else p.Cancelled = true;
            try { p.Call(p.Owner); }
            catch (TargetInvocationException e) { game.Errors.Report(p.Owner, e.InnerException ?? e); }
            catch (Exception e) { game.Errors.Report(p.Owner, e); }
        }
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var p = pending[i];
            if (!p.Cancelled) continue;
            pending.RemoveAt(i);
            p.Owner = null!;
            p.Call = null!;
            pool.Push(p);
        }
    }

    private sealed class DueOrder : IComparer<Pending>
    {
        public static readonly DueOrder Instance = new();
        public int Compare(Pending? a, Pending? b)
        {
            int c = a!.DueAt.CompareTo(b!.DueAt);
            return c != 0 ? c : a.Order.CompareTo(b.Order);
        }
    }
}
