using System.Numerics;
using Fornelly.Engine.Input;
using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Fornelly.Tests.Stations.Topping;

namespace Fornelly.Tests.Stations.Oven;

public sealed class BakingStationTests
{
    private static bool IsSet(Fornelly.Engine.Core.SceneObject knob, float target) =>
        knob.Transform.LocalEulerAngles.Z == target && !knob.GetComponent<EventTrigger>()!.Enabled;

    [Theory]
    [InlineData(180f, true)]     // straight left
    [InlineData(191.0f, true)]   // 11 degrees below
    [InlineData(191.4f, false)]  // a little further down
    [InlineData(225f, false)]
    [InlineData(300f, false)]    // right of the knob
    [InlineData(160f, false)]    // up-left: ignored, the knob does not even turn
    public void HeatKnobIsSetOnlyLeftOfItAndAtMostAbout11DegreesBelow(float angle, bool set)
    {
        using var g = BakingRun.AtKnobs();
        var station = BakingRun.Station(g);
        var heat = g.FindPath("Canvas/Content/Knob Settings/Heat Knob")!;
        BakingRun.TurnKnob(g, heat, angle);
        Assert.Equal(set, IsSet(heat, 90f));
        Assert.Equal(!set, station.heatKnobHelp!.ActiveSelf);
        Assert.Equal(set, station.timeKnob!.GetComponent<EventTrigger>()!.Enabled);
        if (angle == 160f) Assert.Equal(0f, heat.Transform.LocalEulerAngles.Z);
    }

    [Theory]
    [InlineData(190f, true)]
    [InlineData(260f, true)]   // left of and below
    [InlineData(280f, false)]  // below but right of it
    public void TimeKnobIsSetLeftOfAndBelowOnceTheHeatIsSet(float angle, bool set)
    {
        using var g = BakingRun.AtKnobs();
        var time = g.FindPath("Canvas/Content/Knob Settings/Time Knob")!;
        BakingRun.TurnKnob(g, time, 225f);
        Assert.Equal(0f, time.Transform.LocalEulerAngles.Z); // its trigger is off until the heat is set
        BakingRun.TurnKnob(g, g.FindPath("Canvas/Content/Knob Settings/Heat Knob")!, 185f);
        BakingRun.TurnKnob(g, time, angle);
        Assert.Equal(set, IsSet(time, 180f));
        Assert.Equal(set, BakingRun.Station(g).progressBar!.ActiveSelf);
    }

    [Fact]
    public void BakedLooksAreCompleteWhenTheDingPlaysAndChildlessPiecesStayAsTheyAre()
    {
        using var g = BakingRun.AtKnobs();
        var pizza = g.Find("Pizza")!;
        var topping = pizza.Find("Ingredients/Topping")!;
        var crumb = g.Game.CreateObject("Crumb", topping).AddComponent<Image>();
        crumb.Color = crumb.Color.WithAlpha(0.5f);
        BakingRun.TurnKnob(g, g.FindPath("Canvas/Content/Knob Settings/Heat Knob")!, 185f);
        BakingRun.TurnKnob(g, g.FindPath("Canvas/Content/Knob Settings/Time Knob")!, 225f);
        var bakedDough = pizza.Find("Ingredients/Baked Dough")!;
        var copies = new[] { topping.Find("2-Meat")!.GetChild(0), topping.Find("4-Vegetables")!.GetChild(0) };

        bool Dinged() => g.TraceOf("sound").Any(s => s.GetProperty("clip").GetString() == "Sounds/ding");
        while (!Dinged())
        {
            Assert.True(ToppingRun.Alpha(bakedDough) < 1f);
            g.Frames();
            Assert.True(g.TraceOf("sound").Count < 1000 && g.Time < 200, "no ding");
        }
        double SoundAt(string clip) => g.TraceOf("sound").Last(s => s.GetProperty("clip").GetString() == clip).GetProperty("t").GetDouble();
        Assert.Equal(10.0, SoundAt("Sounds/ding") - SoundAt("Sounds/oven"), 0.02);
        Assert.Equal(1f, ToppingRun.Alpha(bakedDough));
        Assert.All(copies, c => Assert.Equal(1f, ToppingRun.Alpha(c)));
        Assert.Equal(0.5f, crumb.Color.A);
        Assert.Equal(0f, BakingRun.Station(g).progressBarFiller!.Transform.LocalPosition.X);
    }

