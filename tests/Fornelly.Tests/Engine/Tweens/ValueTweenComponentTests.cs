using System.Numerics;
using Fornelly.Engine.Tweens;

namespace Fornelly.Tests.Engine.Tweens;

public class ValueTweenComponentTests
{
    /// <summary>A subclass that records what the base hands it, as an alpha fader would.</summary>
    public sealed class Recorder : ValueTweenBase
    {
        public readonly List<(float Value, bool DelayOver)> Steps = new();
        public int Completions;

        protected override void Tick()
        {
            base.Tick();
            if (IsPlaying) Steps.Add((Value, DelayOver));
        }

        protected override void OnCompleted()
        {
            Completions++;
            base.OnCompleted();
        }
    }

    private static (TweenStage Stage, Recorder Tween) Make(Action<Recorder> setUp)
    {
        var s = new TweenStage();
        var r = new Recorder();
        setUp(r);
        s.Obj.AddComponent(r);
        return (s, r);
    }

    [Fact]
    public void A_run_waits_its_delay_follows_the_curve_completes_once_and_removes_itself()
    {
        var (s, r) = Make(r =>
        {
            r.From = 2; r.To = 4; r.Delay = 0.2f; r.Duration = 0.4f;
            r.Curve = AnimationCurve.Linear(0, 0, 1, 1);
        });
        r.Play();
        s.ToFrame(11);
        Assert.All(r.Steps, step => Assert.False(step.DelayOver));
        s.ToFrame(12);
        Assert.True(r.DelayOver);
        s.ToFrame(24);
        Assert.True(r.Steps[^1].DelayOver);
        Assert.Equal(3f, r.Value, 3);
        s.ToFrame(35);
        Assert.True(r.IsPlaying);
        s.ToFrame(36);
        Assert.False(r.IsPlaying);
        Assert.False(r.DelayOver);
        Assert.Equal(1, r.Completions);
        Assert.Null(s.Obj.GetComponent<Recorder>());
        Assert.Equal(4f, r.Value);
    }

    [Fact]
    public void Set_to_play_on_create_it_runs_without_being_asked()
    {
        var (s, r) = Make(r => { r.To = 1; r.Duration = 0.25f; r.PlayOnCreate = true; });
        Assert.True(r.IsPlaying);
        s.Frames(15);
        Assert.Equal(1, r.Completions);
        Assert.Equal(1f, r.Value);
    }

    [Fact]
    public void The_default_curve_eases_in_and_out_and_a_kept_component_can_play_again()
    {
        var (s, r) = Make(r => { r.To = 1; r.RemoveOnComplete = false; });
        Assert.False(r.IsPlaying);
        r.Play();
        s.ToFrame(6); // a quarter of 0.4 s
        Assert.Equal(0.15625f, r.Value, 3);
        s.ToFrame(30);
        Assert.Equal(1, r.Completions);
        Assert.Same(r, s.Obj.GetComponent<Recorder>());
        r.Play();
        s.Frames(24);
        Assert.Equal(2, r.Completions);
    }

    /// <summary>A run that ends inside a frame carries the rest of that frame into the next run.</summary>
    [Theory]
    [InlineData(PlayStyle.Loop, 0.5f, 0.26667f)]
    [InlineData(PlayStyle.PingPong, 0.5f, 0.73333f)]
    [InlineData(PlayStyle.Loop, 0.425f, 0.4902f)]
    [InlineData(PlayStyle.PingPong, 0.425f, 0.5098f)]
    public void Repeating_styles_never_complete(PlayStyle style, float duration, float valueAtFrame38)
    {
        var (s, r) = Make(r => { r.To = 1; r.Duration = duration; r.Style = style; r.Curve = AnimationCurve.Linear(0, 0, 1, 1); });
        r.Play();
        s.ToFrame(38); // 0.6333 s: 0.1333 s into the second run of 0.5 s, 0.2083 s into that of 0.425 s
        Assert.Equal(valueAtFrame38, r.Value, 3);
        s.Frames(300);
        Assert.True(r.IsPlaying);
        Assert.Equal(0, r.Completions);
    }

    [Fact]
    public void Ignoring_time_scale_plays_through_a_frozen_game()
    {
        var (s, r) = Make(r => { r.To = 1; r.IgnoreTimeScale = true; });
        var (s2, frozen) = Make(r => r.To = 1);
        s.Game.Time.TimeScale = 0;
        s2.Game.Time.TimeScale = 0;
        r.Play();
        frozen.Play();
        s.Frames(30);
        s2.Frames(30);
        Assert.Equal(1, r.Completions);
        Assert.Equal(0f, frozen.Value);
    }

    [Fact]
    public void A_transform_tween_leaves_its_object_as_it_is_through_the_delay()
    {
        var s = new TweenStage();
        var grow = new TransformTweenComponent
        {
            TweenScale = true,
            FromScale = new Vector3(2f),
            ToScale = new Vector3(3f),
            Delay = 0.5f,
            Duration = 0.5f,
            Curve = AnimationCurve.Linear(0, 0, 1, 1),
        };
        s.Obj.AddComponent(grow);
        grow.Play();
        s.Frames(29);
        Assert.Equal(Vector3.One, s.Obj.Transform.LocalScale);
        s.Frames(16);
        Assert.Equal(2.5f, s.Obj.Transform.LocalScale.X, 3);
        // At the end exactly its end scale, and it is gone.
        s.Frames(20);
        Assert.Equal(new Vector3(3f), s.Obj.Transform.LocalScale);
        Assert.Null(s.Obj.GetComponent<TransformTweenComponent>());
    }

    [Fact]
    public void A_transform_tween_pulses_its_objects_scale_back_and_forth_until_stopped()
    {
        var s = new TweenStage();
        s.Obj.Transform.LocalPosition = new Vector3(3, 4, 0);
        s.Obj.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        var pulse = new TransformTweenComponent
        {
            TweenScale = true,
            FromScale = Vector3.One,
            ToScale = new Vector3(1.2f),
            Duration = 0.5f,
            Style = PlayStyle.PingPong,
            RemoveOnComplete = false,
            Curve = AnimationCurve.Linear(0, 0, 1, 1),
        };
        s.Obj.AddComponent(pulse);
        s.Frames(10);
        Assert.Equal(Vector3.One, s.Obj.Transform.LocalScale);
        pulse.Play();
        s.Frames(15);
        Assert.Equal(1.1f, s.Obj.Transform.LocalScale.X, 3);
        // Only the scale: where it stands and how it is turned stay.
        Assert.Equal(new Vector3(3, 4, 0), s.Obj.Transform.LocalPosition);
        Assert.Equal(30f, s.Obj.Transform.LocalEulerAngles.Z, 3);
        s.Frames(15);
        Assert.Equal(1.2f, s.Obj.Transform.LocalScale.X, 3);
        s.Frames(30);
        Assert.Equal(1f, s.Obj.Transform.LocalScale.X, 3);
        s.Frames(15);
        pulse.Stop();
        Assert.False(pulse.DelayOver);
        s.Frames(20);
        Assert.Equal(1.1f, s.Obj.Transform.LocalScale.X, 3);
        Assert.Same(pulse, s.Obj.GetComponent<TransformTweenComponent>());
    }
}
