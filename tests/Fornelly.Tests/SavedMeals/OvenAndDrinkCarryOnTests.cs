using System.Text.Json.Nodes;
using Fornelly.Engine.Ui;
using Fornelly.Meal;
using Fornelly.Serving.Drink;
using Fornelly.Stations.Oven;
using Fornelly.Tests.Stations;
using Fornelly.Tests.Stations.Oven;

namespace Fornelly.Tests.SavedMeals;

/// <summary>
/// Quitting in the middle of the oven or the drink station and carrying on finds the station as it was left, and it
/// goes on from there: a bake under way bakes for the time it had left, a pizza baked stays baked, and the drink's
/// glass, flavour, level and straw are the child's.
/// </summary>
public class OvenAndDrinkCarryOnTests
{
    private const string ByTheOven = "by the open oven", InTheOpenOven = "in the oven, the lid open", LidShut = "the lid shut on it",
        PanelOpen = "the knob panel open", HeatSet = "the heat knob set",
        AThirdBaked = "a third baked", BakedInTheOven = "baked, still in the oven", ComingOut = "coming out", Out = "out, Next to press";

    public static TheoryData<string, string> OvenPoints() => new()
    {
        { ByTheOven, "pizza" }, { InTheOpenOven, "drink" }, { LidShut, "pizza" }, { PanelOpen, "drink" }, { HeatSet, "pizza" },
        { AThirdBaked, "pizza" }, { AThirdBaked, "drink" }, { BakedInTheOven, "pizza" }, { BakedInTheOven, "drink" }, { ComingOut, "drink" }, { Out, "pizza" },
    };

