using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Timing;

namespace Fornelly.Tests.Engine.Core;

public class CallSchedulerTests
{
    private sealed class Caller : Component
    {
        public List<(string What, double At)> Calls = new();
        public int StopAfter = int.MaxValue;
        private void Ping() => Calls.Add(("Ping", Game.Time.Time));
        // A hint that asks for itself again each time, as the stations' helping hands do.
        private void Again()
        {
            Calls.Add(("Again", Game.Time.Time));
            Invoke(nameof(Again), 0.05f);
        }
        private void Tick()
        {
            Calls.Add(("Tick", Game.Time.Time));
            if (Calls.Count >= StopAfter) CancelInvoke(nameof(Tick));
        }
        private void Pong() => Calls.Add(("Pong", Game.Time.Time));
        private void Burn()
        {
            Calls.Add(("Burn", Game.Time.Time));
            throw new InvalidOperationException("burnt");
        }
        public IEnumerator<Wait> Chain(bool unscaled = false)
        {
            double Now() => unscaled ? Game.Time.UnscaledTime : Game.Time.Time;
            Wait For(float seconds) => unscaled ? Wait.UnscaledSeconds(seconds) : Wait.Seconds(seconds);
            yield return For(0.14f);
            Calls.Add(("A", Now()));
            yield return For(0.93f);
            Calls.Add(("B", Now()));
            yield return For(1.06f);
            Calls.Add(("C", Now()));
        }
        public Routine? Other;
        public IEnumerator<Wait> Stopping()
        {
            yield return Wait.NextFrame;
            StopRoutine(Other!);
        }
        public IEnumerator<Wait> Next()
        {
            yield return Wait.NextFrame;
            Calls.Add(("Next", Game.Time.FrameCount));
        }
        public IEnumerator<Wait> Burning()
        {
            yield return Wait.NextFrame;
            Calls.Add(("Burning", Game.Time.FrameCount));
            throw new InvalidOperationException("burnt");
        }
        public IEnumerator<Wait> EndOfFrame()
        {
            yield return Wait.EndOfFrame;
            Calls.Add(("End", Game.Time.FrameCount));
        }
    }

    private sealed class Stepper : Component, IUpdatable
    {
        public List<string> Log = new();
        public void Update() => Log.Add($"step {Game.Time.FrameCount}");
        public IEnumerator<Wait> Waits()
        {
            yield return Wait.NextFrame;
            Log.Add($"next {Game.Time.FrameCount}");
            yield return Wait.UnscaledSeconds(0.01f);
            Log.Add($"unscaled {Game.Time.FrameCount}");
            yield return Wait.EndOfFrame;
            Log.Add($"end {Game.Time.FrameCount}");
        }
    }

    private static (TestGame, Caller) Make()
    {
        Caller? c = null;
        var g = new TestGame(new TestGame.Scene("S", ctx => c = ctx.Create("c").AddComponent<Caller>()));
        return (g, c!);
    }

    [Fact]
    public void Delayed_and_repeating_calls_come_on_time_and_cancel_by_name_even_from_inside()
    {
        var (g, c) = Make();
        c.Invoke("Ping", 0.5f);
        c.StopAfter = 3;
        c.InvokeRepeating("Tick", 0.1f, 0.25f);
        g.Seconds(2);
        var ticks = c.Calls.Where(x => x.What == "Tick").Select(x => x.At).ToArray();
        Assert.Equal(3, ticks.Length);
        foreach (var (at, due) in ticks.Zip(new[] { 0.1, 0.35, 0.6 })) Assert.InRange(at, due - 1e-6, due + TestGame.Step);
        var ping = Assert.Single(c.Calls, x => x.What == "Ping");
        Assert.InRange(ping.At, 0.5, 0.5 + TestGame.Step);
        Assert.False(c.IsInvoking("Tick"));
    }

    [Fact]
    public void A_name_the_component_does_not_have_fails_at_once()
    {
        var (_, c) = Make();
        Assert.Throws<ArgumentException>(() => c.Invoke("NoSuchMethod", 1f));
    }

    [Fact]
    public void Cancelling_and_deactivating_end_pending_calls()
    {
        var (g, c) = Make();
        c.Invoke("Ping", 0.2f);
        c.CancelInvoke("Ping");
        c.InvokeRepeating("Tick", 0.1f, 0.1f);
        g.Seconds(0.15);
        var routine = c.StartRoutine(c.Chain());
        c.SceneObject.SetActive(false);
        // Nor does a routine start on an object switched off.
        var late = c.StartRoutine(c.Chain());
        c.SceneObject.SetActive(true);
        g.Seconds(1);
        Assert.Equal(new[] { "Tick" }, c.Calls.Select(x => x.What));
        Assert.True(routine.HasEnded);
        Assert.True(late.HasEnded);
        Assert.Equal(0, g.Game.Routines.Count);
    }

