using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Fornelly.Tests.Stations.Dough;

namespace Fornelly.Tests.Interaction;

/// <summary>What an item waiting to be picked up does to catch a child's eye, moment by moment.</summary>
public sealed class IdleAnimationTests
{
    private const float Any = float.NaN;

    public static TheoryData<AnimationType, double, float, float, float, float, bool, float, float> Moments => new()
    {
        // kind, seconds after it starts: its scale x and y, how far it has risen, its turn, and its shadow's
        // showing, drop and scale (NaN: not looked at, the moment is mid-move)
        { AnimationType.Scale, 1.9, 1f, 1f, 0f, 0f, true, 0f, 1f },
        { AnimationType.Scale, 2.3, 0.9f, 1.1f, 0f, 0f, true, 0f, 1f },
        { AnimationType.Scale, 2.6, 1f, 1f, 0f, 0f, true, 0f, 1f },
        { AnimationType.Scale, 4.3, 0.9f, 1.1f, 0f, 0f, true, 0f, 1f },
        { AnimationType.Bounce, 2.25, Any, Any, 60f, 0f, true, -40f, 0.8f },
        { AnimationType.Bounce, 2.45, Any, Any, 0f, 0f, true, 0f, 1f },
        { AnimationType.Bounce, 2.8, 0.9f, 1.1f, 0f, 0f, true, 0f, 1f },
        { AnimationType.Bounce, 4.25, Any, Any, 60f, 0f, true, -40f, 0.8f },
        { AnimationType.Wave, 2.3, 0.9f, 1.1f, 60f, 0f, false, 0f, 1f },
        { AnimationType.Wave, 2.54, 1f, 1f, 60f, 15f, false, 0f, 1f },
        { AnimationType.Wave, 2.84, 1f, 1f, 60f, -15f, false, 0f, 1f },
        { AnimationType.Wave, 3.6, 1f, 1f, 60f, 0f, false, 0f, 1f },
        { AnimationType.Wave, 4.0, 1.1f, 0.9f, 0f, 0f, true, 0f, 1f },
        // The next cycles are the first again: the wave starts its next while its last squash is still easing back.
        { AnimationType.Wave, 6.4, 0.9f, 1.1f, 60f, 0f, false, 0f, 1f },
        { AnimationType.Wave, 41.0 + 1.9, 1f, 1f, 0f, 0f, true, 0f, 1f },
        { AnimationType.None, 2.3, 1f, 1f, 0f, 0f, true, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void An_idle_item_squashes_hops_or_waves_on_its_beat(AnimationType kind, double at, float scaleX, float scaleY, float risen, float turn, bool shadowShown, float shadowDrop, float shadowScale)
    {
        using var g = DoughRun.Start("RollingDoughScene");
        var o = g.Game.CreateObject("Idle Thing", g.FindPath(DoughRun.Content)!);
        o.AddComponent<Image>();
        var shadow = g.Game.CreateObject("Shadow", o);
        var (y0, shadowY0) = (o.Transform.LocalPosition.Y, shadow.Transform.LocalPosition.Y);
        var item = o.AddComponent<Item>();
        item.animType = kind;
        double start = g.Game.Time.Time;
        item.DoAnimate(true);
        g.RunUntil(() => g.Game.Time.Time - start >= at - 0.5 / 60);

        if (!float.IsNaN(scaleX)) Assert.Equal(scaleX, o.Transform.LocalScale.X, 0.01f);
        if (!float.IsNaN(scaleY)) Assert.Equal(scaleY, o.Transform.LocalScale.Y, 0.01f);
        Assert.Equal(risen, o.Transform.LocalPosition.Y - y0, 0.5f);
        float z = o.Transform.LocalEulerAngles.Z;
        Assert.Equal(turn, z > 180f ? z - 360f : z, 2f);
        Assert.Equal(shadowShown, shadow.ActiveSelf);
        Assert.Equal(shadowDrop, shadow.Transform.LocalPosition.Y - shadowY0, 0.5f);
        Assert.Equal(shadowScale, shadow.Transform.LocalScale.X, 0.01f);
        Assert.Empty(g.Errors);
    }
}