    [Fact]
    public void EachStepShowsTheLidTheKnobsAndThePizzaWhereTheyBelongWithItsSound()
    {
        using var g = BakingRun.ToOven();
        var station = BakingRun.Station(g);
        var pizza = g.Find("Pizza")!;
        Assert.True(pizza.Find("Plate")!.ActiveSelf);
        Assert.True(pizza.Find("Plate Shadow")!.ActiveSelf);
        Assert.True(station.lidClose!.ActiveSelf);
        Assert.False(station.lidOpen!.ActiveSelf);

        g.Seconds(1);
        g.Tap(g.FindPath(BakingRun.Oven + "/Lid Close/Open Target")!);
        Assert.True(station.lidOpen.ActiveSelf);
        Assert.False(station.lidClose.ActiveSelf);
        Assert.True(g.RunUntil(() => pizza.GetComponent<Item>()!.canDrag, 5));
        g.Drag(pizza, g.FindPath(BakingRun.Oven + "/Oven")!, 20);
        var close = g.FindPath(BakingRun.Oven + "/Lid Open/Close Target")!;
        Assert.True(g.RunUntil(() => close.ActiveInHierarchy, 5));
        g.Tap(close);
        g.Frames(2);
        Assert.False(station.lidOpen.ActiveSelf);
        Assert.True(station.lidClose.ActiveSelf);

        g.Tap(g.FindPath(BakingRun.Oven + "/Knobs/Heat Knob Oven")!);
        BakingRun.TurnKnob(g, g.FindPath("Canvas/Content/Knob Settings/Heat Knob")!, 185f);
        BakingRun.TurnKnob(g, g.FindPath("Canvas/Content/Knob Settings/Time Knob")!, 225f);
        // Baking: the panel goes, the oven's own knobs stand where they were set, the bar fills.
        Assert.False(station.knobSettings!.ActiveSelf);
        Assert.True(station.progressBar!.ActiveSelf);
        Assert.Equal(90f, station.heatKnobOven!.Transform.LocalEulerAngles.Z, 1);
        Assert.Equal(180f, station.timeKnobOven!.Transform.LocalEulerAngles.Z, 1);

        var next = g.FindPath("Canvas/Menu/Next Button")!;
        Assert.True(g.RunUntil(() => next.ActiveInHierarchy, 15));
        // Baked: the bar gone, the knobs back at 0, the lid open and the pizza out on its plate, flat.
        Assert.False(station.progressBar.ActiveSelf);
        Assert.Equal(0f, station.heatKnobOven.Transform.LocalEulerAngles.Z, 1);
        Assert.Equal(0f, station.timeKnobOven.Transform.LocalEulerAngles.Z, 1);
        Assert.True(station.lidOpen.ActiveSelf);
        Assert.False(station.lidClose.ActiveSelf);
        Assert.Equal(new Vector3(-16f, -350f, 0f), pizza.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.96f), pizza.Transform.LocalScale);
        Assert.Equal(0f, pizza.Transform.LocalEulerAngles.X, 1);

        var steps = new[] { "lid_open", "coming_in", "place", "lid_close", "knob", "oven", "ding", "chime" };
        var sounds = g.TraceOf("sound").Select(l => l.GetProperty("clip").GetString()!.Replace("Sounds/", ""))
            .Where(c => steps.Contains(c));
        Assert.Equal(steps, sounds);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void TheWholeOvenLeadsToTheDrinkWithTheBakedPizzaKept()
    {
        using var g = BakingRun.AtKnobs();
        BakingRun.TurnKnob(g, g.FindPath("Canvas/Content/Knob Settings/Heat Knob")!, 185f);
        BakingRun.TurnKnob(g, g.FindPath("Canvas/Content/Knob Settings/Time Knob")!, 225f);
        var next = g.FindPath("Canvas/Menu/Next Button")!;
        Assert.True(g.RunUntil(() => next.ActiveInHierarchy, 15));
        g.Seconds(1);
        g.Tap(next);
        Assert.True(g.RunUntil(() => g.TraceOf("log").Any(l => l.GetProperty("text").GetString()!.Contains("DrinkScene"))
            || g.SceneName == "DrinkScene", 10));
        var pizza = Assert.Single(g.Game.Scenes.Kept.Roots, r => r.Name == "Pizza");
        Assert.Equal(1f, ToppingRun.Alpha(pizza.Find("Ingredients/Baked Dough")!));
    }

    [Fact]
    public void AnAbandonedMealsPizzaMakesWayForTheNewOne()
    {
        // A pizza made and kept, then the meal left before the oven (a hand-made leftover stands in for it).
        using var g = BakingRun.ToOven(g =>
        {
            var old = g.Game.CreateObject("Pizza");
            old.KeepAcrossLoads();
        });
        var kept = g.Game.Scenes.Kept.Roots.Where(r => r.Name == "Pizza").ToList();
        var found = g.Find("Pizza")!;
        Assert.NotNull(found.Find("Ingredients/Topping/2-Meat"));
        Assert.Equal("Oven Body", found.Parent!.Name);
        Assert.Empty(kept);
        Assert.Empty(g.Errors);
    }
}
