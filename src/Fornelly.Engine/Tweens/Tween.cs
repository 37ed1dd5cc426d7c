using System.Numerics;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Resources;

namespace Fornelly.Engine.Tweens;

/// <summary>
/// One property animated from a start value to an end value over a duration. Made by the methods of
/// <see cref="TweenEngine"/> and configured by chaining, right after it is made:
/// <code>game.Tweens.MoveLocalY(panel, -950, 0.5f).Ease(Ease.OutExpo).OnComplete(HidePanel);</code>
/// Without <see cref="From(float)"/> the start value is read when the delay has passed.
/// </summary>
public sealed class Tween : Animation
{
    private TweenProperty property;
    private int axis;
    private double duration;
    private Action<float>? onStep;
    private IReadOnlyList<Picture>? pictures;
    private Vector4 from;
    private Vector4 to;
    private bool hasFrom;
    private Ease ease;

    internal Tween(TweenEngine engine, TweenProperty property, object? target, SceneObject? boundObject,
        int axis, Vector4 to, float duration, Action<float>? onStep = null, IReadOnlyList<Picture>? pictures = null)
        : base(engine, target, boundObject)
    {
        Set(property, axis, to, duration, onStep, pictures);
    }

    /// <summary>Made anew from the engine's pool: every setting as a new tween has it.</summary>
    internal Tween Reuse(TweenProperty property, object? target, SceneObject? boundObject, int axis, Vector4 to, float duration)
    {
        Start(target, boundObject);
        Set(property, axis, to, duration, null, null);
        return this;
    }

    private void Set(TweenProperty property, int axis, Vector4 to, float duration, Action<float>? onStep, IReadOnlyList<Picture>? pictures)
    {
        this.property = property;
        this.axis = axis;
        this.to = to;
        this.duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        this.onStep = onStep;
        this.pictures = pictures;
        from = default;
        hasFrom = false;
        ease = Tweens.Ease.Linear;
    }

    internal override double LoopDuration => duration;

    // ---- configuration ----

    /// <summary>Waits this many seconds before it starts.</summary>
    public Tween Delay(float seconds) { SetDelay(seconds); return this; }

    /// <summary>The easing curve (linear unless set).</summary>
    public Tween Ease(Ease curve) { ease = curve; return this; }

    /// <summary>
    /// Plays <paramref name="count"/> loops (-1: endless). A ping-pong of an even count ends where it started.
    /// </summary>
    public Tween Loops(int count, LoopKind kind = LoopKind.Restart) { SetLoops(count, kind); return this; }

    /// <summary>Also runs <paramref name="action"/> when it completes (not when it is killed).</summary>
    public Tween OnComplete(Action action) { AddOnComplete(action); return this; }

    /// <summary>Sends the named message to <paramref name="target"/> when it completes, unless that object is gone.</summary>
    public Tween OnComplete(SceneObject target, string methodName) { SetMessage(target, methodName); return this; }

    /// <summary>Runs on unscaled time: it keeps playing while the game's time scale is 0.</summary>
    public Tween Unscaled() { UsesUnscaledTime = true; return this; }

    /// <summary>
    /// A promise that the caller keeps no reference to this tween: once it has completed or been killed the engine
    /// takes it back and hands it out as a new one, so a tween made again and again (an idle animation) costs
    /// nothing. A tween in a sequence is never taken back.
    /// </summary>
    public Tween Recycle() { Recyclable = true; return this; }

    /// <summary>
    /// Starts from <paramref name="value"/> instead of the current value, and shows it at once (so it waits there
    /// through the delay). For a whole-vector tween (scale, move) the value goes on every axis.
    /// </summary>
    public Tween From(float value) =>
        SetFrom(axis >= 0 || IsScalar ? new Vector4(value, 0, 0, 0) : new Vector4(value, value, value, 0));

    /// <summary>Starts from <paramref name="value"/> (z = 0), shown at once; a one-axis tween takes that axis.</summary>
    public Tween From(Vector2 value) => From(new Vector3(value, 0f));

    /// <summary>Starts from <paramref name="value"/>, shown at once; a one-axis tween takes that axis.</summary>
    public Tween From(Vector3 value)
    {
        if (IsScalar) throw new InvalidOperationException("This tween animates a single number: use From(float).");
        return SetFrom(axis >= 0 ? new Vector4(AxisOf(value, axis), 0, 0, 0) : new Vector4(value, 0));
    }

    /// <summary>
    /// Plays backwards: starts at the target it was given and goes to the current value. The target is shown at once.
    /// </summary>
    public Tween From()
    {
        RequireValues();
        var current = property == TweenProperty.Value ? from : Read();
        from = to;
        to = current;
        hasFrom = true;
        ShowNow();
        return this;
    }

    private Tween SetFrom(Vector4 value)
    {
        RequireValues();
        from = value;
        hasFrom = true;
        ShowNow();
        return this;
    }

    private void RequireValues()
    {
        if (property is TweenProperty.None or TweenProperty.Frames)
            throw new InvalidOperationException("A delayed call or a picture animation has no start value to set.");
    }

