using Fornelly.Engine.Timing;

namespace Fornelly.Engine.Core;

/// <summary>Resumes timed routines when their wait is over; they end with their component's object.</summary>
public sealed class RoutineRunner
{
    private readonly Game game;
    private readonly List<Routine> running = new();
    private Routine[] buffer = new Routine[16];
    private long pass;
    private bool endedInPass;

    internal RoutineRunner(Game game) { this.game = game; }

    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator<Wait> body)
    {
        var r = new Routine(owner, body) { Waiting = Wait.Kind.NextFrame };
        if (owner.Destroyed || !owner.SceneObject.ActiveInHierarchy) { r.IsRunning = false; return r; }
        running.Add(r);
        Resume(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        if (!r.IsRunning) return;
        r.IsRunning = false;
        r.WaitingFor = null;
        running.Remove(r);
        endedInPass = true;
    }

    internal void StopAll(Component owner)
    {
        for (int i = running.Count - 1; i >= 0; i--)
        {
            if (running[i].Owner != owner) continue;
            running[i].IsRunning = false;
            running[i].WaitingFor = null;
            running.RemoveAt(i);
            endedInPass = true;
        }
    }

    internal void RunDue() => RunWhere(endOfFrame: false);

    internal void RunEndOfFrame() => RunWhere(endOfFrame: true);

    private void RunWhere(bool endOfFrame)
    {
        int n = running.Count;
        if (n == 0) return;
        pass++;
        endedInPass = false;
        if (buffer.Length < n) buffer = new Routine[n * 2];
        running.CopyTo(buffer);
        var clock = game.Time;
        for (int i = 0; i < n; i++)
        {
            var r = buffer[i];
            buffer[i] = null!;
            if (!r.IsRunning) continue;
            bool due = r.Waiting switch
            {
                Wait.Kind.EndOfFrame => endOfFrame,
                Wait.Kind.NextFrame => !endOfFrame && clock.FrameCount > r.ResumeFrame,
                Wait.Kind.Seconds => !endOfFrame && clock.Time >= r.ResumeAt - 1e-6,
                Wait.Kind.End => !endOfFrame && TargetEnded(r),
                _ => !endOfFrame && clock.UnscaledTime >= r.ResumeAt - 1e-6,
            };
            if (due) Resume(r);
        }
        if (!endOfFrame) ResumeWaitersOfEnded();
    }

    // Once a pass at most: what had already ended when it was yielded lets the routine go on in the next pass.
    private bool TargetEnded(Routine r) => r.ResumedPass != pass && (r.WaitingFor == null || r.WaitingFor.HasEnded);

    /// <summary>
    /// A routine that ended in this pass lets the routines waiting for it go on in the same pass, also those
    /// visited before it ended; each goes on at most once a pass, so this settles.
    /// </summary>
    private void ResumeWaitersOfEnded()
    {
        while (endedInPass)
        {
            endedInPass = false;
            for (int i = 0; i < running.Count; i++)
            {
                var r = running[i];
                if (r.Waiting != Wait.Kind.End || !TargetEnded(r)) continue;
                Resume(r);
                // Resuming may have started or ended routines: look at the list again from the start.
                i = -1;
            }
        }
    }

    private void Resume(Routine r)
    {
        r.ResumedPass = pass;
        bool more;
        try { more = r.Body.MoveNext(); }
        catch (Exception e)
        {
            game.Errors.Report(r.Owner, e);
            more = false;
        }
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
        r.WaitingFor = w.Target;
        r.ResumeFrame = clock.FrameCount;
        r.ResumeAt = timed ? from + w.Duration : 0;
    }
}
