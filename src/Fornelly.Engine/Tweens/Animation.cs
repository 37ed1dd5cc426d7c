using Fornelly.Engine.Core;
using Fornelly.Engine.Timing;

namespace Fornelly.Engine.Tweens;

/// <summary>
/// What the tween engine plays over time: a <see cref="Tween"/> or a <see cref="Sequence"/>. It waits out its
/// delay, plays its loops, then completes: its completion callbacks run once and it is gone. One bound to a
/// scene object dies with it, without completing.
/// </summary>
public abstract class Animation : IWaitTarget
{
    /// <summary>Slack when comparing times, far below a frame: sums of frame steps land a hair either side of a round time.</summary>
    internal const double Epsilon = 1e-5;

    private enum Rest { None, AtStart, AtEnd }

    internal readonly TweenEngine Engine;

    /// <summary>What <see cref="TweenEngine.KillTarget"/> matches: the tweened object or component (or the bound object).</summary>
    internal object? Target;

    /// <summary>The scene object it dies with; null for nothing.</summary>
    internal SceneObject? BoundObject;

    /// <summary>The sequence that drives it, if any; then the engine does not advance it on its own.</summary>
    internal Sequence? Owner;

    // Time of creation on both clocks: the first advance counts only the time since then.
    internal double BornScaled;
    internal double BornUnscaled;
    internal bool Fresh = true;

    internal float DelaySeconds;
    internal int LoopCount = 1;
    internal LoopKind LoopStyle;
    internal bool UsesUnscaledTime;

    /// <summary>Its maker keeps no reference: once it has ended the engine may hand it out again.</summary>
    internal bool Recyclable;

    private Action? onComplete;
    private SceneObject? messageTarget;
    private string? messageName;
    private double clock;
    private double played;
    private bool begun;
    private bool completeFired;
    private bool killed;
    private bool finished;
    private Rest rest;

    private protected Animation(TweenEngine engine, object? target, SceneObject? boundObject)
    {
        Engine = engine;
        Start(target, boundObject);
    }

    /// <summary>As new, for another target: a fresh start, also for an animation taken from the engine's pool.</summary>
    private protected void Start(object? target, SceneObject? boundObject)
    {
        Target = target;
        BoundObject = boundObject;
        Owner = null;
        BornScaled = Engine.ScaledNow;
        BornUnscaled = Engine.UnscaledNow;
        Fresh = true;
        DelaySeconds = 0f;
        LoopCount = 1;
        LoopStyle = LoopKind.Restart;
        UsesUnscaledTime = false;
        Recyclable = false;
        onComplete = null;
        messageTarget = null;
        messageName = null;
        clock = 0;
        played = 0;
        begun = completeFired = killed = finished = false;
        rest = Rest.None;
    }

    /// <summary>Not yet completed or killed (for a tween in a sequence: while the sequence is active).</summary>
    public bool IsActive => !killed && !finished && (Owner == null || Owner.IsActive);

    /// <summary>Completed or killed: a routine waiting for it with <see cref="Wait.For(IWaitTarget?)"/> goes on.</summary>
    public bool HasEnded => !IsActive;

    /// <summary>Active and past its delay.</summary>
    public bool IsPlaying => IsActive && begun;

    /// <summary>Seconds played since its delay passed, over all loops so far.</summary>
    public float Elapsed => (float)played;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => (float)LoopDuration;

    internal abstract double LoopDuration { get; }

    /// <summary>Delay plus every loop (endless loops count as one), as a sequence lays it out.</summary>
    internal double FullDuration => DelaySeconds + LoopDuration * Math.Max(LoopCount, 1);

    internal bool HasBegun => begun;

    /// <summary>
    /// Stops it for good. With <paramref name="complete"/> it first jumps to its end and its completion
    /// callbacks run. Safe from inside any callback, its own included.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Finish();
        killed = true;
    }

    /// <summary>Reads start values when the delay has passed.</summary>
    internal abstract void Begin();

    /// <summary>Shows the state at linear progress <paramref name="t"/> (0..1) of loop <paramref name="loop"/>.</summary>
    internal abstract void Apply(double t, long loop, bool backward, bool fire);

    internal virtual bool TargetAlive() => BoundObject == null || !BoundObject.IsDestroyed;

    internal virtual void Rewind() => completeFired = false;

    internal void SetDelay(float seconds) => DelaySeconds = Math.Max(0f, seconds);

    internal void SetLoops(int count, LoopKind kind)
    {
        LoopCount = count < 0 ? -1 : Math.Max(1, count);
        LoopStyle = kind;
    }

    internal void AddOnComplete(Action action) => onComplete += action;

    internal void SetMessage(SceneObject target, string methodName)
    {
        messageTarget = target;
        messageName = methodName;
    }

    /// <summary>One step of a top-level animation on its own clock.</summary>
    internal void Advance(double delta)
    {
        clock += delta;
        Render(clock, fire: true);
    }

    /// <summary>
    /// Shows the state <paramref name="time"/> seconds after it was started (delay included). A sequence calls
    /// this for its tweens with its own time, also backwards; callbacks run only when <paramref name="fire"/>.
    /// </summary>
    internal void Render(double time, bool fire)
    {
        if (killed) return;
        if (!TargetAlive()) { killed = true; return; }
        if (time < DelaySeconds - Epsilon)
        {
            // Only a sequence moves time backwards: a tween it rewinds goes back to its start.
            played = 0;
            if (begun && rest != Rest.AtStart)
            {
                Apply(0, 0, backward: false, fire: false);
                rest = Rest.AtStart;
            }
            return;
        }
        if (!begun)
        {
            begun = true;
            Begin();
            if (killed) return;
        }
        double p = Math.Max(0.0, time - DelaySeconds);
        played = p;
        double d = LoopDuration;
        if (LoopCount >= 0 && p >= d * LoopCount - Epsilon)
        {
            // Already resting at the end inside a sequence: nothing to write again.
            if (rest != Rest.AtEnd)
            {
                ApplyEnd(fire);
                rest = Rest.AtEnd;
            }
            if (fire) Complete();
            return;
        }
        rest = Rest.None;
        if (d <= 0)
        {
            Apply(1, 0, backward: false, fire);
            return;
        }
        long loop = (long)Math.Floor(p / d);
        double t = (p - loop * d) / d;
        bool backward = LoopStyle == LoopKind.PingPong && (loop & 1) == 1;
        Apply(backward ? 1 - t : t, loop, backward, fire);
    }

    private void ApplyEnd(bool fire)
    {
        int last = Math.Max(LoopCount, 1) - 1;
        bool backward = LoopStyle == LoopKind.PingPong && (last & 1) == 1;
        Apply(backward ? 0 : 1, last, backward, fire);
    }

    /// <summary>Jumps to the end and completes (for a kill that completes).</summary>
    private void Finish()
    {
        if (!TargetAlive()) return;
        if (!begun)
        {
            begun = true;
            Begin();
            if (killed) return;
        }
        played = LoopDuration * Math.Max(LoopCount, 1);
        ApplyEnd(fire: true);
        rest = Rest.AtEnd;
        Complete();
    }

    private void Complete()
    {
        if (completeFired) return;
        completeFired = true;
        if (Owner == null) finished = true;
        if (onComplete != null) Engine.Run(onComplete);
        if (messageTarget != null && messageName != null && !messageTarget.IsDestroyed)
            messageTarget.SendMessage(messageName);
    }
}
