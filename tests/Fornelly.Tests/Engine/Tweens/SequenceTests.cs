using System.Numerics;
using Fornelly.Engine.Tweens;

namespace Fornelly.Tests.Engine.Tweens;

public class SequenceTests
{
    [Fact]
    public void Append_join_insert_intervals_and_callbacks_happen_at_their_times()
    {
        var s = new TweenStage();
        var at = new Dictionary<string, long>();
        void Mark(string name) => at.Add(name, s.Frame);
        s.Tweens.Sequence()
            .Append(s.Tweens.MoveLocalX(s.Obj, 10, 0.5f).OnComplete(() => Mark("first")))
            .Join(s.Tweens.ScaleY(s.Obj, 2, 0.25f).OnComplete(() => Mark("joined")))
            .Append(s.Tweens.MoveLocalX(s.Obj, 20, 0.25f).OnComplete(() => Mark("second")))
            .Insert(0.1f, s.Tweens.ScaleX(s.Child, 3, 0.1f).OnComplete(() => Mark("inserted")))
            .InsertCallback(0.2f, () => Mark("callback at 0.2"))
            .AppendInterval(0.5f)
            .AppendCallback(() => Mark("last callback"))
            .OnComplete(() => Mark("sequence"));
        // The sequence counts as one: its tweens are its own.
        Assert.Equal(1, s.Tweens.ActiveCount);
        s.ToFrame(38);
        // The second move starts at 0.5 s from where the first one left the object.
        Assert.Equal(10f + 10f * (8f / 15f), s.Obj.Transform.LocalPosition.X, 3);
        s.Frames(60);
        Assert.Equal(new Dictionary<string, long>
        {
            ["first"] = 30,
            ["joined"] = 15,
            ["second"] = 45,
            ["inserted"] = 12,
            ["callback at 0.2"] = 12,
            ["last callback"] = 75,
            ["sequence"] = 75,
        }, at);
        Assert.Equal(20f, s.Obj.Transform.LocalPosition.X);
        Assert.Equal(3f, s.Child.Transform.LocalScale.X);
    }

    [Fact]
    public void A_press_animation_shrinks_waits_and_springs_back_in_a_quarter_second()
    {
        var s = new TweenStage();
        bool done = false;
        s.Tweens.Sequence(s.Obj)
            .Append(s.Tweens.Scale(s.Obj, 0.85f, 0.1f))
            .AppendInterval(0.05f)
            .Append(s.Tweens.Scale(s.Obj, 1f, 0.1f).Ease(Ease.OutBack))
            .OnComplete(() => done = true)
            .Delay(0.1f);
        s.ToFrame(12);
        Assert.Equal(new Vector3(0.85f), s.Obj.Transform.LocalScale);
        s.ToFrame(15);
        Assert.Equal(0.85f, s.Obj.Transform.LocalScale.X, 4);
        s.ToFrame(18);
        Assert.True(s.Obj.Transform.LocalScale.X > 1f); // overshoot on the way back
        s.ToFrame(20);
        Assert.False(done);
        s.ToFrame(21);
        Assert.True(done);
        Assert.Equal(Vector3.One, s.Obj.Transform.LocalScale);
    }

    [Fact]
    public void Restart_loops_replay_callbacks_and_tweens_from_their_start()
    {
        var s = new TweenStage();
        var shown = new List<(long Frame, bool Visible)>();
        s.Tweens.Sequence()
            .InsertCallback(0.1f, () => shown.Add((s.Frame, true)))
            .InsertCallback(0.3f, () => shown.Add((s.Frame, false)))
            .Insert(0f, s.Tweens.MoveLocalX(s.Obj, 6, 0.3f).From(0f))
            .Loops(3);
        s.ToFrame(27); // 0.45 s: 0.15 s into the second pass
        Assert.Equal(3f, s.Obj.Transform.LocalPosition.X, 3);
        s.Frames(60);
        Assert.Equal(new[] { (6L, true), (18L, false), (24L, true), (36L, false), (42L, true), (54L, false) }, shown);
    }

    [Fact]
    public void A_new_pass_puts_the_tweens_not_reached_yet_back_to_their_start_and_each_tween_completes_once_a_pass()
    {
        var s = new TweenStage();
        s.Obj.Transform.LocalPosition = new Vector3(0, 3, 0);
        int xDone = 0, yDone = 0;
        var y = s.Tweens.MoveLocalY(s.Obj, 4, 0.2f).OnComplete(() => yDone++);
        s.Tweens.Sequence()
            .Append(s.Tweens.MoveLocalX(s.Obj, 10, 0.2f).OnComplete(() => xDone++))
            .Append(y)
            .Loops(2);
        s.ToFrame(18);
        Assert.Equal(10f, s.Obj.Transform.LocalPosition.X);
        Assert.Equal(3.5f, s.Obj.Transform.LocalPosition.Y, 3);
        // 0.05 s into the second pass: the second move waits at its start again.
        s.ToFrame(27);
        Assert.Equal(2.5f, s.Obj.Transform.LocalPosition.X, 3);
        Assert.Equal(3f, s.Obj.Transform.LocalPosition.Y, 3);
        Assert.Equal(0f, y.Elapsed);
        s.Frames(30);
        Assert.Equal(new Vector3(10, 4, 0), s.Obj.Transform.LocalPosition);
        Assert.Equal((2, 2), (xDone, yDone));
    }

