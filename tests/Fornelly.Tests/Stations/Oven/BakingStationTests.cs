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
        // The pizza waits on the counter beside the oven, small, over its knobs and open lid and under the shut lid.
        Assert.True(Vector3.Distance(station.pizzaRef!.Transform.Position, pizza.Transform.Position) < 1e-4f);
        Assert.Equal(new Vector3(0.55f), pizza.Transform.LocalScale);
        Assert.Same(station.oven, pizza.Parent);
        Assert.Equal(3, pizza.SiblingIndex);

        g.Seconds(1);
        g.Tap(g.FindPath(BakingRun.Oven + "/Lid Close/Open Target")!);
        Assert.True(station.lidOpen.ActiveSelf);
        Assert.False(station.lidClose.ActiveSelf);
        Assert.True(g.RunUntil(() => pizza.GetComponent<Item>()!.canDrag, 5));
        g.Drag(pizza, g.FindPath(BakingRun.Oven + "/Oven")!, 20);
        var close = g.FindPath(BakingRun.Oven + "/Lid Open/Close Target")!;
        Assert.True(g.RunUntil(() => close.ActiveInHierarchy, 5));
        // In the oven: tilted back, smaller, on the rack, back in its place among the oven's parts and no longer to be dragged.
        Assert.Same(station.oven, pizza.Parent);
        Assert.Equal(3, pizza.SiblingIndex);
        Assert.Equal(new Vector3(-45f, -45f, 0f), pizza.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.56f), pizza.Transform.LocalScale);
        Assert.Equal(60f, pizza.Transform.LocalEulerAngles.X, 1);
        Assert.False(pizza.GetComponent<Item>()!.canDrag);
        g.Tap(close);
        g.Frames(2);
        Assert.False(station.lidOpen.ActiveSelf);
        Assert.True(station.lidClose.ActiveSelf);
        // The shut lid cannot be opened again.
        Assert.False(g.FindPath(BakingRun.Oven + "/Lid Close/Open Target")!.ActiveSelf);

        g.Tap(g.FindPath(BakingRun.Oven + "/Knobs/Heat Knob Oven")!);
        Assert.False(station.timeKnobHelp!.ActiveSelf);
        BakingRun.TurnKnob(g, g.FindPath("Canvas/Content/Knob Settings/Heat Knob")!, 185f);
        // The pointer moves on from the heat knob to the time knob, and goes once that is set too.
        Assert.False(station.heatKnobHelp!.ActiveSelf);
        Assert.True(station.timeKnobHelp.ActiveSelf);
        Assert.False(station.IsBusy);
        BakingRun.TurnKnob(g, g.FindPath("Canvas/Content/Knob Settings/Time Knob")!, 225f);
        Assert.False(station.timeKnobHelp.ActiveSelf);
        // Baking: the panel goes, the oven's own knobs stand where they were set, the bar fills.
        Assert.False(station.knobSettings!.ActiveSelf);
        Assert.True(station.progressBar!.ActiveSelf);
        Assert.Equal(90f, station.heatKnobOven!.Transform.LocalEulerAngles.Z, 1);
        Assert.Equal(180f, station.timeKnobOven!.Transform.LocalEulerAngles.Z, 1);
        // The oven is busy (the play limit waits for it) from the moment it is set until the pizza comes out.
        double setAt = g.Time;
        Assert.True(station.IsBusy);
        Assert.True(g.RunUntil(() => !station.IsBusy, 15));
        Assert.Equal(10.25, g.Time - setAt, 0.05);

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

        // The Next button comes with applause here, the meal's pizza being done.
        var steps = new[] { "lid_open", "coming_in", "place", "lid_close", "knob", "oven", "ding", "chime", "applause" };
        var sounds = g.TraceOf("sound").Select(l => l.GetProperty("clip").GetString()!.Replace("Sounds/", ""))
            .Where(c => steps.Contains(c));
        Assert.Equal(steps, sounds);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void TheHandShowsEachStepInTurnAndGoesOnceItIsTaken()
    {
        using var g = BakingRun.ToOven();
        var station = BakingRun.Station(g);
        var hand = new HandWatch(g, station.help!);
        var open = g.FindPath(BakingRun.Oven + "/Lid Close/Open Target")!;
        var heatKnob = station.heatKnobOven!;
        // The oven's knob does nothing until the pizza is in and the lid shut.
        g.Tap(heatKnob);
        Assert.False(station.knobSettings!.ActiveSelf);
        hand.Clear();

        // First it blinks on the closed lid, a little over a second after the oven comes up (a few frames ago).
        double shown = g.Time;
        hand.Run(2.2);
        Assert.True(hand.Seen.Count > 0, "no blink on the lid");
        Assert.InRange(hand.Seen[0].From - shown, 0.95, 1.1);
        Assert.All(hand.Seen, s => HandWatch.Near(HandWatch.Beside(open), s.First, "the blink on the lid"));
        g.Tap(open);
        Assert.False(station.help!.helpHand!.ActiveSelf);

        // The pizza comes in, then the hand slides from it into the oven.
        var pizza = g.Find("Pizza")!;
        hand.Clear();
        hand.Run(4.8);
        var point = Assert.Single(hand.Seen);
        Assert.True(pizza.GetComponent<Item>()!.canDrag);
        HandWatch.Near(HandWatch.Beside(pizza, -0.7f, -0.5f), point.First, "the slide's start");
        HandWatch.Near(HandWatch.Beside(station.oven!, -0.5f, -0.75f), point.Last, "the slide's end");

        // Picked up, the pizza takes the hand's place: it does not come back while the pizza is held.
        var from = g.ScreenPointOf(pizza);
        g.Press(from);
        g.MoveTo(from + new Vector2(10, 0));
        hand.Clear();
        hand.Run(3);
        Assert.Empty(hand.Seen);
        var inside = g.ScreenPointOf(g.FindPath(BakingRun.Oven + "/Oven")!);
        for (int i = 1; i <= 10; i++) g.MoveTo(Vector2.Lerp(from, inside, i / 10f));
        g.Release();

        // In the oven: it blinks on the open lid, then, the lid shut, on the oven's knob, which now opens the panel.
        var close = g.FindPath(BakingRun.Oven + "/Lid Open/Close Target")!;
        hand.Clear();
        hand.Run(1.6);
        Assert.NotEmpty(hand.Seen);
        Assert.All(hand.Seen, s => HandWatch.Near(HandWatch.Beside(close), s.First, "the blink on the open lid"));
        g.Tap(close);
        hand.Clear();
        hand.Run(1.4);
        Assert.NotEmpty(hand.Seen);
        Assert.All(hand.Seen, s => HandWatch.Near(HandWatch.Beside(heatKnob), s.First, "the blink on the knob"));
        g.Tap(heatKnob);
        Assert.True(station.knobSettings.ActiveSelf);
        hand.Clear();
        hand.Run(3.5);
        Assert.Empty(hand.Seen);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void APizzaLetGoOrPausedOnTheWayGoesBackToItsPlaceInFrontOfTheOvenAtItsSize()
    {
        using var g = BakingRun.ToOven();
        g.Seconds(1);
        g.Tap(g.FindPath(BakingRun.Oven + "/Lid Close/Open Target")!);
        var pizza = g.Find("Pizza")!;
        var item = pizza.GetComponent<Item>()!;
        Assert.True(g.RunUntil(() => item.canDrag, 5));
        var place = pizza.Transform.Position;
        var size = pizza.Transform.LocalScale;
        var shown = pizza.Transform.LossyScale;
        Assert.Equal(new Vector3(0.55f), size);
        // A pause with nothing held changes nothing.
        g.Game.ApplicationPaused(true);
        g.Game.ApplicationPaused(false);
        g.Frames(2);
        Assert.Equal(place, pizza.Transform.Position);

        foreach (var how in new[] { "let go", "paused" })
        {
            var at = g.ScreenPointOf(pizza);
            g.Press(at);
            g.MoveTo(at + new Vector2(-20, -30));
            g.MoveTo(at + new Vector2(-40, -60));
            Assert.True(item.isHoldingItem);
            // Held, it is lifted out of the oven's parts but shown at the same size.
            Assert.Equal(shown.X, pizza.Transform.LossyScale.X, 1e-4f);
            if (how == "paused")
            {
                g.Game.ApplicationPaused(true);
                g.Frames();
                Assert.Equal(place, pizza.Transform.Position);
                g.Game.ApplicationPaused(false);
            }
            g.Release();
            g.Frames(2);
            Assert.Equal(place, pizza.Transform.Position);
            Assert.Equal(size, pizza.Transform.LocalScale);
            Assert.Same(BakingRun.Station(g).oven, pizza.Parent);
            Assert.True(item.canDrag, how);
        }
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
    public void TheOvenOpenedOnItsOwnWithNoPizzaMadeOpensItsLidWithoutAFault()
    {
        using var g = ToppingRun.Start("BakingScene");
        g.Seconds(1);
        Assert.Null(g.Find("Pizza"));
        g.Tap(g.FindPath(BakingRun.Oven + "/Lid Close/Open Target")!);
        g.Seconds(3);
        Assert.True(BakingRun.Station(g).lidOpen!.ActiveSelf);
        Assert.Empty(g.Errors);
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
