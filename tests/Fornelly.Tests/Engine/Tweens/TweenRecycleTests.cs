using System.Numerics;
using Fornelly.Engine.Tweens;

namespace Fornelly.Tests.Engine.Tweens;

public class TweenRecycleTests
{
    [Fact]
    public void A_recycled_tween_comes_back_as_a_new_one_with_none_of_its_old_settings()
    {
        var s = new TweenStage();
        int oldCalls = 0;
        var first = s.Tweens.Scale(s.Obj, 2f, 0.1f).Delay(0.2f).Ease(Ease.OutBack).From(0.5f)
            .OnComplete(() => oldCalls++).Recycle();
        s.Frames(30);
        Assert.Equal(1, oldCalls);

        var again = s.Tweens.MoveLocalX(s.Obj, 50f, 0.5f);
        Assert.Same(first, again);
        Assert.True(again.IsActive);
        s.Frames(15);
        // Linear, no delay, from where the object stood, and the old callback gone.
        Assert.Equal(25f, s.Obj.Transform.LocalPosition.X, 2);
        Assert.Equal(new Vector3(2f, 2f, 2f), s.Obj.Transform.LocalScale);
        s.Frames(30);
        Assert.Equal(50f, s.Obj.Transform.LocalPosition.X, 3);
        Assert.Equal(1, oldCalls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tweens_not_given_back_or_driven_by_a_sequence_are_never_handed_out_again(bool inSequence)
    {
        var s = new TweenStage();
        var kept = s.Tweens.Scale(s.Obj, 2f, 0.1f);
        if (inSequence) s.Tweens.Sequence().Append(kept.Recycle());
        s.Frames(20);
        Assert.False(kept.IsActive);
        for (int i = 0; i < 5; i++) Assert.NotSame(kept, s.Tweens.MoveLocalX(s.Obj, i, 0.1f).Recycle());
        s.Frames(20);
        Assert.False(kept.IsActive);
    }

    [Fact]
    public void An_idle_animation_made_anew_every_cycle_allocates_nothing_once_warm() =>
        WarmAllocations.AssertNone(AllocatedByAWarmIdleAnimation);

    private static long AllocatedByAWarmIdleAnimation()
    {
        var s = new TweenStage();
        void Cycle()
        {
            s.Tweens.Scale(s.Obj, new Vector3(1.1f, 0.9f, 1f), 0.125f).Recycle();
            s.Tweens.Scale(s.Obj, Vector3.One, 0.15f).Delay(0.2f).Recycle();
        }
        for (int i = 0; i < 5; i++) { Cycle(); s.Frames(30); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) { Cycle(); s.Frames(30); }
        // A busier moment than any before it (a hint starting over the idle wiggles) takes its tweens from the pool too.
        for (int i = 0; i < 30; i++) s.Tweens.MoveLocalX(s.Obj, i, 0.2f).Delay(i * 0.01f).Recycle();
        s.Frames(40);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
