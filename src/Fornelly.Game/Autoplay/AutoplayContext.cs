using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;

namespace Fornelly.Autoplay;

/// <summary>
/// What a scene's plan works with: the game, the meal order ("pizza" or "drink") and gestures that yield the
/// finger frame by frame. Each yielded state is one frame.
/// </summary>
public sealed class AutoplayContext
{
    private Vector2 position;

    internal AutoplayContext(Game game, string order, Vector2 position)
    {
        Game = game;
        Order = order;
        this.position = position;
        SceneStart = game.Time.UnscaledTime;
    }

    /// <summary>When the plan began: the scene's first frame.</summary>
    public double SceneStart { get; }

    public Game Game { get; }
    public string Order { get; }

    /// <summary>True when the bot plays by taps alone, with tap to carry on: no press is held, no finger moves while down.</summary>
    public bool ByTaps { get; init; }

    /// <summary>True when the bot should look through the album from the main menu before it plays.</summary>
    public bool VisitAlbum { get; init; }
    public string SceneName => Game.Scenes.ActiveScene.Name;

    public SceneObject? Find(string name) => Game.Find(name);

    /// <summary>The scene's own script, on the object the stations' items report to.</summary>
    public T? Controller<T>() where T : class => Find(Interaction.IItemListener.Service.ObjectName)?.GetComponent<T>();

    /// <summary>An object by a path of names from a top-level object ("Canvas/Play"), active or not.</summary>
    public SceneObject? Path(string path)
    {
        var parts = path.Split('/', 2);
        foreach (var root in Game.Scenes.AllRoots())
            if (root.Name == parts[0]) return parts.Length == 1 ? root : root.Find(parts[1]);
        return null;
    }

    public Vector2 ScreenPointOf(SceneObject o)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        o.Transform.GetWorldCorners(c);
        var s = Game.Camera.WorldToScreen((c[0] + c[2]) * 0.5f);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// An object's centre, measured afresh every frame: the window may be resized at any moment, and the scene
    /// moves under the finger with it. Where the object has gone, the last place it was seen.
    /// </summary>
    public Func<Vector2> At(SceneObject o)
    {
        var seen = ScreenPointOf(o);
        return () => o.IsDestroyed ? seen : seen = ScreenPointOf(o);
    }

    /// <summary>A screen point as it is now, kept where it lies in the world so that a resize carries it along with the scene.</summary>
    public Func<Vector2> At(Vector2 screen)
    {
        var world = Game.Camera.ScreenToWorld(new Vector3(screen, 0f));
        return () =>
        {
            var s = Game.Camera.WorldToScreen(world);
            return new Vector2(s.X, s.Y);
        };
    }

    /// <summary>The finger stays up for that many seconds.</summary>
    public IEnumerable<PointerState> Wait(double seconds)
    {
        double end = Game.Time.UnscaledTime + seconds;
        while (Game.Time.UnscaledTime < end) yield return PointerState.Up(position);
    }

    /// <summary>The finger stays up until that many seconds after the scene began.</summary>
    public IEnumerable<PointerState> WaitUntilSceneTime(double seconds)
    {
        while (Game.Time.UnscaledTime < SceneStart + seconds) yield return PointerState.Up(position);
    }

    /// <summary>The finger stays up until the condition holds (or the time runs out).</summary>
    public IEnumerable<PointerState> WaitUntil(Func<bool> condition, double maxSeconds = 30)
    {
        double end = Game.Time.UnscaledTime + maxSeconds;
        while (!condition() && Game.Time.UnscaledTime < end) yield return PointerState.Up(position);
    }

    public IEnumerable<PointerState> Tap(Vector2 screen) => Tap(At(screen), null);

    public IEnumerable<PointerState> Tap(SceneObject? o) => o == null ? Wait(0.1) : Tap(At(o), o);