    [Theory]
    [MemberData(nameof(OvenPoints))]
    public void Quitting_at_the_oven_keeps_the_pizza_and_the_bake_where_they_were(string point, string order)
    {
        using var run = new MealRun();
        Dictionary<string, SceneLook.Entry> before;
        float baked;
        using (var g = run.PlayTo(order, SceneNames.Baking))
        {
            var oven = g.Component<BakingScene>()!;
            Func<bool> there = point switch
            {
                ByTheOven => () => oven.pizza!.GetComponent<Fornelly.Interaction.Item>()!.canDrag,
                InTheOpenOven => () => oven.lidOpen!.Find("Close Target")!.ActiveInHierarchy,
                LidShut => () => oven.LidOpened && oven.lidClose!.ActiveSelf && !oven.knobSettings!.ActiveSelf,
                PanelOpen => () => oven.knobSettings!.ActiveSelf && oven.heatKnobHelp!.ActiveSelf,
                HeatSet => () => oven.timeKnobHelp!.ActiveInHierarchy,
                AThirdBaked => () => Baked(oven) >= 1f / 3f,
                BakedInTheOven => () => Baked(oven) >= 1f && !oven.progressBar!.ActiveSelf,
                ComingOut => () => Baked(oven) >= 1f && oven.lidOpen!.ActiveSelf && oven.pizza!.Transform.LocalPosition.Y is < -100f and > -300f,
                _ => () => g.FindPath("Canvas/Menu/Next Button")!.ActiveSelf,
            };
            Assert.True(g.RunUntil(there, 120), $"the bot never had the pizza {point}");
            // The bot's finger leaves the oven; the child, not the bot, presses Next.
            g.Driver = null;
            if (point == Out) g.Seconds(1);
            baked = Baked(oven);
            before = Oven(SceneLook.Of(g));
            g.Game.Quit();
        }

        using (var g = run.StartToMenu())
        {
            MealRun.CarryOn(g, SceneNames.Baking);
            var oven = g.Component<BakingScene>()!;
            var diffs = SceneLook.Differences(before, Oven(SceneLook.Of(g)));
            Assert.True(diffs.Count == 0, string.Join("\n", diffs));
            double start = g.Time;
            // Once the bake has begun, the hand never shows and the pizza is not to be dragged out of the oven.
            bool handShown = false, draggable = false;
            bool Watched(bool done)
            {
                handShown |= oven.help!.helpHand!.ActiveSelf;
                draggable |= oven.pizza!.GetComponent<Fornelly.Interaction.Item>()!.canDrag;
                return done;
            }
            if (point == AThirdBaked)
            {
                // The ding comes when what was left of the bake has passed, not a whole bake later.
                Assert.True(g.RunUntil(() => Watched(!oven.progressBar!.ActiveSelf), 20));
                // The oven was heard going again at once, as it is when a bake begins.
                Assert.Contains(g.TraceOf("sound"), s => s.GetProperty("clip").GetString() == "Sounds/oven" && s.GetProperty("t").GetDouble() - start is >= 0 and < 0.1);
                Assert.InRange(g.Time - start, oven.bakingTime * (1f - baked) - 0.05, oven.bakingTime * (1f - baked) + 0.05);
                Assert.Equal(1f, Baked(oven));
            }
            if (oven.BakeBegun)
            {
                // The lid was closed on the pizza: the hand that points at it first has nothing to show.
                var next = g.FindPath("Canvas/Menu/Next Button")!;
                Assert.True(g.RunUntil(() => Watched(next.ActiveSelf), 5));
                Assert.True(g.Time - start < (point == Out ? 0.1 : oven.bakingTime), "the pizza was baked again");
                // Next shows at once on a pizza already out: the hand's first blink would come a second on.
                g.RunUntil(() => Watched(false), 2);
                Assert.False(handShown, "the hand showed");
                Assert.False(draggable, "the pizza could be dragged");
            }
            else
            {
                // The hand comes to point at what comes next, from beside it (at the knob panel its own pointers do),
                // and a pizza in the oven stays there.
                var hand = new HandWatch(g, oven.help!);
                hand.Run(3);
                bool pointers = point is HeatSet or PanelOpen;
                Assert.Equal(!pointers, hand.Seen.Count > 0);
                if (!pointers)
                {
                    var from = point switch
                    {
                        ByTheOven => HandWatch.Beside(oven.pizza!, -0.7f, -0.5f),
                        InTheOpenOven => HandWatch.Beside(oven.lidOpen!.Find("Close Target")!),
                        _ => HandWatch.Beside(oven.heatKnobOven!),
                    };
                    HandWatch.Near(from, hand.Seen[0].First, "where the hand comes up");
                }
                Assert.Equal(point == ByTheOven, oven.pizza!.GetComponent<Fornelly.Interaction.Item>()!.canDrag);
                Assert.True(oven.lidClose!.ActiveSelf || oven.lidOpen!.ActiveSelf);
                Assert.Equal(0f, Baked(oven));
                if (point == PanelOpen)
                {
                    // The time knob waits for the heat knob.
                    BakingRun.TurnKnob(g, g.FindPath("Canvas/Content/Knob Settings/Time Knob")!, 225f);
                    Assert.True(oven.heatKnobHelp!.ActiveSelf);
                }
                if (pointers)
                {
                    // The heat knob, once set, turns no more; the time knob then turns and the bake begins.
                    BakingRun.TurnKnob(g, g.FindPath("Canvas/Content/Knob Settings/Heat Knob")!, 185f);
                    Assert.False(oven.BakeBegun);
                    BakingRun.TurnKnob(g, g.FindPath("Canvas/Content/Knob Settings/Time Knob")!, 225f);
                    Assert.True(oven.BakeBegun && oven.progressBar!.ActiveSelf);
                }
            }
            Assert.Empty(g.Errors);
        }

        // The bot goes on from there: the pizza the next station takes on is baked through.
        using var bot = run.Start("--autoplay", order);
        var after = NextStop(order, SceneNames.Baking);
        Assert.True(bot.RunUntilScene(after, 120), $"stuck in {bot.SceneName}");
        Assert.Equal(1f, bot.Find(KeptNames.Pizza)!.Find("Ingredients/Baked Dough")!.GetComponent<Image>()!.Color.A);
        Assert.Empty(bot.Errors);
    }

    private static float Baked(BakingScene oven) => oven.pizza!.Find("Ingredients/Baked Dough")!.GetComponent<Image>()!.Color.A;

    /// <summary>The oven with the pizza in it, the bar and the knob panel.</summary>
    private static Dictionary<string, SceneLook.Entry> Oven(Dictionary<string, SceneLook.Entry> look) =>
        look.Where(e => e.Key.Contains("/Oven Body#", StringComparison.Ordinal) || e.Key.Contains("/Progress Bar#", StringComparison.Ordinal)
                || e.Key.Contains("/Knob Settings#", StringComparison.Ordinal) || e.Key.Contains("/Next Button#", StringComparison.Ordinal))
            .ToDictionary(e => e.Key, Pulse);

    /// <summary>Next pulses as it shows: whether it shows is compared, not where its pulse is.</summary>
    private static SceneLook.Entry Pulse(KeyValuePair<string, SceneLook.Entry> e) =>
        e.Key.Contains("/Next Button#", StringComparison.Ordinal) ? e.Value with { Size = System.Numerics.Vector3.One } : e.Value;

    private const string GlassAndFlavour = "a glass chosen, the flavour turned", HalfPoured = "half poured",
        Closed = "the drink closed, the straws in", PouredAgain = "the closed drink poured again", Straw = "a straw chosen";

    public static TheoryData<string, string> DrinkPoints() => new()
    {
        { GlassAndFlavour, "pizza" }, { HalfPoured, "pizza" }, { HalfPoured, "drink" }, { Closed, "drink" }, { PouredAgain, "drink" }, { Straw, "pizza" },
    };

