/*
 * Steps timed routines by moving their iterators on and noting on each Routine what it waits for
 * next. Start runs a routine up to its first yield at once; from then on RunDue and RunEndOfFrame
 * go through the shared list and resume what is due, at most once per routine in a pass. Resume
 * ends a routine whose body finishes or throws, and an exception is reported without stopping the
 * others.
 */
using Fornelly.Engine.Core;

namespace Fornelly.Engine.Timing;

/// <summary>Resumes timed routines when their wait is over; they end with their component's object.</summary>
public sealed class RoutineRunner
{
    private readonly Game game;
    private readonly List<Routine> running = new();
    private Routine[] buffer = new Routine[16];

    internal RoutineRunner(Game game) { this.game = game; }

    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator<Wait> body)
    {
        var r = new Routine(owner, body) { Waiting = Wait.Kind.NextFrame };
        // For a destroyed or inactive owner the body never runs: the caller gets a routine that
        // has already ended, not null.
        if (owner.Destroyed || !owner.SceneObject.ActiveInHierarchy) { r.IsRunning = false; return r; }
        // Listed before its first step, so that a body ending or stopped within that step is
        // removed again.
        running.Add(r);
        Resume(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        if (!r.IsRunning) return;
        r.IsRunning = false;
        running.Remove(r);
    }

    internal void StopAll(Component owner)
    {
        // Backwards, so that removing an entry does not shift those still to be visited.
        for (int i = running.Count - 1; i >= 0; i--)
        {
            if (running[i].Owner != owner) continue;
            running[i].IsRunning = false;
            running.RemoveAt(i);
        }
    }

    internal void RunDue() => RunWhere(endOfFrame: false);

    internal void RunEndOfFrame() => RunWhere(endOfFrame: true);

    private void RunWhere(bool endOfFrame)
    {
        int n = running.Count;
        if (n == 0) return;
        if (buffer.Length < n) buffer = new Routine[n * 2];
        // Bodies may start or stop routines as they run, so the pass walks a copy; routines
        // started meanwhile wait for a later pass.
        running.CopyTo(buffer);
        var clock = game.Time;
        for (int i = 0; i < n; i++)
        {
            var r = buffer[i];
            buffer[i] = null!;
            // Stopped by a routine resumed earlier in this pass.
            if (!r.IsRunning) continue;
            bool due = r.Waiting switch
            {
                Wait.Kind.EndOfFrame => endOfFrame,
                Wait.Kind.NextFrame => !endOfFrame && clock.FrameCount > r.ResumeFrame,
                Wait.Kind.Seconds => !endOfFrame && clock.Time >= r.ResumeAt - 1e-6,
                _ => !endOfFrame && clock.UnscaledTime >= r.ResumeAt - 1e-6,
            };
            if (due) Resume(r);
        }
    }

    private void Resume(Routine r)
    {
        bool more;
        try { more = r.Body.MoveNext(); }
        catch (Exception e)
        {
            game.Errors.Report(r.Owner, e);
            more = false;
        }
        // The body may have stopped its own routine, which is then already off the list.
        if (!r.IsRunning) return;
        if (!more) { Stop(r); return; }
        var w = r.Body.Current;
        var clock = game.Time;
        // Consecutive timed waits count from the moment the last one was due, not from the frame that
        // noticed it, so a chain of waits keeps its times instead of drifting by a frame at each step.
        double from = w.What == Wait.Kind.UnscaledSeconds
            ? (r.Waiting == Wait.Kind.UnscaledSeconds && r.ResumeAt > 0 ? r.ResumeAt : clock.UnscaledTime)
            : (r.Waiting == Wait.Kind.Seconds && r.ResumeAt > 0 ? r.ResumeAt : clock.Time);
        bool timed = w.What is Wait.Kind.Seconds or Wait.Kind.UnscaledSeconds;
        r.Waiting = w.What;
        r.ResumeFrame = clock.FrameCount;
        // A wait due at 2.0 but noticed at 2.01, followed by Seconds(0.5), is due at 2.5, not
        // 2.51.
        r.ResumeAt = timed ? from + w.Duration : 0;
    }
}