    [Fact]
    public void Calls_due_in_one_frame_come_earliest_first_in_the_order_asked_and_one_that_fails_stops_none_of_the_others()
    {
        var (g, c) = Make();
        var other = g.Game.CreateObject("other").AddComponent<Caller>();
        // All of them fall due in the next frame (1/60 s).
        c.Invoke("Ping", 0.012f);
        c.Invoke("Burn", 0.004f);
        c.Invoke("Pong", 0.004f);
        c.Invoke("Tick", 0.008f);
        other.Invoke("Tick", 0.008f);
        c.CancelInvoke("Tick");
        // Nor is anything kept for a component already gone.
        var gone = g.Game.CreateObject("gone").AddComponent<Caller>();
        gone.SceneObject.Destroy();
        Assert.True(gone.Destroyed);
        gone.Invoke("Ping", 0.004f);
        Assert.False(gone.IsInvoking("Ping"));
        Assert.True(c.IsInvoking("Ping"));
        Assert.False(c.IsInvoking("Tick"));
        Assert.True(other.IsInvoking("Tick"));
        Assert.False(c.IsInvoking("Again"));

        g.Frames();
        Assert.Equal(new[] { "Burn", "Pong", "Ping" }, c.Calls.Select(x => x.What));
        Assert.Equal(new[] { "Tick" }, other.Calls.Select(x => x.What));
        Assert.Contains("burnt", Assert.Single(g.Errors));
        Assert.Equal(0, g.Game.Calls.Count);
    }

    [Fact]
    public void A_routine_stopped_by_another_in_the_same_frame_does_not_go_on()
    {
        var (g, c) = Make();
        c.StartRoutine(c.Stopping());
        c.Other = c.StartRoutine(c.Next());
        g.Frames(2);
        Assert.Empty(c.Calls);
        Assert.True(c.Other.HasEnded);
        Assert.Equal(0, g.Game.Routines.Count);
    }

    [Fact]
    public void A_routine_that_fails_is_reported_once_and_ends()
    {
        var (g, c) = Make();
        var routine = c.StartRoutine(c.Burning());
        // One that waits meanwhile is not woken by the other's end.
        var waiting = c.StartRoutine(c.Chain());
        g.Frames(1);
        Assert.Equal(new[] { "Burning" }, c.Calls.Select(x => x.What));
        Assert.True(routine.HasEnded);
        g.Frames(2);
        Assert.Contains("burnt", Assert.Single(g.Errors));
        Assert.False(waiting.HasEnded);
        Assert.Equal(1, g.Game.Routines.Count);
    }

    [Fact]
    public void Time_scale_zero_freezes_delayed_calls_and_timed_waits_but_not_unscaled_time()
    {
        var (g, c) = Make();
        c.Invoke("Ping", 0.2f);
        g.Game.Time.TimeScale = 0f;
        g.Seconds(1);
        Assert.Empty(c.Calls);
        Assert.True(g.Game.Time.UnscaledTime >= 1);
        g.Game.Time.TimeScale = 1f;
        g.Seconds(0.25);
        Assert.Single(c.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // unscaled, while game time stands still
    public void A_chain_of_waits_keeps_its_times_without_drifting(bool unscaled)
    {
        var (g, c) = Make();
        // Started a while into the game: each wait counts from when the routine is, not from 0.
        g.Seconds(0.5);
        if (unscaled) g.Game.Time.TimeScale = 0f;
        double start = unscaled ? g.Game.Time.UnscaledTime : g.Game.Time.Time;
        var routine = c.StartRoutine(c.Chain(unscaled));
        g.Seconds(2.5);
        var at = c.Calls.Select(x => x.At - start).ToArray();
        Assert.Equal(3, at.Length);
        Assert.InRange(at[0], 0.14, 0.14 + TestGame.Step);
        Assert.InRange(at[1], 1.07, 1.07 + TestGame.Step);
        Assert.InRange(at[2], 2.13, 2.13 + TestGame.Step);
        Assert.True(routine.HasEnded);
        Assert.Equal(0, g.Game.Routines.Count);
    }

    [Fact]
    public void End_of_frame_routines_resume_after_the_frame_steps_of_the_same_frame()
    {
        var (g, c) = Make();
        g.Frames();
        long frame = g.Game.Time.FrameCount;
        c.StartRoutine(c.EndOfFrame());
        Assert.Empty(c.Calls);
        g.Game.EndFrame();
        Assert.Equal(("End", (double)frame), c.Calls.Single());
    }

    [Fact]
    public void Routines_go_on_before_the_frame_steps_of_their_frame_and_end_of_frame_ones_after()
    {
        var (g, c) = Make();
        var stepper = c.SceneObject.AddComponent<Stepper>();
        g.Frames();
        long f = g.Game.Time.FrameCount;
        stepper.StartRoutine(stepper.Waits());
        stepper.Log.Clear();
        g.Frames(3);
        Assert.Equal(new[]
        {
            $"next {f + 1}", $"step {f + 1}",
            $"unscaled {f + 2}", $"step {f + 2}", $"end {f + 2}",
            $"step {f + 3}",
        }, stepper.Log);
    }

    [Fact]
    public void Repeating_calls_allocate_nothing_from_frame_to_frame() => WarmAllocations.AssertNone(() =>
    {
        var (g, c) = Make();
        c.InvokeRepeating("Tick", 0.05f, 0.1f);
        c.InvokeRepeating("Ping", 0.02f, 0.07f);
        c.Invoke("Again", 0f);
        g.Seconds(1);
        c.Calls = new List<(string What, double At)>(1000);
        long before = GC.GetAllocatedBytesForCurrentThread();
        g.Seconds(2);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(c.Calls.Count > 40);
        Assert.True(c.Calls.Count(x => x.What == "Again") > 30);
        return bytes;
    });
}