    [Theory]
    [MemberData(nameof(DrinkPoints))]
    public void Quitting_at_the_drink_keeps_what_was_chosen_and_the_step_it_was_at(string point, string order)
    {
        using var run = new MealRun();
        Dictionary<string, SceneLook.Entry> before;
        using (var g = run.PlayTo(order, SceneNames.Drink))
        {
            var drink = g.Component<DrinkScene>()!;
            var fill = g.FindPath("Canvas/Content/Drink Station/Front/Drink/Fill")!;
            Func<bool> there = point switch
            {
                GlassAndFlavour => () => drink.scroll!.CurrentPage == 1 && !drink.scroll.IsMoving,
                HalfPoured => () => drink.PrevFlavorNum == 1 && fill.Transform.LocalPosition.Y > -60f,
                Closed or PouredAgain => () => drink.IsStrawsBarVisible && drink.IsMenuButtonEnabled,
                _ => () => drink.IsNextButtonShowed,
            };
            Assert.True(g.RunUntil(there, 120), $"the bot never had {point}");
            // The finger leaves the machine, and what was moving settles.
            g.Driver = null;
            g.Seconds(1.5);
            if (point == PouredAgain)
            {
                // Another flavour into the closed glass opens it again under the machine.
                g.Tap(g.FindPath("Canvas/Content/Drink Station/Machine/Arrow Right")!);
                g.Seconds(0.6);
                g.Press(g.ScreenPointOf(drink.scroll!.Content!.GetChild(drink.scroll.CurrentPage)));
                g.Seconds(0.5);
                g.Release();
                g.Seconds(1);
                Assert.NotNull(g.FindPath("Canvas/Content/Drink Station/Machine/Front"));
                Assert.False(drink.DonePouring);
            }
            before = Drink(SceneLook.Of(g));
            g.Game.Quit();
        }

        using (var g = run.StartToMenu())
        {
            MealRun.CarryOn(g, SceneNames.Drink);
            Assert.Empty(SceneLook.Differences(before, Drink(SceneLook.Of(g))));
            g.Seconds(1.5);
            // Nothing comes in again by itself: not the glasses bar, not the notice of the pizza.
            Assert.Empty(SceneLook.Differences(before, Drink(SceneLook.Of(g))));
            Assert.Empty(g.Errors);
        }

        // The bot goes on from there; the drink the meal takes on is the glass, flavour and straw it chose.
        using var bot = run.Start("--autoplay", order);
        var after = NextStop(order, SceneNames.Drink);
        Assert.True(bot.RunUntilScene(after, 120), $"stuck in {bot.SceneName}");
        var kept = bot.Find(KeptNames.FinalDrink)!;
        Assert.Equal("GameImages/DrinkScene/Glasses/2 front", kept.Find("Front/Front")!.GetComponent<Image>()!.Sprite!.Path);
        Assert.Equal("GameImages/DrinkScene/Glass Drinks/strawberry", kept.Find("Front/Drink/Fill")!.GetComponent<Image>()!.Sprite!.Path);
        Assert.Equal(DrinkScene.FullLevel, kept.Find("Front/Drink/Fill")!.Transform.LocalPosition.Y, 0.01f);
        Assert.Equal("GameImages/DrinkScene/Straws/4", kept.Find("Front/Straw")!.GetComponent<Image>()!.Sprite!.Path);
        Assert.Empty(bot.Errors);
    }

    [Fact]
    public void Carried_on_in_a_window_of_another_shape_the_drink_bars_stand_where_that_window_puts_them()
    {
        using var run = new MealRun();
        using (var g = run.PlayTo("drink", SceneNames.Drink))
        {
            var drink = g.Component<DrinkScene>()!;
            Assert.True(g.RunUntil(() => drink.IsStrawsBarVisible && drink.IsMenuButtonEnabled, 120));
            g.Driver = null;
            g.Seconds(1.5);
            g.Game.Quit();
        }
        // A taller window: the bars' place at the bottom of the screen is lower than it was.
        using var tall = run.Start("--size", "640x1386");
        Assert.True(tall.RunUntilScene(SceneNames.MainMenu));
        tall.Seconds(0.5);
        MealRun.CarryOn(tall, SceneNames.Drink);
        var carried = tall.Component<DrinkScene>()!;
        Assert.True(carried.IsStrawsBarVisible);
        Assert.Equal(carried.BarTargetPosition, carried.strawsBar!.Transform.Position.Y, 0.01f);
        Assert.Equal(carried.BarHidePosition, carried.glassesBar!.Transform.Position.Y, 0.01f);
        Assert.Empty(tall.Errors);
    }