    [Fact]
    public void Things_placed_at_the_same_time_happen_in_the_order_they_were_added()
    {
        var s = new TweenStage();
        var order = new List<string>();
        s.Tweens.Sequence()
            .InsertCallback(0.1f, () => order.Add("a"))
            .Insert(0.1f, s.Tweens.MoveLocalX(s.Obj, 5, 0.1f))
            .InsertCallback(0.1f, () => order.Add("b"))
            .Insert(0.1f, s.Tweens.MoveLocalX(s.Obj, 9, 0.1f));
        s.Frames(20);
        Assert.Equal(new[] { "a", "b" }, order);
        // Both move x; the one added last is written last.
        Assert.Equal(9f, s.Obj.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_tween_with_a_delay_of_its_own_leaves_its_object_alone_until_it_starts()
    {
        var s = new TweenStage();
        s.Obj.Transform.LocalPosition = new Vector3(5, 0, 0);
        s.Tweens.Sequence().Append(s.Tweens.MoveLocalX(s.Obj, 10, 0.5f).Delay(0.25f));
        s.ToFrame(14);
        Assert.Equal(5f, s.Obj.Transform.LocalPosition.X);
        s.ToFrame(30); // a half into the move
        Assert.Equal(7.5f, s.Obj.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_callback_that_kills_its_sequence_stops_it_there_even_at_the_end_of_a_pass()
    {
        var s = new TweenStage();
        int steps = 0;
        Sequence? first = null;
        first = s.Tweens.Sequence()
            .InsertCallback(0.1f, () => first!.Kill())
            .Insert(0.1f, s.Tweens.Value(0, 1, 0.1f, _ => steps++));
        // A pass of 0.11 s whose last callback kills it: the next pass never starts.
        float last = -1;
        Sequence? looped = null;
        looped = s.Tweens.Sequence()
            .Append(s.Tweens.Value(0, 1, 0.11f, v => last = v))
            .AppendCallback(() => looped!.Kill())
            .Loops(3);
        s.Frames(30);
        Assert.Equal(0, steps);
        Assert.Equal(1f, last);
        Assert.False(first.IsActive);
        Assert.False(looped.IsActive);
    }

    [Fact]
    public void A_ping_pong_sequence_plays_back_to_where_it_started()
    {
        var s = new TweenStage();
        bool done = false;
        s.Tweens.Sequence()
            .Append(s.Tweens.MoveLocalX(s.Obj, 10, 0.2f))
            .Append(s.Tweens.MoveLocalY(s.Obj, 4, 0.2f))
            .Loops(2, LoopKind.PingPong)
            .OnComplete(() => done = true);
        s.ToFrame(24);
        Assert.Equal(new Vector3(10, 4, 0), s.Obj.Transform.LocalPosition);
        s.ToFrame(36);
        Assert.Equal(new Vector3(10, 0, 0), s.Obj.Transform.LocalPosition);
        s.ToFrame(48);
        Assert.True(done);
        Assert.Equal(Vector3.Zero, s.Obj.Transform.LocalPosition);
    }

    [Fact]
    public void A_ping_pong_of_three_passes_plays_its_callbacks_forwards_only_and_a_looped_tween_takes_all_its_loops()
    {
        var s = new TweenStage();
        var ends = new List<long>();
        bool done = false;
        // A tween of two 0.1 s loops, then a callback: one pass is 0.2 s, 12 frames.
        s.Tweens.Sequence()
            .Append(s.Tweens.MoveLocalX(s.Obj, 10, 0.1f).Loops(2))
            .AppendCallback(() => ends.Add(s.Frame))
            .Loops(3, LoopKind.PingPong)
            .OnComplete(() => done = true);
        s.Frames(40);
        Assert.True(done);
        Assert.Equal(new long[] { 12, 36 }, ends);
        Assert.Equal(10f, s.Obj.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_tween_joins_one_sequence_only()
    {
        var s = new TweenStage();
        var t = s.Tweens.ScaleX(s.Obj, 2, 1);
        s.Tweens.Sequence().Append(t);
        Assert.Throws<InvalidOperationException>(() => s.Tweens.Sequence().Append(t));
    }
}
