using System.Numerics;
using Fornelly.Engine.Hosting;
using Fornelly.Interaction;

namespace Fornelly.Tests.Stations;

/// <summary>
/// Watches a station's pointing hand while the game runs frame by frame: each time it shows, from when and where it
/// first appears to where it was last seen, in game time and world units.
/// </summary>
internal sealed class HandWatch(HeadlessGame g, Help help)
{
    public sealed record Showing(double From, Vector2 First, Vector2 Last);

    private readonly List<Showing> seen = new();
    private bool shown;

    public IReadOnlyList<Showing> Seen => seen;

    /// <summary>Runs the game this many game seconds, noting the hand (and whatever else the caller looks at) every frame.</summary>
    public void Run(double seconds, Action? eachFrame = null)
    {
        double end = g.Time + seconds - 1e-6;
        while (g.Time < end)
        {
            g.Frames();
            Note();
            eachFrame?.Invoke();
        }
    }

    /// <summary>Forgets what was seen so far (the hand's state now is the start of what comes next).</summary>
    public void Clear()
    {
        seen.Clear();
        shown = false;
        Note();
    }

    private void Note()
    {
        var at = new Vector2(help.Transform.Position.X, help.Transform.Position.Y);
        bool now = help.helpHand!.ActiveInHierarchy;
        if (now && !shown) seen.Add(new Showing(g.Time, at, at));
        else if (now) seen[^1] = seen[^1] with { Last = at };
        shown = now;
    }

    /// <summary>Where the hand blinks or starts for a target: half a unit down and left of it, as the stations aim it.</summary>
    public static Vector2 Beside(Fornelly.Engine.Core.SceneObject target, float dx = -0.5f, float dy = -0.5f) =>
        new(target.Transform.Position.X + dx, target.Transform.Position.Y + dy);

    public static void Near(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, was {actual}");
}
