using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Fornelly.Stations.Rolling;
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
        { AnimationType.Scale, 2.12, 1.1f, 0.9f, 0f, 0f, true, 0f, 1f },
        { AnimationType.Scale, 2.3, 0.9f, 1.1f, 0f, 0f, true, 0f, 1f },
        { AnimationType.Scale, 2.6, 1f, 1f, 0f, 0f, true, 0f, 1f },
        { AnimationType.Scale, 4.3, 0.9f, 1.1f, 0f, 0f, true, 0f, 1f },
        { AnimationType.Bounce, 2.25, Any, Any, 60f, 0f, true, -40f, 0.8f },
        { AnimationType.Bounce, 2.3, 0.9f, 1.1f, 60f, 0f, true, -40f, 0.8f },
        { AnimationType.Bounce, 2.45, Any, Any, 0f, 0f, true, 0f, 1f },
        { AnimationType.Bounce, 2.8, 0.9f, 1.1f, 0f, 0f, true, 0f, 1f },
        { AnimationType.Bounce, 4.25, Any, Any, 60f, 0f, true, -40f, 0.8f },
        { AnimationType.Wave, 2.3, 0.9f, 1.1f, 60f, 0f, false, 0f, 1f },
        { AnimationType.Wave, 2.54, 1f, 1f, 60f, 15f, false, 0f, 1f },
        { AnimationType.Wave, 2.84, 1f, 1f, 60f, -15f, false, 0f, 1f },
        { AnimationType.Wave, 3.43, 1f, 1f, 60f, -15f, false, 0f, 1f },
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
        var (item, shadow) = IdleThing(g, kind);
        var o = item.SceneObject;
        var (y0, shadowY0) = (o.Transform.LocalPosition.Y, shadow.Transform.LocalPosition.Y);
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

    public static TheoryData<AnimationType, double, double, bool, float> PickedUpMidHop => new()
    {
        // kind, seconds into its animation when it is picked up, seconds after the release when it is up again, and
        // its shadow then: showing, and how far it has dropped. Picked up half way through the bounce's hop, with
        // its shadow shrinking as it drops; and the wave up in the air, before its shake and its shadow's return.
        { AnimationType.Bounce, 2.15, 2.25, true, -40f },
        { AnimationType.Wave, 2.2, 2.3, false, 0f },
    };

    [Theory]
    [MemberData(nameof(PickedUpMidHop))]
    public void An_item_picked_up_mid_hop_stands_still_while_held_and_takes_up_its_beat_again_from_the_release(AnimationType kind, double pickedAt, double upAgainAt, bool shadowShown, float shadowDrop)
    {
        using var g = DoughRun.Start("RollingDoughScene");
        var (item, shadow) = IdleThing(g, kind);
        var o = item.SceneObject;
        var rest = (o.Transform.LocalPosition, shadow.Transform.LocalPosition, shadow.Transform.LocalScale);
        item.DoAnimate(true);
        var p = g.ScreenPointOf(o);
        g.Seconds(pickedAt);
        g.Press(p);
        Assert.True(item.isHoldingItem, "not picked up");
        var (picked, turn) = (g.ScreenPointOf(o), o.Transform.LocalEulerAngles);
        // Held without moving for longer than a whole cycle: no squash, hop, shake or shadow.
        for (int i = 0; i < 6 * 60; i++)
        {
            g.Frames();
            Assert.True(Vector3.Distance(Vector3.One, o.Transform.LocalScale) < 1e-4f, $"{o.Transform.LocalScale} {i} frames after the pick-up");
            Assert.False(shadow.ActiveSelf, $"a shadow under the item in the finger {i} frames after the pick-up");
            Assert.Equal(turn, o.Transform.LocalEulerAngles);
        }
        Assert.Equal(picked, g.ScreenPointOf(o));

        g.Release();
        double released = g.Game.Time.Time;
        // Back where it rests, shadow and all, and up again two seconds on, on a beat of its own.
        Assert.Equal(rest, (o.Transform.LocalPosition, shadow.Transform.LocalPosition, shadow.Transform.LocalScale));
        Assert.True(shadow.ActiveSelf);
        g.RunUntil(() => g.Game.Time.Time - released >= 1.9);
        Assert.Equal((rest.Item1, Vector3.One), (o.Transform.LocalPosition, o.Transform.LocalScale));
        g.RunUntil(() => g.Game.Time.Time - released >= upAgainAt);
        Assert.Equal(60f, o.Transform.LocalPosition.Y - rest.Item1.Y, 0.5f);
        Assert.Equal(shadowShown, shadow.ActiveSelf);
        Assert.Equal(shadowDrop, shadow.Transform.LocalPosition.Y - rest.Item2.Y, 0.5f);
        Assert.Empty(g.Errors);
    }

    /// <summary>A bare item with a shadow in the rolling pin's place (the pin put away), its idle animation not yet
    /// started; what it tells goes to a stand-in station, as the real one would take it for one of its own.</summary>
    private static (Item Item, SceneObject Shadow) IdleThing(HeadlessGame g, AnimationType kind)
    {
        DoughRun.Station<RollingDoughScene>(g).SceneObject.Name = "Elsewhere";
        g.Game.CreateObject("SceneManager").AddComponent<ContactListener>();
        var pin = g.FindPath(DoughRun.Content + "Rolling Pin")!;
        pin.SetActive(false);
        var o = g.Game.CreateObject("Idle Thing", pin.Parent);
        (o.Transform.AnchorMin, o.Transform.AnchorMax) = (pin.Transform.AnchorMin, pin.Transform.AnchorMax);
        o.Transform.AnchoredPosition = pin.Transform.AnchoredPosition;
        // The flour bag's picture: a bare image draws nothing, and so catches no finger.
        var bag = g.Game.Resources.LoadPicture("GameImages/DoughMakingScene/Flour Bag");
        o.Transform.SizeDelta = new Vector2(bag.Width, bag.Height);
        o.AddComponent<Image>().Sprite = bag;
        var shadow = g.Game.CreateObject("Shadow", o);
        var item = o.AddComponent<Item>();
        item.animType = kind;
        return (item, shadow);
    }
}
