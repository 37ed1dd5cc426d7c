using System.Numerics;
using Fornelly.Engine.Core;

namespace Fornelly.Engine.Physics2D;

/// <summary>
/// Trigger contacts between box colliders. Each step finds the overlapping pairs in which at least one side has
/// an active body and compares them with the last step's: new pairs report enter to both sides, vanished pairs
/// report exit (also when a body was removed or a collider disabled, deactivated or destroyed), continuing pairs
/// report only to stay handlers. Colliders are visited in the order they were first enabled, so reports are
/// deterministic; the lists are reused, so a warm step allocates nothing.
/// </summary>
public sealed class PhysicsWorld
{
    private enum Report { Enter, Exit, Stay }

    private readonly Game game;
    private readonly List<BoxCollider2D> colliders = new();
    private List<ContactPair> previous = new();
    private List<ContactPair> current = new();
    private readonly List<ContactPair> entering = new();
    private readonly List<ContactPair> leaving = new();
    private readonly List<ContactPair> staying = new();
    private Vector2[] corners = new Vector2[64];
    private Rigidbody2D?[] bodies = new Rigidbody2D?[16];
    private bool[] taking = new bool[16];
    private readonly ComponentSnapshot handlers = new();
    private int nextSerial;
    private bool purgePending;

    internal PhysicsWorld(Game game) { this.game = game; }

    /// <summary>Pairs touching as of the last step.</summary>
    public int ContactCount => previous.Count;

    /// <summary>Whether the two colliders touched at the last step.</summary>
    public bool AreTouching(BoxCollider2D a, BoxCollider2D b)
    {
        foreach (var p in previous)
            if ((p.A == a && p.B == b) || (p.A == b && p.B == a)) return true;
        return false;
    }

    /// <summary>Every collider switched on so far (some may have gone since the last step).</summary>
    internal IReadOnlyList<BoxCollider2D> Colliders => colliders;

    internal void Register(BoxCollider2D c)
    {
        if (c.Registered) return;
        c.Registered = true;
        c.Serial = nextSerial++;
        colliders.Add(c);
    }

    internal void ComponentRemoved(Component c)
    {
        // The collider stays listed until the next step has reported the end of its contacts.
        if (c is BoxCollider2D) purgePending = true;
    }

    internal void Step()
    {
        Gather();
        FindPairs();
        Compare();
        if (purgePending) Purge();
        (previous, current) = (current, previous);
        Deliver();
    }

    private void Gather()
    {
        int n = colliders.Count;
        if (taking.Length < n)
        {
            taking = new bool[n * 2];
            bodies = new Rigidbody2D?[n * 2];
            corners = new Vector2[n * 8];
        }
        for (int i = 0; i < n; i++)
        {
            var c = colliders[i];
            var size = c.Destroyed ? Vector2.Zero : c.LocalBox.Size;
            taking[i] = c.IsActiveAndEnabled && size.X != 0 && size.Y != 0;
            bodies[i] = taking[i] ? c.AttachedBody : null;
            if (taking[i]) c.GetWorldCorners(corners.AsSpan(i * 4, 4));
        }
    }

    private void FindPairs()
    {
        current.Clear();
        int n = colliders.Count;
        for (int i = 0; i < n; i++)
        {
            if (!taking[i]) continue;
            var quadA = corners.AsSpan(i * 4, 4);
            for (int j = i + 1; j < n; j++)
            {
                if (!taking[j]) continue;
                var bodyA = bodies[i];
                var bodyB = bodies[j];
                if (bodyA == null && bodyB == null) continue;
                if (bodyA == bodyB) continue; // two shapes of one body never touch each other
                if (QuadOverlap.Overlaps(quadA, corners.AsSpan(j * 4, 4)))
                    current.Add(new ContactPair(colliders[i], colliders[j]));
            }
        }
    }

    /// <summary>Both lists are sorted by serials, so one merge pass splits them into ended, new and continuing.</summary>
    private void Compare()
    {
        entering.Clear();
        leaving.Clear();
        staying.Clear();
        int i = 0, j = 0;
        while (i < previous.Count || j < current.Count)
        {
            int order = i == previous.Count ? 1 : j == current.Count ? -1 : previous[i].CompareTo(current[j]);
            if (order < 0) leaving.Add(previous[i++]);
            else if (order > 0) entering.Add(current[j++]);
            else { staying.Add(current[j]); i++; j++; }
        }
    }

    private void Purge()
    {
        purgePending = false;
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            if (!colliders[i].Destroyed) continue;
            colliders[i].Registered = false;
            colliders.RemoveAt(i);
        }
    }

    /// <summary>Ends first, so an item sliding from one partner to another hears the exit before the enter.</summary>
    private void Deliver()
    {
        foreach (var p in leaving) { Send(p.A, p.B, Report.Exit); Send(p.B, p.A, Report.Exit); }
        foreach (var p in entering) { Send(p.A, p.B, Report.Enter); Send(p.B, p.A, Report.Enter); }
        foreach (var p in staying) { Send(p.A, p.B, Report.Stay); Send(p.B, p.A, Report.Stay); }
    }

    private void Send(BoxCollider2D to, BoxCollider2D other, Report report)
    {
        var o = to.SceneObject;
        if (!o.ActiveInHierarchy) return;
        int n = handlers.Fill(o);
        for (int i = 0; i < n; i++)
        {
            var c = handlers.Take(i);
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (report)
                {
                    case Report.Enter when c is ITriggerHandler h: h.OnTriggerEnter2D(other); break;
                    case Report.Exit when c is ITriggerHandler h: h.OnTriggerExit2D(other); break;
                    case Report.Stay when c is ITriggerStayHandler h: h.OnTriggerStay2D(other); break;
                }
            }
            catch (Exception e) { game.Errors.Report(c, e); }
        }
    }
}