    /// <summary>The glass and the machine, the bars, the straws button, the notice and Next.</summary>
    private static Dictionary<string, SceneLook.Entry> Drink(Dictionary<string, SceneLook.Entry> look) =>
        look.Where(e => e.Key.Contains("/Drink Station#", StringComparison.Ordinal) || e.Key.Contains("/Bar Place#", StringComparison.Ordinal)
                || e.Key.Contains("/Straws#", StringComparison.Ordinal) || e.Key.Contains("/Scene Dialog#", StringComparison.Ordinal)
                || e.Key.Contains("/Next Button#", StringComparison.Ordinal))
            .ToDictionary(e => e.Key, Pulse);

    private static string NextStop(string order, string station)
    {
        var stops = MealRoute.Of(order == "drink" ? MealOrder.DrinkFirst : MealOrder.PizzaFirst);
        for (int i = 0; i + 1 < stops.Count; i++)
            if (stops[i].Scene == station) return stops[i + 1].Scene;
        throw new ArgumentException(station);
    }

    private const string BarOverHalfBaked = "the bar full over a pizza half baked", NoOpenLid = "an oven without its open lid",
        NoDrink = "a glass without its drink", DrinkOverTheTop = "a drink over the top of the glass", BetweenPages = "a flavour window between pages";

    public static TheoryData<string> Damages() => new() { BarOverHalfBaked, NoOpenLid, NoDrink, DrinkOverTheTop, BetweenPages };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Progress_that_cannot_be_given_back_leaves_the_oven_or_the_drink_to_begin_anew(string damage)
    {
        using var run = new MealRun();
        bool atTheOven = damage is BarOverHalfBaked or NoOpenLid;
        var station = atTheOven ? SceneNames.Baking : SceneNames.Drink;
        using (var g = run.PlayTo("pizza", station))
        {
            Func<bool> there = atTheOven
                ? () => Baked(g.Component<BakingScene>()!) >= 0.5f
                : () => g.Component<DrinkScene>()!.PrevFlavorNum == 1;
            Assert.True(g.RunUntil(there, 120));
            g.Game.Quit();
        }
        var meal = JsonNode.Parse(File.ReadAllText(run.MealFile))!;
        var progress = meal["progress"]!.AsArray();
        JsonNode Part(string kind) => progress.First(p => (string)p!["kind"]! == kind)!["object"]!;
        JsonArray Children(JsonNode o) => o["children"]!.AsArray();
        JsonNode Child(JsonNode o, string name) => Children(o).First(c => (string)c!["name"]! == name)!;
        switch (damage)
        {
            case BarOverHalfBaked:
                Child(Child(Part("Bar"), "Mask"), "Filler")["position"]![0] = 0;
                break;
            case NoOpenLid:
                Children(Part("Oven")).Remove(Child(Part("Oven"), "Lid Open"));
                break;
            case NoDrink:
                var area = Child(Child(Part("Counter"), "Front"), "Drink");
                Children(area).Remove(Child(area, "Fill"));
                break;
            case DrinkOverTheTop:
                Child(Child(Child(Part("Counter"), "Front"), "Drink"), "Fill")["position"]![1] = DrinkScene.FullLevel + 100f;
                break;
            default:
                Child(Child(Child(Part("Counter"), "Machine"), "Flavors"), "Content")["position"]![0] = -37f;
                break;
        }
        File.WriteAllText(run.MealFile, meal.ToJsonString());

        using var again = run.StartToMenu();
        MealRun.CarryOn(again, station);
        again.Frames(3);
        Assert.Equal(station, again.SceneName);
        Assert.Contains(again.TraceOf("log"), l => l.GetProperty("text").GetString()!.StartsWith($"what was done at {station} could not be given back", StringComparison.Ordinal));
        if (atTheOven)
        {
            // Begun anew, with the pizza it took in built again as it came.
            var fresh = again.Component<BakingScene>()!;
            Assert.Equal(0f, Baked(fresh));
            Assert.False(fresh.progressBar!.ActiveSelf);
            Assert.False(fresh.lidOpen!.ActiveSelf);
        }
        else
        {
            var fresh = again.Component<DrinkScene>()!;
            Assert.Equal(-1, fresh.PrevFlavorNum);
            Assert.Equal(DrinkScene.EmptyLevel, again.FindPath("Canvas/Content/Drink Station/Front/Drink/Fill")!.Transform.LocalPosition.Y);
        }
        Assert.Empty(again.Errors);
        // The station begun anew plays on to the next.
        using var bot = run.Start("--autoplay", "pizza");
        Assert.True(bot.RunUntilScene(NextStop("pizza", station), 120), $"stuck in {bot.SceneName}");
        Assert.Empty(bot.Errors);
    }
}
