using System.Numerics;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Resources;

namespace Fornelly.Engine.Tweens;

/// <summary>
/// Makes and plays tweens, sequences and delayed calls (reached as <c>game.Tweens</c>). Everything advances once
/// a frame after the components' frame steps, on scaled game time unless made unscaled; completion callbacks run
/// there. Time is exact within a frame: a 0.25 s tween after a 0.15 s delay completes in the frame in which 0.40 s
/// have passed since it was made. A tween made for a scene object, or for a component of one, is bound to that
/// object: it dies, without completing, when the object is destroyed, and never touches it afterwards.
/// </summary>
public sealed class TweenEngine
{
    /// <summary>Reduced motion: every tween plays by the plain curve of its kind (no overshoot, bounce or wobble), in its own time.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>Told of every tween as it begins (after its delay): for a test that looks over what a meal plays.</summary>
    internal Action<Tween>? Began { get; set; }

    private readonly Game game;
    private readonly List<Animation> running = new(256);
    private readonly Stack<Tween> pool = new(PrefilledTweens * 2);

    internal TweenEngine(Game game) { this.game = game; }

    /// <summary>Tweens, sequences and delayed calls that are active and not part of a sequence.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++)
                if (running[i].IsActive && running[i].Owner == null) n++;
            return n;
        }
    }

    internal double ScaledNow => game.Time.Time;
    internal double UnscaledNow => game.Time.UnscaledTime;

    // ---- moves ----

    /// <summary>Moves the object's world position.</summary>
    public Tween Move(SceneObject o, Vector3 worldTo, float duration) =>
        Transform(TweenProperty.WorldPosition, o, -1, worldTo, duration);

    public Tween MoveX(SceneObject o, float worldTo, float duration) => Transform(TweenProperty.WorldPosition, o, 0, worldTo, duration);
    public Tween MoveY(SceneObject o, float worldTo, float duration) => Transform(TweenProperty.WorldPosition, o, 1, worldTo, duration);
    public Tween MoveZ(SceneObject o, float worldTo, float duration) => Transform(TweenProperty.WorldPosition, o, 2, worldTo, duration);

    /// <summary>Moves the object's local position (in its parent).</summary>
    public Tween MoveLocal(SceneObject o, Vector3 to, float duration) =>
        Transform(TweenProperty.LocalPosition, o, -1, to, duration);

    public Tween MoveLocalX(SceneObject o, float to, float duration) => Transform(TweenProperty.LocalPosition, o, 0, to, duration);
    public Tween MoveLocalY(SceneObject o, float to, float duration) => Transform(TweenProperty.LocalPosition, o, 1, to, duration);
    public Tween MoveLocalZ(SceneObject o, float to, float duration) => Transform(TweenProperty.LocalPosition, o, 2, to, duration);

    /// <summary>Moves a UI object's anchored position.</summary>
    public Tween MoveAnchored(SceneObject o, Vector2 to, float duration) =>
        Transform(TweenProperty.AnchoredPosition, o, -1, new Vector3(to, 0f), duration);

    public Tween MoveAnchoredX(SceneObject o, float to, float duration) => Transform(TweenProperty.AnchoredPosition, o, 0, to, duration);
    public Tween MoveAnchoredY(SceneObject o, float to, float duration) => Transform(TweenProperty.AnchoredPosition, o, 1, to, duration);

    // ---- scale and rotation ----

    /// <summary>Scales the object's local scale.</summary>
    public Tween Scale(SceneObject o, Vector3 to, float duration) => Transform(TweenProperty.LocalScale, o, -1, to, duration);

    /// <summary>Scales all three axes to <paramref name="uniform"/>.</summary>
    public Tween Scale(SceneObject o, float uniform, float duration) => Scale(o, new Vector3(uniform), duration);

    public Tween ScaleX(SceneObject o, float to, float duration) => Transform(TweenProperty.LocalScale, o, 0, to, duration);
    public Tween ScaleY(SceneObject o, float to, float duration) => Transform(TweenProperty.LocalScale, o, 1, to, duration);

    /// <summary>
    /// Turns the local Euler angles (degrees) to <paramref name="eulerTo"/>, each angle as a plain number: from 0 to
    /// 270 turns three quarters one way, not a quarter the other.
    /// </summary>
    public Tween RotateLocal(SceneObject o, Vector3 eulerTo, float duration) =>
        Transform(TweenProperty.LocalEulerAngles, o, -1, eulerTo, duration);

    /// <summary>Turns one local Euler angle to <paramref name="degrees"/>; the other two are kept.</summary>
    public Tween RotateLocalAxis(SceneObject o, Axis axis, float degrees, float duration) =>
        Transform(TweenProperty.LocalEulerAngles, o, (int)axis, degrees, duration);

    // ---- alpha, volume, values, pictures ----

    /// <summary>Fades a graphic's opacity (the alpha of its colour; the tint stays).</summary>
    public Tween Fade(Graphic graphic, float alpha, float duration) =>
        Add(Make(TweenProperty.GraphicAlpha, graphic, graphic.SceneObject, -1, new Vector4(alpha, 0, 0, 0), duration));

    /// <summary>Fades anything with an opacity, such as a group.</summary>
    public Tween Fade(IAlphaTarget target, float alpha, float duration) =>
        Add(Make(TweenProperty.TargetAlpha, target, target.SceneObject, -1, new Vector4(alpha, 0, 0, 0), duration));

    /// <summary>Changes a channel's volume.</summary>
    public Tween Volume(AudioSource source, float to, float duration) =>
        Add(Make(TweenProperty.Volume, source, source.SceneObject, -1, new Vector4(to, 0, 0, 0), duration));

    /// <summary>
    /// Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each frame's value to
    /// <paramref name="onStep"/>. With <paramref name="boundTo"/> it dies with that object.
    /// </summary>
    public Tween Value(float from, float to, float duration, Action<float> onStep, SceneObject? boundTo = null)
    {
        var t = new Tween(this, TweenProperty.Value, boundTo, boundTo, -1, new Vector4(to, 0, 0, 0), duration, onStep);
        t.SetStart(from);
        return Add(t);
    }

    /// <summary>
    /// Shows <paramref name="frames"/> on the image (or anything showing one picture) one after another, <paramref name="framesPerSecond"/> a second:
    /// one pass takes frames / fps seconds and ends on the last picture. Use <c>Loops(-1)</c> to repeat it forever.
    /// </summary>
    public Tween Frames(ISpriteTarget image, IReadOnlyList<Picture> frames, float framesPerSecond)
    {
        float duration = framesPerSecond > 0f ? frames.Count / framesPerSecond : 0f;
        return Add(new Tween(this, TweenProperty.Frames, image, image.SceneObject, -1, Vector4.Zero, duration, pictures: frames));
    }

    // ---- sequences and delayed things ----

    /// <summary>An empty time-line; with <paramref name="boundTo"/> it dies with that object.</summary>
    public Sequence Sequence(SceneObject? boundTo = null)
    {
        var s = new Sequence(this, boundTo);
        running.Add(s);
        return s;
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds; with <paramref name="boundTo"/> not once that object is gone.</summary>
    public Tween DelayedCall(float delay, Action action, SceneObject? boundTo = null)
    {
        var t = Make(TweenProperty.None, boundTo, boundTo, -1, Vector4.Zero, 0f);
        t.SetDelay(delay);
        t.AddOnComplete(action);
        return Add(t);
    }

    /// <summary>
    /// Plays the clip once after <paramref name="delay"/> seconds, at the camera, on a voice of its own. It is bound
    /// to nothing, so nothing stops it but killing the returned tween.
    /// </summary>
    public Tween DelayedSound(AudioClip clip, float delay, float volume = 1f) =>
        DelayedCall(delay, () => game.Audio.PlayClipAtPoint(clip, game.Camera.Position, volume));

    // ---- killing ----

    /// <summary>
    /// Kills every tween whose target is <paramref name="target"/>. For a scene object that means everything bound
    /// to it: its moves, scales and turns, tweens of its components, and sequences and calls bound to it (not its
    /// children's). Tweens of the target inside other sequences die too; those sequences play on. With
    /// <paramref name="complete"/> each first jumps to its end and completes.
    /// </summary>
    public void KillTarget(object target, bool complete = false)
    {
        // Unbound tweens have no target: a null here must not match them all.
        if (target == null) return;
        for (int i = 0; i < running.Count; i++)
        {
            var a = running[i];
            if (!a.IsActive || a.Owner != null) continue;
            if (Matches(a, target)) a.Kill(complete);
            else if (a is Sequence s) s.KillMatching(target, complete);
        }
    }

    /// <summary>Kills everything (a fresh start).</summary>
    public void KillAll()
    {
        for (int i = 0; i < running.Count; i++) running[i].Kill();
    }

    internal static bool Matches(Animation a, object target) =>
        target is SceneObject o ? a.BoundObject == o : ReferenceEquals(a.Target, target);

    // ---- the frame step ----

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        double scaledNow = game.Time.Time, unscaledNow = game.Time.UnscaledTime;
        // Anything made by a callback below waits for the next frame.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var a = running[i];
            if (!a.IsActive || a.Owner != null) continue;
            double delta = a.UsesUnscaledTime ? unscaledDeltaTime : deltaTime;
            if (a.Fresh)
            {
                // Made during this frame: only the time since then counts (none, if made before this step).
                a.Fresh = false;
                double since = a.UsesUnscaledTime ? unscaledNow - a.BornUnscaled : scaledNow - a.BornScaled;
                delta = Math.Clamp(since, 0.0, delta);
            }
            a.Advance(delta);
        }
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var a = running[i];
            if (a.IsActive && a.Owner == null) running[kept++] = a;
            else if (a.Recyclable && a.Owner == null && a is Tween t) pool.Push(t);
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    private Tween Transform(TweenProperty property, SceneObject o, int axis, Vector3 to, float duration) =>
        Add(Make(property, o, o, axis, new Vector4(to, 0), duration));

    private Tween Transform(TweenProperty property, SceneObject o, int axis, float to, float duration) =>
        Add(Make(property, o, o, axis, new Vector4(to, 0, 0, 0), duration));

    /// <summary>A new tween, or one taken back from a maker that promised to keep no reference to it.</summary>
    private Tween Make(TweenProperty property, object? target, SceneObject? boundObject, int axis, Vector4 to, float duration)
    {
        if (!prefilled) Prefill();
        return pool.Count > 0
            ? pool.Pop().Reuse(property, target, boundObject, axis, to, duration)
            : new Tween(this, property, target, boundObject, axis, to, duration);
    }

    // The pool is filled once, with the first tween: a station's idle animations and hints run a few dozen recycled
    // tweens at a time, and a pool grown one tween at a time would still allocate now and then long into a scene.
    private const int PrefilledTweens = 48;
    private bool prefilled;

    private void Prefill()
    {
        prefilled = true;
        for (int i = 0; i < PrefilledTweens; i++) pool.Push(new Tween(this, TweenProperty.None, null, null, -1, Vector4.Zero, 0f));
    }

    private Tween Add(Tween t)
    {
        running.Add(t);
        return t;
    }

    internal void Run(Action action)
    {
        try { action(); }
        catch (Exception e) { Report(e); }
    }

    internal void Report(Exception e) => game.Errors.Report("tween callback", e);
}
