using Fornelly.Engine.Core;

namespace Fornelly.Engine.Tweens;

/// <summary>
/// A time-line of tweens, pauses and callbacks played as one. Build it right after making it:
/// <code>game.Tweens.Sequence(button).Append(shrink).AppendInterval(0.05f).Append(grow);</code>
/// Its tweens are driven by it (not separately): their delays count from their place in the time-line, a tween
/// with endless loops counts as one loop, and their own completion callbacks run as the sequence passes their end.
/// </summary>
public sealed class Sequence : Animation
{
    private sealed class Entry
    {
        public double At;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired;
    }

    private readonly List<Entry> entries = new();
    private double length;
    private double lastStart;
    private long currentLoop = -1;

    internal Sequence(TweenEngine engine, SceneObject? boundTo) : base(engine, boundTo, boundTo) { }

    internal override double LoopDuration => length;

    // ---- building ----

    /// <summary>Adds a tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(length, tween);

    /// <summary>Adds a tween that starts together with the one appended, joined or inserted last.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    /// <summary>Adds a tween that starts <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween tween) => Insert((double)at, tween);

    /// <summary>A pause after everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        length += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>A callback after everything so far.</summary>
    public Sequence AppendCallback(Action action) => InsertCallback((float)length, action);

    /// <summary>A callback <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence InsertCallback(float at, Action action)
    {
        double time = Math.Max(0f, at);
        Add(new Entry { At = time, Callback = action });
        length = Math.Max(length, time);
        return this;
    }

    private Sequence Insert(double at, Tween tween)
    {
        if (tween.Owner != null || tween.HasBegun || !tween.IsActive)
            throw new InvalidOperationException("A tween can join one sequence only, before it has started.");
        at = Math.Max(0.0, at);
        tween.Owner = this;
        Add(new Entry { At = at, Tween = tween });
        lastStart = at;
        length = Math.Max(length, at + tween.FullDuration);
        return this;
    }

    /// <summary>Keeps entries in time order; equal times stay in the order they were added.</summary>
    private void Add(Entry entry)
    {
        int i = entries.Count;
        while (i > 0 && entries[i - 1].At > entry.At) i--;
        entries.Insert(i, entry);
    }

    // ---- configuration ----

    /// <summary>Waits this many seconds before it starts.</summary>
    public Sequence Delay(float seconds) { SetDelay(seconds); return this; }

    /// <summary>Plays <paramref name="count"/> times (-1: endless); a ping-pong plays the time-line backwards every other time.</summary>
    public Sequence Loops(int count, LoopKind kind = LoopKind.Restart) { SetLoops(count, kind); return this; }

    /// <summary>Also runs <paramref name="action"/> when it completes (not when it is killed).</summary>
    public Sequence OnComplete(Action action) { AddOnComplete(action); return this; }

    /// <summary>Sends the named message to <paramref name="target"/> when it completes, unless that object is gone.</summary>
    public Sequence OnComplete(SceneObject target, string methodName) { SetMessage(target, methodName); return this; }

    /// <summary>Runs on unscaled time: it keeps playing while the game's time scale is 0.</summary>
    public Sequence Unscaled() { UsesUnscaledTime = true; return this; }

    // ---- playing ----

    internal override void Begin() { }

    internal override void Apply(double t, long loop, bool backward, bool fire)
    {
        if (loop != currentLoop)
        {
            if (currentLoop >= 0)
            {
                // Finish the pass that was playing, then start the next one fresh.
                bool wasBackward = LoopStyle == LoopKind.PingPong && (currentLoop & 1) == 1;
                RenderEntries(wasBackward ? 0 : length, fire && !wasBackward);
                if (!IsActive) return;
                if (!backward) RewindEntries();
            }
            currentLoop = loop;
        }
        RenderEntries(t * length, fire && !backward);
    }

    private void RenderEntries(double q, bool fire)
    {
        // Tweens not reached yet that have played before go back to their start first (in reverse), so the
        // tweens reached, written after them, win where they share a property.
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.At <= q + Epsilon) break;
            if (e.Tween != null && e.Tween.HasBegun) e.Tween.Render(q - e.At, fire: false);
        }
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.At > q + Epsilon) break;
            if (e.Tween != null)
            {
                e.Tween.Render(q - e.At, fire);
            }
            else if (fire && !e.Fired)
            {
                e.Fired = true;
                Engine.Run(e.Callback!);
            }
            if (!IsActive) return;
        }
    }

    private void RewindEntries()
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            e.Fired = false;
            e.Tween?.Rewind();
        }
    }

    /// <summary>Kills the tweens in this sequence whose target matches; the sequence itself plays on.</summary>
    internal void KillMatching(object target, bool complete)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var tween = entries[i].Tween;
            if (tween != null && tween.IsActive && TweenEngine.Matches(tween, target)) tween.Kill(complete);
        }
    }
}
