using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Interaction;
using Fornelly.Stations.Oven;
using Fornelly.Tests.Harness;
using Fornelly.Tests.Stations.Topping;

namespace Fornelly.Tests.Stations.Oven;

/// <summary>Makes a pizza with a meat and a vegetable piece in the topping scene and takes it to the oven.</summary>
internal static class BakingRun
{
    public const string Oven = "Canvas/Content/Oven Body";

    public static HeadlessGame ToOven(Action<HeadlessGame>? beforeNext = null)
    {
        var g = ToppingRun.AtTrays();
        ToppingRun.TapThumb(g, 2);
        g.Tap(g.FindPath(ToppingRun.Content + "Vegetables Tray")!);
        Assert.True(g.RunUntil(() => g.FindPath(ToppingRun.Bar + "/2/4") is { ActiveInHierarchy: true }, 3));
        g.Seconds(0.7);
        ToppingRun.TapThumb(g, 4);
        beforeNext?.Invoke(g);
        g.Seconds(1.5);
        g.Tap(g.FindPath("Canvas/Menu/Next Button")!);
        Assert.True(g.RunUntilScene("BakingScene", 10));
        g.Frames(2);
        return g;
    }

    public static BakingScene Station(HeadlessGame g) => SceneController.Of<BakingScene>(g);

    /// <summary>Lid opened, pizza dragged in, lid closed and the knob panel open.</summary>
    public static HeadlessGame AtKnobs()
    {
        var g = ToOven();
        g.Seconds(1);
        g.Tap(g.FindPath(Oven + "/Lid Close/Open Target")!);
        var pizza = g.Find("Pizza")!;
        Assert.True(g.RunUntil(() => pizza.GetComponent<Item>()!.canDrag, 5));
        g.Drag(pizza, g.FindPath(Oven + "/Oven")!, 20);
        var close = g.FindPath(Oven + "/Lid Open/Close Target")!;
        Assert.True(g.RunUntil(() => close.ActiveInHierarchy, 5));
        g.Tap(close);
        g.Frames(2);
        g.Tap(g.FindPath(Oven + "/Knobs/Heat Knob Oven")!);
        Assert.True(Station(g).knobSettings!.ActiveSelf);
        return g;
    }

    /// <summary>Presses on the knob and drags out to a point at that angle (degrees, 0 = right, anticlockwise).</summary>
    public static void TurnKnob(HeadlessGame g, SceneObject knob, float degrees)
    {
        var k = g.ScreenPointOf(knob);
        var dir = new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
        g.Press(k);
        g.MoveTo(k + dir * 60f);
        g.MoveTo(k + dir * 120f);
        g.Release();
    }
}
