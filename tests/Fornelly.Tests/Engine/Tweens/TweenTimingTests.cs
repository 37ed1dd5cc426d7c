using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Tweens;

namespace Fornelly.Tests.Engine.Tweens;

public class TweenTimingTests
{
    [Theory]
    [InlineData(0.25f, 0.15f, 1, 24)]
    [InlineData(0.5f, 0f, 1, 30)]
    [InlineData(0.1f, 0f, 3, 18)]
    [InlineData(0f, 0.2f, 1, 12)]
    [InlineData(0.75f, 1f, 2, 150)]
    [InlineData(0.5f, 0f, 0, 30)] // no loops: once
    [InlineData(float.PositiveInfinity, 0f, 1, 1)] // a duration that is no number of seconds: at once
    public void A_tween_completes_in_the_frame_where_delay_and_loops_have_passed(float duration, float delay, int loops, long frame)
    {
        var s = new TweenStage();
        long completedAt = -1;
        int completions = 0;
        s.Tweens.MoveLocalX(s.Obj, 10, duration).Delay(delay).Loops(loops)
            .OnComplete(() => { completedAt = s.Frame; completions++; });
        s.ToFrame(frame - 1);
        Assert.Equal(-1, completedAt);
        s.Frames(30);
        Assert.Equal(frame, completedAt);
        Assert.Equal(1, completions);
        Assert.Equal(10f, s.Obj.Transform.LocalPosition.X);
        Assert.Equal(0, s.Tweens.ActiveCount);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_has_passed()
    {
        var s = new TweenStage();
        var t = s.Tweens.MoveLocalX(s.Obj, 10, 1).Delay(0.5f);
        s.ToFrame(15);
        s.Obj.Transform.LocalPosition = new Vector3(4, 0, 0);
        s.ToFrame(29);
        Assert.False(t.IsPlaying);
        Assert.Equal(4f, s.Obj.Transform.LocalPosition.X);
        s.ToFrame(60);
        Assert.True(t.IsPlaying);
        Assert.Equal(7f, s.Obj.Transform.LocalPosition.X, 3);
        Assert.Equal(0.5f, t.Elapsed, 3);
    }

    /// <summary>Also on unscaled time while the game stands still, as a dialog's animations run.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_made_inside_a_frame_counts_time_from_then_like_a_delayed_call(bool unscaledWhileFrozen)
    {
        var s = new TweenStage();
        if (unscaledWhileFrozen) s.Game.Time.TimeScale = 0;
        long madeAt = -1, completedAt = -1;
        // Made from a callback during the tween step of frame 6: 0.25 s later is frame 21.
        var call = s.Tweens.DelayedCall(0.1f, () =>
        {
            madeAt = s.Frame;
            var scale = s.Tweens.ScaleX(s.Obj, 2, 0.25f).OnComplete(() => completedAt = s.Frame);
            if (unscaledWhileFrozen) scale.Unscaled();
        });
        if (unscaledWhileFrozen) call.Unscaled();
        s.Frames(40);
        Assert.Equal(6, madeAt);
        Assert.Equal(21, completedAt);
    }

    private sealed class Maker : Component
    {
        public Action? Make;
        private void Go() => Make?.Invoke();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_made_in_a_frame_step_before_the_tweens_move_counts_none_of_that_frame(bool unscaled)
    {
        var s = new TweenStage();
        var maker = s.Obj.AddComponent<Maker>();
        long madeAt = -1, completedAt = -1;
        // Delayed calls come before the tweens in a frame: made in frame 6, it moves from frame 7 on.
        maker.Make = () =>
        {
            madeAt = s.Frame;
            var scale = s.Tweens.ScaleX(s.Obj, 2, 0.25f).OnComplete(() => completedAt = s.Frame);
            if (unscaled) scale.Unscaled();
        };
        maker.Invoke("Go", 0.1f);
        s.Frames(40);
        Assert.Equal(6, madeAt);
        Assert.Equal(21, completedAt);
    }

    [Fact]
    public void Time_left_over_in_a_frame_carries_into_the_next_loop()
    {
        var s = new TweenStage();
        float value = -1;
        s.Tweens.Value(0, 1, 0.25f, v => value = v).Loops(3);
        s.ToFrame(20); // 0.3333 s: 0.0833 s into the second loop
        Assert.Equal(1f / 3f, value, 3);
    }

    [Theory]
    [InlineData(4, 0f)]
    [InlineData(3, 10f)]
    [InlineData(1, 10f)]
    public void Ping_pong_goes_there_and_back_and_ends_by_the_count(int loops, float endX)
    {
        var s = new TweenStage();
        var xs = new List<float>();
        bool done = false;
        s.Tweens.MoveLocalX(s.Obj, 10, 0.1f).Loops(loops, LoopKind.PingPong).OnComplete(() => done = true);
        for (int i = 0; i < loops * 6; i++)
        {
            s.Frames(1);
            xs.Add(s.Obj.Transform.LocalPosition.X);
        }
        Assert.True(done);
        Assert.Equal(endX, xs[^1], 4);
        Assert.Equal(10f / 6, xs[0], 4);
        Assert.Equal(10f, xs[5], 4);
        if (loops > 1) Assert.Equal(0f, xs[11], 4);
        Assert.Equal(5f, xs[2], 4);
        if (loops > 1) Assert.Equal(5f, xs[8], 4);
    }

    [Fact]
    public void An_endless_restart_loop_never_completes_and_frames_cycle()
    {
        var s = new TweenStage();
        var image = s.Obj.AddComponent<Fornelly.Engine.Ui.Image>();
        var pictures = Enumerable.Range(0, 4).Select(i => new Fornelly.Engine.Resources.Picture($"P/{i}", null, 1, 1)).ToArray();
        var seen = new List<string>();
        var t = s.Tweens.Frames(image, pictures, 12).Loops(-1);
        var once = s.Child.AddComponent<Fornelly.Engine.Ui.Image>();
        var pass = s.Tweens.Frames(once, pictures, 12);
        for (int i = 0; i < 40; i++)
        {
            s.Frames(1);
            seen.Add(image.Sprite!.Name);
        }
        Assert.True(t.IsActive);
        // One pass ends on its last picture.
        Assert.False(pass.IsActive);
        Assert.Equal("3", once.Sprite!.Name);
        // 12 pictures a second at 60 frames a second: each picture for 5 frames, a pass every 20 frames.
        Assert.Equal(new[] { "0", "0", "0", "0", "1" }, seen.Take(5));
        Assert.Equal("3", seen[18]);
        Assert.Equal("0", seen[20]);
        Assert.Equal(seen.Take(20), seen.Skip(20));
    }

    [Fact]
    public void From_a_value_shows_it_at_once_and_waits_there_through_the_delay()
    {
        var s = new TweenStage();
        s.Tweens.Scale(s.Obj, 1f, 0.5f).From(0.8f).Ease(Ease.OutBounce).Delay(1f);
        Assert.Equal(new Vector3(0.8f), s.Obj.Transform.LocalScale);
        s.ToFrame(60);
        Assert.Equal(new Vector3(0.8f), s.Obj.Transform.LocalScale);
        s.ToFrame(75);
        Assert.Equal(0.8f + 0.2f * Easing.Evaluate(Ease.OutBounce, 0.5f), s.Obj.Transform.LocalScale.X, 3);
        s.ToFrame(90);
        Assert.Equal(Vector3.One, s.Obj.Transform.LocalScale);
    }

    /// <summary>From a value (2 to 10), or backwards from the target (10 to where it was, 0).</summary>
    [Theory]
    [InlineData(true, 2f, 4f)]
    [InlineData(false, 10f, 7.5f)]
    public void A_given_start_wins_over_whatever_moved_the_thing_during_the_delay(bool fromValue, float shown, float quarterIn)
    {
        var s = new TweenStage();
        var t = s.Tweens.MoveLocalX(s.Obj, 10, 1);
        if (fromValue) t.From(2f);
        else t.From();
        t.Delay(0.5f);
        Assert.Equal(shown, s.Obj.Transform.LocalPosition.X);
        s.ToFrame(15);
        s.Obj.Transform.LocalPosition = new Vector3(7, 0, 0);
        s.ToFrame(45); // a quarter into the run
        Assert.Equal(quarterIn, s.Obj.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void An_endless_loop_of_no_length_holds_its_end_and_never_completes()
    {
        var s = new TweenStage();
        bool done = false;
        var t = s.Tweens.MoveLocalX(s.Obj, 10, 0).Loops(-1).OnComplete(() => done = true);
        s.Frames(30);
        Assert.Equal(10f, s.Obj.Transform.LocalPosition.X);
        Assert.True(t.IsActive);
        Assert.False(done);
    }

    [Fact]
    public void From_without_a_value_starts_at_the_target_and_returns_to_the_current_value()
    {
        var s = new TweenStage();
        s.Obj.Transform.LocalPosition = new Vector3(2, 3, 0);
        s.Tweens.MoveLocalX(s.Obj, 5, 1).From();
        Assert.Equal(new Vector3(5, 3, 0), s.Obj.Transform.LocalPosition);
        s.ToFrame(30);
        Assert.Equal(3.5f, s.Obj.Transform.LocalPosition.X, 3);
        s.ToFrame(60);
        Assert.Equal(new Vector3(2, 3, 0), s.Obj.Transform.LocalPosition);
    }

    [Fact]
    public void One_axis_tweens_keep_the_other_axes_and_rotations_go_the_long_way_as_numbers()
    {
        var s = new TweenStage();
        s.Obj.Transform.LocalEulerAngles = new Vector3(10, 20, 0);
        s.Child.Transform.LocalScale = new Vector3(1, 2, 3);
        s.Tweens.RotateLocalAxis(s.Obj, Axis.Z, 270, 1);
        s.Tweens.ScaleY(s.Child, 4, 1);
        // A start given as a whole vector: a one-axis tween takes its own axis of it.
        s.Tweens.MoveLocalY(s.Obj, 4, 1).From(new Vector3(7, 2, 9));
        s.Tweens.MoveLocal(s.Child, new Vector3(4, 4, 0), 1).From(new Vector3(2, 0, 0));
        // A whole-vector rotation turns every axis.
        s.Tweens.RotateLocal(s.Child, new Vector3(20, 40, 90), 1);
        s.ToFrame(30);
        Assert.Equal(new Vector3(10, 20, 45), s.Child.Transform.LocalEulerAngles);
        Assert.Equal(new Vector3(10, 20, 135), s.Obj.Transform.LocalEulerAngles);
        Assert.Equal(new Vector3(1, 3, 3), s.Child.Transform.LocalScale);
        Assert.Equal(new Vector3(0, 3, 0), s.Obj.Transform.LocalPosition);
        Assert.Equal(new Vector3(3, 2, 0), s.Child.Transform.LocalPosition);
    }

    [Fact]
    public void World_and_anchored_moves_land_on_their_targets()
    {
        var s = new TweenStage();
        s.Obj.Transform.LocalPosition = new Vector3(1, 1, 0);
        s.Obj.Transform.LocalScale = new Vector3(2, 2, 1);
        s.Obj.Transform.Size = new Vector2(100, 100);
        s.Child.Transform.Anchor = new Vector2(0, 0);
        s.Tweens.Move(s.Child, new Vector3(5, -3, 0), 0.5f).Ease(Ease.OutBack);
        s.ToFrame(30);
        Assert.Equal(5f, s.Child.Transform.Position.X, 4);
        Assert.Equal(-3f, s.Child.Transform.Position.Y, 4);
        s.Tweens.MoveAnchored(s.Child, new Vector2(10, 20), 0.5f);
        s.ToFrame(60);
        Assert.Equal(new Vector2(10, 20), s.Child.Transform.AnchoredPosition);
    }

    [Fact]
    public void A_completion_by_name_reaches_the_target_once()
    {
        var s = new TweenStage();
        var probe = s.Obj.AddComponent<MessageProbe>();
        s.Tweens.MoveLocalY(s.Child, 1, 0.2f).OnComplete(s.Obj, "Done");
        s.Frames(40);
        Assert.Equal(1, probe.Count);
        Assert.Equal(12, probe.LastFrame);
        Assert.Empty(s.Test.Errors);
    }

    [Fact]
    public void Time_scale_0_freezes_scaled_tweens_while_unscaled_ones_run()
    {
        var s = new TweenStage();
        var scaled = s.Tweens.MoveLocalX(s.Obj, 10, 0.5f);
        s.Tweens.MoveLocalX(s.Child, 10, 0.5f).Unscaled();
        s.ToFrame(15);
        s.Game.Time.TimeScale = 0;
        s.ToFrame(45);
        Assert.Equal(5f, s.Obj.Transform.LocalPosition.X, 3);
        Assert.Equal(10f, s.Child.Transform.LocalPosition.X);
        Assert.True(scaled.IsActive);
        s.Game.Time.TimeScale = 1;
        s.ToFrame(60);
        Assert.Equal(10f, s.Obj.Transform.LocalPosition.X);
        Assert.False(scaled.IsActive);
    }

    [Fact]
    public void Alpha_and_volume_tweens_change_only_what_they_name()
    {
        var s = new TweenStage();
        var image = s.Obj.AddComponent<Fornelly.Engine.Ui.Image>();
        image.Color = new Fornelly.Engine.Rendering.Color(0.2f, 0.4f, 0.6f, 1f);
        var source = s.Obj.AddComponent<Fornelly.Engine.Audio.AudioSource>();
        var group = new AlphaProbe(s.Child);
        s.Tweens.Fade(image, 0, 0.5f);
        s.Tweens.Fade(group, 0.5f, 0.5f).From(0f);
        s.Tweens.Volume(source, 0.25f, 0.5f).From(1f);
        // Without a start of their own, from where they are; a value from where it was told to start.
        var dim = new AlphaProbe(s.Obj) { Alpha = 0.8f };
        s.Tweens.Fade(dim, 0.4f, 0.5f);
        var quiet = s.Child.AddComponent<Fornelly.Engine.Audio.AudioSource>();
        quiet.Volume = 0.5f;
        s.Tweens.Volume(quiet, 1f, 0.5f);
        float value = 0;
        s.Tweens.Value(2, 4, 0.5f, v => value = v);
        s.ToFrame(15);
        Assert.Equal(new Fornelly.Engine.Rendering.Color(0.2f, 0.4f, 0.6f, 0.5f), image.Color);
        Assert.Equal(0.25f, group.Alpha, 4);
        Assert.Equal(0.6f, dim.Alpha, 4);
        Assert.Equal(0.75f, quiet.Volume, 4);
        Assert.Equal(3f, value, 4);
        s.ToFrame(30);
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(0.5f, group.Alpha);
        Assert.Equal(0.25f, source.Volume);
        Assert.Equal(0.4f, dim.Alpha);
        Assert.Equal(4f, value);
    }

    [Fact]
    public void A_start_value_a_tween_cannot_take_is_refused()
    {
        var s = new TweenStage();
        var call = s.Tweens.DelayedCall(1, () => { });
        Assert.Throws<InvalidOperationException>(() => call.From());
        Assert.Throws<InvalidOperationException>(() => call.From(1f));
        var fade = s.Tweens.Fade(new AlphaProbe(s.Obj), 0, 1);
        Assert.Throws<InvalidOperationException>(() => fade.From(Vector3.One));
    }

    private sealed class AlphaProbe : IAlphaTarget
    {
        public AlphaProbe(SceneObject o) { SceneObject = o; }
        public float Alpha { get; set; } = 1f;
        public SceneObject SceneObject { get; }
    }
}
