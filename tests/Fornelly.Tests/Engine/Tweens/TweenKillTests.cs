using System.Numerics;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;

namespace Fornelly.Tests.Engine.Tweens;

public class TweenKillTests
{
    [Fact]
    public void Killing_an_object_stops_its_tweens_and_its_components_tweens_but_not_its_childrens()
    {
        var s = new TweenStage();
        var image = s.Obj.AddComponent<Image>();
        int calls = 0;
        s.Tweens.MoveLocalX(s.Obj, 10, 1).OnComplete(() => calls++);
        s.Tweens.Fade(image, 0, 1).OnComplete(() => calls++);
        s.Tweens.DelayedCall(0.7f, () => calls++, s.Obj);
        s.Tweens.Value(0, 1, 1, _ => { }, s.Obj).OnComplete(() => calls++);
        s.Tweens.MoveLocalX(s.Child, 10, 1);
        bool unbound = false;
        s.Tweens.DelayedCall(0.5f, () => unbound = true);
        s.ToFrame(30);
        s.Tweens.KillTarget(s.Obj);
        float x = s.Obj.Transform.LocalPosition.X;
        s.ToFrame(90);
        Assert.Equal(0, calls);
        Assert.Equal(x, s.Obj.Transform.LocalPosition.X);
        Assert.Equal(0.5f, image.Color.A, 3);
        Assert.Equal(10f, s.Child.Transform.LocalPosition.X);
        Assert.True(unbound);
    }

    [Fact]
    public void Killing_by_a_component_stops_only_the_tweens_of_that_component()
    {
        var s = new TweenStage();
        var image = s.Obj.AddComponent<Image>();
        var fade = s.Tweens.Fade(image, 0, 1);
        var move = s.Tweens.MoveLocalX(s.Obj, 10, 1);
        s.Tweens.KillTarget(image);
        Assert.False(fade.IsActive);
        Assert.True(move.IsActive);
    }