    /// <summary>
    /// Down, held a frame, up, at the point as it is each frame. A press that landed on nothing (or, with a
    /// target, beside it: a resize came between measuring and pressing) is tried again, up to three times.
    /// </summary>
    public IEnumerable<PointerState> Tap(Func<Vector2> at, SceneObject? target)
    {
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            int presses = Game.Input.Presses;
            position = at();
            yield return new PointerState(true, position);
            bool landed = Landed(presses, target);
            if (!ByTaps) position = at();
            yield return new PointerState(true, position);
            if (!ByTaps) position = at();
            yield return PointerState.Up(position);
            // What the tap took hold of (a piece to select, say) is let go by a second tap on the spot.
            if (ByTaps && Game.TapCarry.Carrying)
                foreach (var s in QuickTap(position)) yield return s;
            if (landed || target is { IsDestroyed: true } || target is { ActiveInHierarchy: false }) yield break;
            foreach (var s in Wait(0.1)) yield return s;
        }
    }

    private const int Attempts = 3;

    /// <summary>True when the press made since the count was <paramref name="presses"/> hit something (the target, with one).</summary>
    private bool Landed(int presses, SceneObject? target)
    {
        var hit = Game.Input.LastPressHit;
        if (Game.Input.Presses == presses) return true; // the finger was down already: nothing was pressed anew
        if (hit == null) return false;
        return target == null || hit.IsChildOf(target) || target.IsChildOf(hit);
    }

    /// <summary>Presses at one point and moves to another in a straight line over the time given, then lets go.</summary>
    public IEnumerable<PointerState> Drag(Vector2 from, Vector2 to, double seconds = 0.6, bool release = true) =>
        Drag(At(from), At(to), null, seconds, release);

    /// <summary>Picks the object up where it lies now and drags it to the other object, wherever that is each frame.</summary>
    public IEnumerable<PointerState> Drag(SceneObject from, SceneObject to, double seconds = 0.6, bool release = true) =>
        Drag(At(ScreenPointOf(from)), At(to), from, seconds, release);

    /// <summary>
    /// A drag between points measured each frame. A press that landed on nothing (or beside
    /// <paramref name="grab"/>) lets go and presses again, up to three times.
    /// </summary>
    public IEnumerable<PointerState> Drag(Func<Vector2> from, Func<Vector2> to, SceneObject? grab, double seconds = 0.6, bool release = true) =>
        ByTaps ? Carry(from, to, grab, seconds, release) : HeldDrag(from, to, grab, seconds, release);

    private IEnumerable<PointerState> HeldDrag(Func<Vector2> from, Func<Vector2> to, SceneObject? grab, double seconds, bool release)
    {
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            int presses = Game.Input.Presses;
            position = from();
            yield return new PointerState(true, position);
            if (Landed(presses, grab)) break;
            yield return PointerState.Up(position);
            if (attempt == Attempts - 1) yield break;
            foreach (var s in Wait(0.1)) yield return s;
        }
        int frames = Math.Max(2, (int)(seconds * 60));
        for (int i = 1; i <= frames; i++)
        {
            position = Vector2.Lerp(from(), to(), (float)i / frames);
            yield return new PointerState(true, position);
        }
        if (release) yield return PointerState.Up(position);
    }

    /// <summary>
    /// The drag by taps: a tap takes hold (tried again as a drag is), the finger travels up to the other point
    /// carrying it, and a tap there lets go.
    /// </summary>
    private IEnumerable<PointerState> Carry(Func<Vector2> from, Func<Vector2> to, SceneObject? grab, double seconds, bool release)
    {
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            int presses = Game.Input.Presses;
            position = from();
            yield return new PointerState(true, position);
            bool landed = Landed(presses, grab);
            yield return PointerState.Up(position);
            if (landed && Game.TapCarry.Carrying) break;
            if (attempt == Attempts - 1) yield break;
            foreach (var s in Wait(0.1)) yield return s;
        }
        int frames = Math.Max(2, (int)(seconds * 60));
        for (int i = 1; i <= frames; i++)
        {
            position = Vector2.Lerp(from(), to(), (float)i / frames);
            yield return PointerState.Up(position);
        }
        if (release && Game.TapCarry.Carrying)
            foreach (var s in QuickTap(position)) yield return s;
    }

    /// <summary>Down for a frame and up, on the spot: no press of the tap bot lasts longer or moves.</summary>
    private IEnumerable<PointerState> QuickTap(Vector2 at)
    {
        position = at;
        yield return new PointerState(true, position);
        yield return PointerState.Up(position);
    }

    public IEnumerable<PointerState> Scrub(Vector2 centre, Vector2 swing, double seconds, double period = 0.5) =>
        Scrub(At(centre), swing, seconds, period);

    /// <summary>
    /// Keeps the finger down and moves it back and forth around a point (stirring, rolling, rubbing); the swing,
    /// in pixels as the screen is now, grows and shrinks with the screen.
    /// </summary>
    public IEnumerable<PointerState> Scrub(Func<Vector2> centre, Vector2 swing, double seconds, double period = 0.5) =>
        ByTaps ? Strokes(centre, seconds) : HeldScrub(centre, swing, seconds, period);

    private IEnumerable<PointerState> HeldScrub(Func<Vector2> centre, Vector2 swing, double seconds, double period)
    {
        float unit = Game.Camera.PixelsPerUnit;
        int frames = (int)(seconds * 60);
        for (int i = 0; i <= frames; i++)
        {
            double phase = i / 60.0 / period * Math.PI * 2;
            position = centre() + swing * (Game.Camera.PixelsPerUnit / unit) * (float)Math.Sin(phase);
            yield return new PointerState(true, position);
        }
    }

    /// <summary>By taps: a tap on the carried tool's surface every stroke's length, for that long.</summary>
    private IEnumerable<PointerState> Strokes(Func<Vector2> centre, double seconds)
    {
        double end = Game.Time.UnscaledTime + seconds;
        while (Game.Time.UnscaledTime < end && Game.TapCarry.Carrying)
        {
            foreach (var s in QuickTap(centre())) yield return s;
            foreach (var s in Wait(TapCarry.StrokeSeconds + 0.05)) yield return s;
        }
    }

    /// <summary>Lets go. By taps, what is still carried is taken back where it was picked up and a tap puts it down.</summary>
    public IEnumerable<PointerState> Release()
    {
        if (!ByTaps)
        {
            yield return PointerState.Up(position);
            yield break;
        }
        if (!Game.TapCarry.Carrying) yield break;
        var home = Game.TapCarry.PickedUpAt;
        var start = position;
        for (int i = 1; i <= 20; i++)
        {
            position = Vector2.Lerp(start, home, i / 20f);
            yield return PointerState.Up(position);
        }
        foreach (var s in QuickTap(home)) yield return s;
    }

    /// <summary>Whether the object at a path is showing.</summary>
    public bool Shown(string path) => Path(path) is { ActiveInHierarchy: true };

    /// <summary>Whether the item at a path may be picked up now.</summary>
    public bool CanDrag(string path) => Path(path)?.GetComponent<Interaction.Item>() is { canDrag: true };

    /// <summary>Waits for the station's Next button, gives the player a moment to see it, and presses it.</summary>
    public IEnumerable<PointerState> NextWhenShown(double maxSeconds = 10)
    {
        const string next = "Canvas/Menu/Next Button";
        foreach (var s in WaitUntil(() => Shown(next), maxSeconds)) yield return s;
        foreach (var s in Wait(1.2)) yield return s;
        foreach (var s in Tap(Path(next))) yield return s;
    }

    /// <summary>Back and forth with the finger held down, a second at a time, until the work is done. The work
    /// is done a step a frame, so the limit is in frames (a second is 60) too: a slow window gets as many steps.</summary>
    public IEnumerable<PointerState> StirUntil(Func<Vector2> centre, Vector2 swing, Func<bool> done, double maxSeconds)
    {
        for (int strokes = 0; !done() && strokes < maxSeconds; strokes++)
            foreach (var s in Scrub(centre, swing, 1.0)) yield return s;
    }

    /// <summary>Keeps the finger down on one point for a while, or until the condition holds, then lifts it.</summary>
    public IEnumerable<PointerState> Hold(Func<Vector2> at, double seconds, Func<bool>? until = null) =>
        ByTaps ? TapHold(at, seconds, until) : HeldHold(at, seconds, until);

    /// <summary>The hold by taps: a tap takes hold, the finger rests up, and a tap lets go unless the thing let go first.</summary>
    private IEnumerable<PointerState> TapHold(Func<Vector2> at, double seconds, Func<bool>? until)
    {
        double end = Game.Time.UnscaledTime + seconds;
        var p = at();
        foreach (var s in QuickTap(p)) yield return s;
        while (Game.Time.UnscaledTime < end && !(until?.Invoke() ?? false)) yield return PointerState.Up(p);
        if (Game.TapCarry.Carrying)
            foreach (var s in QuickTap(p)) yield return s;
    }

    private IEnumerable<PointerState> HeldHold(Func<Vector2> at, double seconds, Func<bool>? until)
    {
        double end = Game.Time.UnscaledTime + seconds;
        int screen = Game.Screen.Version;
        while (Game.Time.UnscaledTime < end && !(until?.Invoke() ?? false))
        {
            // Following the point across a resize would be a drag, which ends a hold: lift and press again there.
            if (Game.Screen.Version != screen)
            {
                screen = Game.Screen.Version;
                yield return PointerState.Up(at());
            }
            yield return new PointerState(true, at());
        }
        yield return PointerState.Up(at());
    }
}
