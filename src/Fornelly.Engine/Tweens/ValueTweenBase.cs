using Fornelly.Engine.Core;

namespace Fornelly.Engine.Tweens;

/// <summary>
/// A component that runs a number from <see cref="From"/> to <see cref="To"/> along <see cref="Curve"/>, after
/// <see cref="Delay"/>, over <see cref="Duration"/>; subclasses write <see cref="Value"/> to something. A scene
/// configures it; <see cref="Play"/> starts a run. Subclasses extend its three steps: <see cref="OnStart"/> when the
/// object is created (in place of Awake), <see cref="Step"/> each frame, <see cref="OnCompleted"/> when a run ends.
/// </summary>
public abstract class ValueTweenBase : Component, IUpdatable
{
    private const double Epsilon = 1e-5;

    private double timer;
    private bool forward = true;

    /// <summary>The start value (0 unless the scene or the subclass says otherwise).</summary>
    public float From { get; set; }

    /// <summary>The end value.</summary>
    public float To { get; set; }

    /// <summary>The current value, updated by <see cref="Step"/>.</summary>
    public float Value { get; protected set; }

    /// <summary>Seconds from <see cref="Play"/> to the start of the run.</summary>
    public float Delay { get; set; }

    /// <summary>Seconds of one run.</summary>
    public float Duration { get; set; } = 0.4f;

    /// <summary>Progress over the run's time 0..1 (clamped to 0..1 when used); slow at both ends unless set.</summary>
    public AnimationCurve Curve { get; set; } = AnimationCurve.EaseInOut();

    public PlayStyle Style { get; set; }

    /// <summary>Runs on unscaled time, so it plays while the game's time scale is 0.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Plays as soon as the object is created (otherwise it waits for <see cref="Play"/>).</summary>
    public bool PlayOnCreate { get; set; }

    /// <summary>Removes this component when a run completes.</summary>
    public bool RemoveOnComplete { get; set; } = true;

    public bool IsPlaying { get; protected set; }

    /// <summary>The delay of the current run has passed.</summary>
    public bool DelayOver { get; protected set; }

    /// <summary>Starts a run from the beginning (delay included).</summary>
    public void Play()
    {
        timer = 0;
        forward = true;
        DelayOver = false;
        IsPlaying = true;
    }

    /// <summary>Stops where it is.</summary>
    public void Stop()
    {
        IsPlaying = false;
        DelayOver = false;
    }

    protected internal sealed override void Awake() => OnStart();

    void IUpdatable.Update() => Tick();

    // A copy gets a curve of its own, so reshaping one never reshapes the other.
    protected internal override void OnCloned(Component original, CloneMap map) =>
        Curve = new AnimationCurve(Curve.Keys.ToArray());

    /// <summary>The creation step: starts playing if <see cref="PlayOnCreate"/>.</summary>
    protected virtual void OnStart()
    {
        if (PlayOnCreate) Play();
    }

    /// <summary>
    /// The frame step: while playing, advances the timer, marks the delay over once it has passed, sets
    /// <see cref="Value"/> from the curve, and at the end of the run completes or repeats by <see cref="Style"/>.
    /// </summary>
    protected virtual void Tick()
    {
        if (!IsPlaying) return;
        timer += IgnoreTimeScale ? Game.Time.UnscaledDeltaTime : Game.Time.DeltaTime;
        if (!DelayOver && timer >= Delay - Epsilon) DelayOver = true;
        double runTime = timer - Delay;
        float u = Duration > 0f ? (float)(runTime / Duration) : 1f;
        if (!forward) u = 1f - u;
        float c = Math.Clamp(Curve.Evaluate(u), 0f, 1f);
        Value = From + (To - From) * c;
        if (runTime < Duration - Epsilon) return;
        switch (Style)
        {
            case PlayStyle.Once:
                IsPlaying = false;
                DelayOver = false;
                OnCompleted();
                break;
            case PlayStyle.Loop:
                timer = Duration > 0f ? timer - Duration : Delay;
                break;
            case PlayStyle.PingPong:
                timer = Duration > 0f ? timer - Duration : Delay;
                forward = !forward;
                break;
        }
    }

    /// <summary>The completion step: removes the component if <see cref="RemoveOnComplete"/>.</summary>
    protected virtual void OnCompleted()
    {
        if (RemoveOnComplete) Game.Destroy(this);
    }
}
