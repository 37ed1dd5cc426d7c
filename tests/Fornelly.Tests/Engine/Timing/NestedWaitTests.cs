using Fornelly.Engine.Core;
using Fornelly.Engine.Timing;

namespace Fornelly.Tests.Engine.Timing;

public class NestedWaitTests
{
    /// <summary>Writes down in which frame each step of its routines ran.</summary>
    private sealed class Runner : Component
    {
        public List<(string What, long Frame)> Log = new();

        private void Note(string what) => Log.Add((what, Game.Time.FrameCount));

        public IEnumerator<Wait> Child(float seconds)
        {
            yield return Wait.Seconds(seconds);
            Note("child ends");
        }

        public IEnumerator<Wait> Parent(Func<IWaitTarget?> target)
        {
            var t = target();
            yield return Wait.For(t);
            Note("parent goes on");
        }

        public IEnumerator<Wait> Forever()
        {
            while (true) yield return Wait.NextFrame;
        }

        public long FrameOf(string what) => Log.Single(x => x.What == what).Frame;
    }

    private static (TestGame, Runner) Make()
    {
        Runner? r = null;
        var g = new TestGame(new TestGame.Scene("S", ctx => r = ctx.Create("runner").AddComponent<Runner>()));
        return (g, r!);
    }

    [Theory]
    [InlineData(true)]  // the child runs before its parent in the frame
    [InlineData(false)] // the parent starts the child, so the child runs after it
    public void A_routine_waiting_for_another_goes_on_in_the_frame_that_one_ends(bool childFirst)
    {
        var (g, r) = Make();
        Routine? child = childFirst ? r.StartRoutine(r.Child(0.5f)) : null;
        r.StartRoutine(r.Parent(() => child ??= r.StartRoutine(r.Child(0.5f))));
        g.Seconds(1);
        Assert.Equal(30, r.FrameOf("child ends"));
        Assert.Equal(r.FrameOf("child ends"), r.FrameOf("parent goes on"));
        Assert.True(child!.HasEnded);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Waits_nest_and_a_stopped_routine_ends_the_wait_for_it()
    {
        var (g, r) = Make();
        Routine? middle = null;
        IEnumerator<Wait> Middle()
        {
            yield return Wait.For(r.StartRoutine(r.Child(0.25f)));
            r.Log.Add(("middle goes on", g.Game.Time.FrameCount));
        }
        r.StartRoutine(r.Parent(() => middle = r.StartRoutine(Middle())));
        g.Seconds(0.5);
        Assert.Equal(new[] { 15L, 15L, 15L }, r.Log.Select(x => x.Frame));

        var endless = r.StartRoutine(r.Forever());
        r.StartRoutine(r.Parent(() => endless));
        g.Frames(10);
        Assert.Equal(3, r.Log.Count);
        r.StopRoutine(endless);
        long stoppedAfter = g.Game.Time.FrameCount;
        g.Frames(2);
        Assert.Equal(("parent goes on", stoppedAfter + 1), r.Log[3]);
    }

    [Fact]
    public void A_routine_waiting_for_a_tween_goes_on_in_the_frame_after_it_completes_or_is_killed()
    {
        var (g, r) = Make();
        long completed = 0;
        var tween = g.Game.Tweens.MoveLocalX(r.SceneObject, 5f, 0.5f).OnComplete(() => completed = g.Game.Time.FrameCount);
        r.StartRoutine(r.Parent(() => tween));
        g.Seconds(1);
        Assert.Equal(30, completed);
        Assert.Equal(completed + 1, r.FrameOf("parent goes on"));

        var r2 = r.SceneObject.AddComponent<Runner>();
        var killed = g.Game.Tweens.MoveLocalY(r.SceneObject, 5f, 10f);
        r2.StartRoutine(r2.Parent(() => killed));
        g.Frames(5);
        Assert.Empty(r2.Log);
        killed.Kill();
        long at = g.Game.Time.FrameCount;
        g.Frames(3);
        Assert.Equal(at + 1, r2.FrameOf("parent goes on"));
    }

    [Fact]
    public void Something_already_ended_or_nothing_goes_on_in_the_next_frame_without_spinning()
    {
        var (g, r) = Make();
        var ended = r.StartRoutine(r.Child(0f));
        g.Frames(2);
        Assert.True(ended.HasEnded);
        var frames = new List<long>();
        IEnumerator<Wait> Spin()
        {
            for (int i = 0; i < 3; i++)
            {
                frames.Add(g.Game.Time.FrameCount);
                yield return Wait.For(i == 1 ? null : ended);
            }
        }
        long start = g.Game.Time.FrameCount;
        r.StartRoutine(Spin());
        g.Frames(5);
        Assert.Equal(new[] { start, start + 1, start + 2 }, frames);
    }

    [Fact]
    public void Waiting_for_a_tween_allocates_nothing_from_frame_to_frame() => WarmAllocations.AssertNone(() =>
    {
        var (g, r) = Make();
        var tween = g.Game.Tweens.MoveLocalX(r.SceneObject, 5f, 10f);
        r.StartRoutine(r.Parent(() => tween));
        var endless = r.StartRoutine(r.Forever());
        r.StartRoutine(r.Parent(() => endless));
        g.Seconds(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        g.Seconds(2);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Empty(r.Log);
        Assert.Equal(3, g.Game.Routines.Count);
        return bytes;
    });
}