    private void ShowNow()
    {
        if (TargetAlive()) Write(from);
    }

    private bool IsScalar => property is TweenProperty.GraphicAlpha or TweenProperty.TargetAlpha
        or TweenProperty.Volume or TweenProperty.Value;

    // ---- playing ----

    internal override bool TargetAlive()
    {
        if (!base.TargetAlive()) return false;
        return Target is not Core.Component c || !c.Destroyed;
    }

    /// <summary>A value tween's start, given when it is made.</summary>
    internal void SetStart(float start)
    {
        from = new Vector4(start, 0, 0, 0);
        hasFrom = true;
    }

    /// <summary>The curve it plays by: its own, or with reduced motion on, the plain curve of its kind.</summary>
    public Ease Curve => Engine.ReducedMotion ? Easing.Plain(ease) : ease;

    /// <summary>What it animates, and on which axis (-1: all of them).</summary>
    internal TweenProperty Property => property;
    internal int AxisIndex => axis;
    internal Vector4 StartValue => from;
    internal Vector4 EndValue => to;

    internal override void Begin()
    {
        if (!hasFrom && property != TweenProperty.None && property != TweenProperty.Frames) from = Read();
        hasFrom = true;
        Engine.Began?.Invoke(this);
    }

    internal override void Apply(double t, long loop, bool backward, bool fire)
    {
        if (property == TweenProperty.None) return;
        float e = Easing.Evaluate(Curve, (float)t);
        if (property == TweenProperty.Frames)
        {
            ShowFrame(e);
            return;
        }
        // Written as a weighted sum so that both ends are exact.
        Write(from * (1f - e) + to * e);
    }

    private void ShowFrame(float e)
    {
        var list = pictures!;
        int count = list.Count;
        if (count == 0) return;
        int index = Math.Clamp((int)(e * count), 0, count - 1);
        var image = (ISpriteTarget)Target!;
        var picture = list[index];
        if (image.Sprite != picture) image.Sprite = picture;
    }

    private Vector4 Read()
    {
        var full = property switch
        {
            TweenProperty.WorldPosition => new Vector4(TargetObject.Transform.Position, 0),
            TweenProperty.LocalPosition => new Vector4(TargetObject.Transform.LocalPosition, 0),
            TweenProperty.AnchoredPosition => new Vector4(TargetObject.Transform.AnchoredPosition, 0, 0),
            TweenProperty.LocalScale => new Vector4(TargetObject.Transform.LocalScale, 0),
            TweenProperty.LocalEulerAngles => new Vector4(TargetObject.Transform.LocalEulerAngles, 0),
            TweenProperty.GraphicAlpha => new Vector4(((Graphic)Target!).Color.A, 0, 0, 0),
            TweenProperty.TargetAlpha => new Vector4(((IAlphaTarget)Target!).Alpha, 0, 0, 0),
            TweenProperty.Volume => new Vector4(((AudioSource)Target!).Volume, 0, 0, 0),
            _ => from,
        };
        return axis >= 0 ? new Vector4(AxisOf(full, axis), 0, 0, 0) : full;
    }

    private void Write(Vector4 v)
    {
        switch (property)
        {
            case TweenProperty.WorldPosition:
                TargetObject.Transform.Position = Merge(TargetObject.Transform.Position, v);
                break;
            case TweenProperty.LocalPosition:
                TargetObject.Transform.LocalPosition = Merge(TargetObject.Transform.LocalPosition, v);
                break;
            case TweenProperty.AnchoredPosition:
                var anchored = Merge(new Vector3(TargetObject.Transform.AnchoredPosition, 0), v);
                TargetObject.Transform.AnchoredPosition = new Vector2(anchored.X, anchored.Y);
                break;
            case TweenProperty.LocalScale:
                TargetObject.Transform.LocalScale = Merge(TargetObject.Transform.LocalScale, v);
                break;
            case TweenProperty.LocalEulerAngles:
                TargetObject.Transform.LocalEulerAngles = Merge(TargetObject.Transform.LocalEulerAngles, v);
                break;
            case TweenProperty.GraphicAlpha:
                var g = (Graphic)Target!;
                g.Color = g.Color.WithAlpha(v.X);
                break;
            case TweenProperty.TargetAlpha:
                ((IAlphaTarget)Target!).Alpha = v.X;
                break;
            case TweenProperty.Volume:
                ((AudioSource)Target!).Volume = v.X;
                break;
            case TweenProperty.Value:
                Step(v.X);
                break;
        }
    }

    private void Step(float value)
    {
        try { onStep!(value); }
        catch (Exception e)
        {
            // A faulty step would fail every frame: report it once and stop.
            Engine.Report(e);
            Kill();
        }
    }

    private SceneObject TargetObject => BoundObject!;

    private Vector3 Merge(Vector3 current, Vector4 v) => axis switch
    {
        0 => current with { X = v.X },
        1 => current with { Y = v.X },
        2 => current with { Z = v.X },
        _ => new Vector3(v.X, v.Y, v.Z),
    };

    private static float AxisOf(Vector4 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, 2 => v.Z, _ => v.W };

    private static float AxisOf(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
