/*
 * Feeds the game one made-up pointer state per call and ignores the real pointer. Each gesture is
 * a lazy sequence that NextPointer steps through, replacing it when it runs out; its points come
 * from PickPoint, and its last pressed position is kept for the release. All choices draw on one
 * Random, so adding or reordering draws changes what a seed plays.
 */
using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;

namespace Fornelly.Autoplay;

/// <summary>
/// A restless finger for shaking out faults: taps, holds and drags at random, from a seeded Random so a run can
/// be repeated. Half the gestures start on something on screen (a button, an item), since blind taps rarely
/// find the small things a child goes for.
/// </summary>
public sealed class MonkeyDriver : IPointerDriver
{
    private readonly Random random;
    private readonly List<SceneObject> visible = new();
    private IEnumerator<PointerState>? gesture;
    private Vector2 position;

    public MonkeyDriver(int seed) { random = new Random(seed); }

    public int Taps { get; private set; }
    public int Drags { get; private set; }
    public int Holds { get; private set; }

    public PointerState NextPointer(Game game, in PointerState real)
    {
        if (gesture == null || !gesture.MoveNext())
        {
            gesture = NewGesture(game).GetEnumerator();
            // A new gesture yields at least one state, since the rest lasts at least a frame, so
            // Current is valid here.
            gesture.MoveNext();
        }
        return gesture.Current;
    }

    private IEnumerable<PointerState> NewGesture(Game game)
    {
        var from = PickPoint(game);
        switch (random.Next(10))
        {
            // Of ten equal draws, 0 to 3 tap, 4 to 7 drag and 8 holds; 9 matches no case and only
            // rests.
            case < 4:
                Taps++;
                int down = random.Next(1, 4);
                for (int i = 0; i < down; i++) yield return Down(from);
                break;
            case < 8:
                Drags++;
                var to = PickPoint(game);
                int frames = random.Next(3, 60);
                // Both ends are included: with frames at 3, the finger is at 0, 1/3, 2/3 and 1 of
                // the way.
                for (int i = 0; i <= frames; i++) yield return Down(Vector2.Lerp(from, to, (float)i / frames));
                break;
            case 8:
                Holds++;
                int hold = random.Next(30, 180);
                for (int i = 0; i < hold; i++) yield return Down(from + new Vector2(random.Next(-3, 4), random.Next(-3, 4)));
                break;
        }
        // The finger lifts where it was last down, for 1 to 29 frames, which keeps two gestures
        // from merging into one press.
        int rest = random.Next(1, 30);
        for (int i = 0; i < rest; i++) yield return PointerState.Up(position);
    }

    private PointerState Down(Vector2 at)
    {
        position = at;
        return new PointerState(true, at);
    }

    private Vector2 PickPoint(Game game)
    {
        if (random.Next(2) == 0)
        {
            visible.Clear();
            foreach (var root in game.Scenes.AllRoots()) Collect(root);
            if (visible.Count > 0)
            {
                var o = visible[random.Next(visible.Count)];
                Span<Vector3> c = stackalloc Vector3[4];
                o.Transform.GetWorldCorners(c);
                // Corners 0 and 2 are diagonal, so their mean is the centre.
                var s = game.Camera.WorldToScreen((c[0] + c[2]) * 0.5f);
                return new Vector2(s.X, s.Y) + new Vector2(random.Next(-12, 13), random.Next(-12, 13));
            }
        }
        // Also reached when nothing visible was collected.
        return new Vector2((float)random.NextDouble() * game.Screen.Width, (float)random.NextDouble() * game.Screen.Height);
    }

    private void Collect(SceneObject o)
    {
        // An inactive object ends the walk down its branch; one without components is skipped, but
        // its children are still visited.
        if (!o.ActiveInHierarchy) return;
        if (o.Components.Count > 0) visible.Add(o);
        foreach (var child in o.Children) Collect(child);
    }
}
