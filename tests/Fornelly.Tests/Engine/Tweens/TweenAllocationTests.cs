using System.Numerics;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;

namespace Fornelly.Tests.Engine.Tweens;

public class TweenAllocationTests
{
    [Fact]
    public void Running_tweens_and_sequences_allocate_nothing_per_frame() => WarmAllocations.AssertNone(() =>
    {
        var s = new TweenStage();
        var image = s.Obj.AddComponent<Image>();
        var pictures = new[] { new Picture("A/0", null, 1, 1), new Picture("A/1", null, 1, 1) };
        float sink = 0;
        s.Tweens.Move(s.Obj, new Vector3(3, 2, 0), 0.5f).Ease(Ease.OutElastic).Loops(-1, LoopKind.PingPong);
        s.Tweens.MoveAnchoredX(s.Child, 40, 0.3f).Ease(Ease.InOutBounce).Loops(-1);
        s.Tweens.RotateLocalAxis(s.Child, Axis.Z, 90, 0.7f).Ease(Ease.InOutSine).Loops(-1, LoopKind.PingPong);
        s.Tweens.Fade(image, 0, 0.4f).Loops(-1, LoopKind.PingPong);
        s.Tweens.Value(0, 1, 0.2f, v => sink += v).Ease(Ease.OutBack).Loops(-1);
        s.Tweens.Frames(image, pictures, 10).Loops(-1);
        s.Tweens.Sequence(s.Child)
            .Append(s.Tweens.ScaleX(s.Child, 2, 0.2f))
            .AppendInterval(0.1f)
            .Append(s.Tweens.ScaleX(s.Child, 1, 0.2f).Ease(Ease.OutExpo))
            .InsertCallback(0.25f, () => sink++)
            .Loops(-1, LoopKind.PingPong);
        s.Frames(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) s.Tweens.Advance(TestGame.Step, TestGame.Step);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(7, s.Tweens.ActiveCount);
        Assert.True(sink > 0);
        return allocated;
    });
}