    [Fact]
    public void Killing_with_complete_jumps_to_the_end_and_runs_the_callbacks()
    {
        var s = new TweenStage();
        int calls = 0;
        var move = s.Tweens.MoveLocalX(s.Obj, 10, 1).Delay(0.5f).Loops(2).OnComplete(() => calls++);
        s.Frames(3);
        s.Tweens.KillTarget(s.Obj, complete: true);
        Assert.Equal(10f, s.Obj.Transform.LocalPosition.X);
        Assert.Equal(1, calls);
        Assert.Equal(2f, move.Elapsed);
        s.Frames(100);
        Assert.Equal(1, calls);
        // Killing what has ended does nothing.
        move.Kill(complete: true);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_sequence_killed_with_complete_runs_the_callbacks_on_its_time_line_once()
    {
        var s = new TweenStage();
        var ran = new List<string>();
        var sequence = s.Tweens.Sequence()
            .Append(s.Tweens.MoveLocalX(s.Obj, 10, 1).OnComplete(() => ran.Add("move")))
            .AppendCallback(() => ran.Add("callback"))
            .OnComplete(() => ran.Add("sequence"));
        s.Frames(3);
        sequence.Kill(complete: true);
        Assert.Equal(10f, s.Obj.Transform.LocalPosition.X);
        Assert.Equal(new[] { "move", "callback", "sequence" }, ran);
        s.Frames(70);
        Assert.Equal(3, ran.Count);
    }

    [Fact]
    public void A_destroyed_object_is_never_touched_again_and_its_tweens_do_not_complete()
    {
        var s = new TweenStage();
        int steps = 0, calls = 0;
        var obj = s.Obj;
        s.Tweens.Value(0, 1, 1, _ => steps++, obj).OnComplete(() => calls++);
        s.Tweens.MoveLocalY(s.Child, 5, 1).OnComplete(() => calls++);
        s.Tweens.Sequence(obj).AppendInterval(0.5f).AppendCallback(() => calls++);
        // One that would end in the very next frame.
        s.Tweens.ScaleX(obj, 2, 11f / 60f).OnComplete(() => calls++);
        s.ToFrame(10);
        int stepsBefore = steps;
        s.Game.Destroy(obj);
        var childPosition = s.Child.Transform.LocalPosition;
        // The child's killed with complete before it next moves: still nothing is touched or completed.
        s.Tweens.KillTarget(s.Child, complete: true);
        s.ToFrame(100);
        Assert.Equal(stepsBefore, steps);
        Assert.Equal(0, calls);
        Assert.Equal(childPosition, s.Child.Transform.LocalPosition);
        Assert.Equal(0, s.Tweens.ActiveCount);
    }

    [Fact]
    public void Killing_all_stops_every_tween_and_sequence_where_it_is_without_completing()
    {
        var s = new TweenStage();
        int calls = 0;
        s.Tweens.MoveLocalX(s.Obj, 10, 1).OnComplete(() => calls++);
        s.Tweens.Sequence().Append(s.Tweens.ScaleX(s.Child, 3, 1)).OnComplete(() => calls++);
        s.Tweens.DelayedCall(0.75f, () => calls++);
        s.ToFrame(30);
        s.Tweens.KillAll();
        s.Frames(60);
        Assert.Equal(5f, s.Obj.Transform.LocalPosition.X, 3);
        Assert.Equal(2f, s.Child.Transform.LocalScale.X, 3);
        Assert.Equal(0, calls);
        Assert.Equal(0, s.Tweens.ActiveCount);
    }

    [Fact]
    public void A_value_step_that_fails_is_reported_once_and_its_tween_stops()
    {
        var s = new TweenStage();
        int steps = 0;
        var t = s.Tweens.Value(0, 1, 1, _ => { steps++; throw new InvalidOperationException("broken step"); });
        s.Frames(10);
        Assert.Equal(1, steps);
        Assert.False(t.IsActive);
        Assert.Contains("broken step", Assert.Single(s.Test.Errors));
    }

    [Fact]
    public void A_picture_animation_of_no_pictures_shows_nothing_and_completes()
    {
        var s = new TweenStage();
        var image = s.Obj.AddComponent<Image>();
        bool done = false;
        s.Tweens.Frames(image, Array.Empty<Fornelly.Engine.Resources.Picture>(), 12).Loops(2).OnComplete(() => done = true);
        s.Tweens.Frames(image, Array.Empty<Fornelly.Engine.Resources.Picture>(), 0);
        s.Frames(5);
        Assert.True(done);
        Assert.Null(image.Sprite);
        Assert.Empty(s.Test.Errors);
    }

    [Fact]
    public void A_tween_of_a_removed_component_dies_with_it()
    {
        var s = new TweenStage();
        var image = s.Obj.AddComponent<Image>();
        bool done = false;
        s.Tweens.Fade(image, 0, 0.5f).OnComplete(() => done = true);
        s.ToFrame(10);
        s.Game.Destroy(image);
        s.ToFrame(60);
        Assert.False(done);
        Assert.Equal(0, s.Tweens.ActiveCount);
    }

    [Fact]
    public void Killing_from_inside_callbacks_is_safe()
    {
        var s = new TweenStage();
        Tween? later = null, self = null;
        bool laterDone = false;
        int steps = 0;
        self = s.Tweens.ScaleX(s.Obj, 2, 0.1f).OnComplete(() =>
        {
            self!.Kill();
            later!.Kill(); // would complete in this very frame
            s.Tweens.KillTarget(s.Obj);
        });
        later = s.Tweens.MoveLocalX(s.Child, 3, 0.1f).OnComplete(() => laterDone = true);
        Tween? stepper = null;
        stepper = s.Tweens.Value(0, 1, 1, v => { steps++; if (v > 0.21f) stepper!.Kill(); });
        s.Frames(80);
        Assert.False(laterDone);
        Assert.False(stepper.IsActive);
        Assert.Equal(13, steps); // killed in the step where the value first passes 0.21
        Assert.Equal(2f, s.Obj.Transform.LocalScale.X);
        Assert.Empty(s.Test.Errors);
    }

    [Fact]
    public void A_failing_callback_is_reported_and_the_others_still_run()
    {
        var s = new TweenStage();
        bool ran = false;
        s.Tweens.DelayedCall(0.1f, () => throw new InvalidOperationException("boom"));
        s.Tweens.DelayedCall(0.1f, () => ran = true);
        s.Frames(10);
        Assert.True(ran);
        Assert.Contains("tween callback", Assert.Single(s.Test.Errors));
    }

    [Fact]
    public void Killing_a_target_inside_an_unbound_sequence_freezes_it_there_while_the_sequence_plays_on()
    {
        var s = new TweenStage();
        bool callback = false;
        s.Tweens.Sequence()
            .Append(s.Tweens.Scale(s.Obj, new Vector3(2, 2, 1), 0.5f))
            .InsertCallback(0.8f, () => callback = true);
        s.ToFrame(15);
        s.Tweens.KillTarget(s.Obj);
        var frozen = s.Obj.Transform.LocalScale;
        s.ToFrame(60);
        Assert.Equal(frozen, s.Obj.Transform.LocalScale);
        Assert.Equal(1.5f, frozen.X, 3);
        Assert.True(callback);
    }
}
