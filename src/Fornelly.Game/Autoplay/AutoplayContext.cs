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
    public string SceneName => Game.Scenes.ActiveScene.Name;

    public SceneObject? Find(string name) => Game.Find(name);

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

    public IEnumerable<PointerState> Tap(Vector2 screen)
    {
        position = screen;
        yield return new PointerState(true, screen);
        yield return new PointerState(true, screen);
        yield return PointerState.Up(screen);
    }

    public IEnumerable<PointerState> Tap(SceneObject? o) => o == null ? Wait(0.1) : Tap(ScreenPointOf(o));

    /// <summary>Presses at one point and moves to another in a straight line over the time given, then lets go.</summary>
    public IEnumerable<PointerState> Drag(Vector2 from, Vector2 to, double seconds = 0.6, bool release = true)
    {
        position = from;
        yield return new PointerState(true, from);
        int frames = Math.Max(2, (int)(seconds * 60));
        for (int i = 1; i <= frames; i++)
        {
            position = Vector2.Lerp(from, to, (float)i / frames);
            yield return new PointerState(true, position);
        }
        if (release) yield return PointerState.Up(position);
    }

    public IEnumerable<PointerState> Drag(SceneObject from, SceneObject to, double seconds = 0.6, bool release = true) =>
        Drag(ScreenPointOf(from), ScreenPointOf(to), seconds, release);

    /// <summary>Keeps the finger down and moves it back and forth around a point (stirring, rolling, rubbing).</summary>
    public IEnumerable<PointerState> Scrub(Vector2 centre, Vector2 swing, double seconds, double period = 0.5)
    {
        int frames = (int)(seconds * 60);
        for (int i = 0; i <= frames; i++)
        {
            double phase = i / 60.0 / period * Math.PI * 2;
            position = centre + swing * (float)Math.Sin(phase);
            yield return new PointerState(true, position);
        }
    }

    public IEnumerable<PointerState> Release()
    {
        yield return PointerState.Up(position);
    }
}
