using System.Text;
using Fornelly.Meal;
using Fornelly.Tests.Stations.Topping;

namespace Fornelly.Tests.SavedMeals;

/// <summary>
/// The meal waits for the child: quit at any station of either meal, and the next start offers it; carried on, the
/// station begins again with everything made before it as it was. A saved meal that cannot be taken up is set aside
/// and the game starts afresh; without one the main menu is as it always was.
/// </summary>
public class CarryOnTests
{
    public static TheoryData<string, string> EveryStation()
    {
        var data = new TheoryData<string, string>();
        foreach (var (order, name) in new[] { (MealOrder.PizzaFirst, "pizza"), (MealOrder.DrinkFirst, "drink") })
        {
            var stops = MealRoute.Of(order);
            for (int i = 1; i < stops.Count; i++) data.Add(name, stops[i].Scene);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryStation))]
    public void Quitting_at_a_station_and_carrying_on_rebuilds_the_scene_as_it_was(string order, string station)
    {
        using var run = new MealRun();
        Dictionary<string, SceneLook.Entry> before, beforeLater;
        using (var g = run.PlayTo(order, station))
        {
            before = SceneLook.Of(g);
            // A second look a while on, the bot's finger taken away, so that what the scene does by itself is compared too.
            g.Driver = null;
            g.Seconds(1);
            beforeLater = SceneLook.Of(g);
            g.Game.Quit();
        }
        Assert.True(File.Exists(run.MealFile));
        // The meal reached this far with pieces on its pizza, so their places, turns and sizes are compared too.
        if (before.Keys.Any(k => k.Contains("Pizza#", StringComparison.Ordinal)))
            Assert.Contains(before.Keys, k => k.Contains("/Topping#", StringComparison.Ordinal) && k.Contains("-Meat#", StringComparison.Ordinal));

        using (var g = run.StartToMenu())
        {
            MealRun.CarryOn(g, station);
            var after = SceneLook.Of(g);
            Assert.Empty(SceneLook.Differences(before, after));
            g.Seconds(1);
            Assert.Empty(SceneLook.Differences(beforeLater, SceneLook.Of(g)));
            Assert.Empty(g.Errors);
        }
    }

    /// <summary>A saved meal as the game writes it, of the pizza-first meal at the oven.</summary>
    private static byte[] SavedAtTheOven()
    {
        using var run = new MealRun();
        using (var g = run.PlayTo("pizza", SceneNames.Baking)) g.Game.Quit();
        return File.ReadAllBytes(run.MealFile);
    }

    public static TheoryData<string> Damages() => new()
    {
        "cut short", "garbage", "another version", "a picture from outside the game", "a station off the route",
        "the pizza missing before the oven", "a number that is not finite", "a child the pizza cannot have", "empty",
        "the table's snacks at the oven",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_saved_meal_that_cannot_be_taken_up_is_set_aside_and_the_game_starts_afresh(string damage)
    {
        var good = Encoding.UTF8.GetString(SavedAtTheOven());
        byte[] bad = damage switch
        {
            "cut short" => Encoding.UTF8.GetBytes(good[..(good.Length / 2)]),
            "garbage" => Enumerable.Range(0, 3000).Select(i => (byte)(i * 37 % 251)).ToArray(),
            "another version" => Encoding.UTF8.GetBytes(good.Replace("\"version\":1", "\"version\":2", StringComparison.Ordinal)),
            "a picture from outside the game" => Encoding.UTF8.GetBytes(Replace(good, "GameImages/ToppingScene/Sauce", "GameImages/../../../etc/passwd")),
            "a station off the route" => Encoding.UTF8.GetBytes(Replace(good, "\"BakingScene\"", "\"AlbumScene\"")),
            "the pizza missing before the oven" => Encoding.UTF8.GetBytes(good[..(good.IndexOf("\"kept\":[", StringComparison.Ordinal) + 8)] + "]}"),
            "a number that is not finite" => Encoding.UTF8.GetBytes(ReplaceFirstScale(good)),
            "the table's snacks at the oven" => Encoding.UTF8.GetBytes(Replace(good, "\"progress\":[]", "\"progress\":[{\"kind\":\"Snacks\",\"object\":{}}]")),
            "a child the pizza cannot have" => Encoding.UTF8.GetBytes(Replace(good, "\"name\":\"Plate\"", "\"name\":\"Spaceship\"")),
            _ => Array.Empty<byte>(),
        };
        using var run = new MealRun();
        File.WriteAllBytes(run.MealFile, bad);
        using var g = run.StartToMenu();
        var offer = MealRun.Offer(g);
        if (damage == "a child the pizza cannot have")
        {
            // Such a file reads well; it fails as the pizza is built again, and the menu is there to play anew.
            Assert.NotNull(offer);
            g.Tap(offer.Find("Panel/Carry On")!);
            g.Frames(5);
            Assert.Equal(SceneNames.MainMenu, g.SceneName);
            Assert.Null(MealRun.Offer(g));
        }
        else Assert.Null(offer);

        Assert.False(File.Exists(run.MealFile));
        var aside = Assert.Single(run.SetAside());
        Assert.Equal(bad, File.ReadAllBytes(aside));
        Assert.Contains(g.TraceOf("log"), l => l.GetProperty("text").GetString()!.StartsWith("the saved meal could not be taken up", StringComparison.Ordinal));
        Assert.Empty(g.Errors);
        // A new meal begins as ever.
        g.Tap(g.FindPath("Canvas/Play")!);
        Assert.True(g.RunUntilScene(SceneNames.Selection));
    }

    private static string Replace(string text, string what, string with)
    {
        Assert.Contains(what, text, StringComparison.Ordinal);
        return text.Replace(what, with, StringComparison.Ordinal);
    }

    private static string ReplaceFirstScale(string text)
    {
        int at = text.IndexOf("\"scale\":[", StringComparison.Ordinal) + 9;
        int end = text.IndexOf(',', at);
        return text[..at] + "1e39" + text[end..];
    }

    [Fact]
    public void Without_a_saved_meal_the_menu_offers_nothing_and_a_whole_meal_leaves_none()
    {
        using var run = new MealRun();
        using (var g = run.Start("--autoplay", "pizza"))
        {
            Assert.True(g.RunUntilScene(SceneNames.MainMenu));
            g.Frames(2);
            Assert.Null(g.FindPath("Canvas/" + Fornelly.SavedMeals.CarryOnBuilder.Name));
            Assert.True(g.RunUntilScene(SceneNames.Snack, 300));
            Assert.True(File.Exists(run.MealFile));
            g.RunToEnd(300);
            Assert.True(g.Quitted);
        }
        // Back from the table, the meal is eaten: nothing waits.
        Assert.False(File.Exists(run.MealFile));
        using var again = run.StartToMenu();
        Assert.Null(again.FindPath("Canvas/" + Fornelly.SavedMeals.CarryOnBuilder.Name));
        Assert.Empty(run.SetAside());
    }

    [Fact]
    public void A_new_meal_instead_lets_the_saved_one_go()
    {
        using var run = new MealRun();
        using (var g = run.PlayTo("drink", SceneNames.Topping)) g.Game.Quit();
        using (var g = run.StartToMenu())
        {
            var offer = MealRun.Offer(g);
            Assert.NotNull(offer);
            // The drink, made first, stands for the meal as it was.
            Assert.NotNull(offer.Find("Panel/Carry On/Picture/Front/Straw"));
            g.Tap(offer.Find("Panel/New")!);
            g.Frames(2);
            Assert.Null(MealRun.Offer(g));
            Assert.False(File.Exists(run.MealFile));
            g.Tap(g.FindPath("Canvas/Play")!);
            Assert.True(g.RunUntilScene(SceneNames.Selection));
            Assert.Null(g.Find(KeptNames.FinalDrink));
        }
        using var again = run.StartToMenu();
        Assert.Null(MealRun.Offer(again));
    }

    [Fact]
    public void A_station_started_from_the_command_line_without_what_comes_before_it_saves_no_meal()
    {
        using var run = new MealRun();
        using (var g = run.PlayTo("pizza", SceneNames.Drink)) g.Game.Quit();
        var waiting = File.ReadAllBytes(run.MealFile);
        // The oven with no pizza: no play leads there, so the meal that waits stays as it was.
        using (var g = run.Start("--scene", SceneNames.Baking))
        {
            g.Frames(10);
            g.Game.Quit();
        }
        Assert.Equal(waiting, File.ReadAllBytes(run.MealFile));
        Assert.Empty(run.SetAside());
    }

    [Fact]
    public void Quitting_at_the_table_keeps_its_snacks_the_meal_served_and_every_bite()
    {
        using var run = new MealRun();
        Dictionary<string, SceneLook.Entry> before;
        using (var g = run.PlayTo("drink", SceneNames.Snack))
        {
            g.Driver = null;
            g.Seconds(1.5);
            g.Tap(g.Find("Snacks Bar")!.Find("2")!);
            g.Tap(g.Find("Snacks Bar")!.Find("4")!);
            g.Seconds(0.5);
            g.Tap(g.Find("Done")!);
            g.Seconds(2);
            var area = g.ScreenPointOf(g.Find("Eating Area")!);
            foreach (var offset in new[] { new System.Numerics.Vector2(-60, 40), new System.Numerics.Vector2(50, -30), new System.Numerics.Vector2(10, 90) })
                g.Tap(area + offset);
            g.Seconds(0.5);
            before = TableParts(SceneLook.Of(g));
            Assert.Equal(3, before.Keys.Count(k => k.Contains("/Tray#", StringComparison.Ordinal) && k.Contains("/Bite#", StringComparison.Ordinal) && before[k].Shown));
            Assert.Equal(2, before.Keys.Count(k => k.Contains("/Snacks#", StringComparison.Ordinal) && k.Contains("Snack ", StringComparison.Ordinal) && before[k].Shown));
            g.Game.Quit();
        }
        using (var g = run.StartToMenu())
        {
            MealRun.CarryOn(g, SceneNames.Snack);
            g.Seconds(0.5);
            Assert.Empty(SceneLook.Differences(before, TableParts(SceneLook.Of(g))));
            Assert.Null(g.Find("Done"));
            Assert.True(g.Find("Final Menu")!.ActiveInHierarchy);
            Assert.Empty(g.Errors);
            // Quitting again keeps what was given back.
            g.Game.Quit();
        }
        using var third = run.StartToMenu();
        MealRun.CarryOn(third, SceneNames.Snack);
        third.Seconds(0.5);
        Assert.Empty(SceneLook.Differences(before, TableParts(SceneLook.Of(third))));
    }

    [Fact]
    public void Quitting_at_the_table_before_Done_carries_on_at_a_table_still_being_set()
    {
        using var run = new MealRun();
        using (var g = run.PlayTo("pizza", SceneNames.Snack))
        {
            g.Driver = null;
            g.Seconds(1.5);
            g.Tap(g.Find("Snacks Bar")!.Find("3")!);
            g.Seconds(0.5);
            g.Game.Quit();
        }
        using var again = run.StartToMenu();
        MealRun.CarryOn(again, SceneNames.Snack);
        again.Seconds(0.5);
        Assert.True(again.Find("Done")!.ActiveInHierarchy);
        Assert.True(again.Find("Snacks Bar")!.ActiveInHierarchy);
        Assert.Null(again.Find("Final Menu"));
        Assert.Null(again.Find("Eating Area"));
        var snacks = again.FindPath("Canvas/Content/Table/Snacks")!;
        Assert.Equal(new[] { "Snack 3" }, snacks.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        Assert.Empty(again.Errors);
    }

    /// <summary>The table's snacks and bites, and whether the meal is served (the hint's pulse is left out: it runs on by itself).</summary>
    private static Dictionary<string, SceneLook.Entry> TableParts(Dictionary<string, SceneLook.Entry> look) =>
        look.Where(e => (e.Key.Contains("/Snacks#", StringComparison.Ordinal) || e.Key.Contains("/Tray#", StringComparison.Ordinal)
                || e.Key.EndsWith("/Final Menu#" + e.Key[(e.Key.LastIndexOf('#') + 1)..], StringComparison.Ordinal))
                && !e.Key.Contains("Eat Now", StringComparison.Ordinal))
            .ToDictionary(e => e.Key, e => e.Value);

    [Fact]
    public void A_saved_meal_without_progress_of_its_station_is_carried_on()
    {
        var good = Encoding.UTF8.GetString(SavedAtTheOven());
        using var run = new MealRun();
        File.WriteAllText(run.MealFile, Replace(good, ",\"progress\":[]", ""));
        using var g = run.StartToMenu();
        MealRun.CarryOn(g, SceneNames.Baking);
        Assert.NotNull(g.Find(KeptNames.Pizza));
        Assert.Empty(run.SetAside());
    }

    [Theory]
    [InlineData(3, "pizza")]
    [InlineData(5, "drink")]
    public void Quitting_while_stirring_keeps_how_far_the_dough_is_mixed(int look, string order)
    {
        using var run = new MealRun();
        Dictionary<string, SceneLook.Entry> before;
        int count;
        using (var g = run.PlayTo(order, SceneNames.Mixing))
        {
            var mixing = g.Component<Fornelly.Stations.Mixing.MixingScene>()!;
            Assert.True(g.RunUntil(() => mixing.mixtureFrameNum >= look, 60));
            g.Seconds(0.2);
            count = mixing.frameCount;
            before = Stirring(SceneLook.Of(g));
            g.Game.Quit();
        }
        using (var g = run.StartToMenu())
        {
            MealRun.CarryOn(g, SceneNames.Mixing);
            var mixing = g.Component<Fornelly.Stations.Mixing.MixingScene>()!;
            Assert.Equal(look, mixing.mixtureFrameNum);
            Assert.Equal(count, mixing.frameCount);
            Assert.Empty(SceneLook.Differences(before, Stirring(SceneLook.Of(g))));
            // Stirred to the end, it is mixed again: the spatula gone and Next after the mix's last turn.
            Assert.Equal(look < 5, mixing.spatulla!.ActiveSelf);
            g.Seconds(1);
            Assert.Equal(look == 5, g.FindPath("Canvas/Menu/Next Button")!.ActiveSelf);
            Assert.Empty(g.Errors);
        }
        // The bot takes the stirring up where it was and plays the meal to its end.
        using var bot = run.Start("--autoplay", order);
        Assert.True(bot.RunUntilScene(SceneNames.RollingDough, 120), $"stuck in {bot.SceneName}");
        Assert.Empty(bot.Errors);
    }

    /// <summary>Quit on the 50th step, the last of the first look, the dough carries on with that look and all fifty steps.</summary>
    [Fact]
    public void Quitting_on_the_last_step_of_a_look_keeps_that_look()
    {
        using var run = new MealRun();
        using (var g = run.PlayTo("pizza", SceneNames.Mixing))
        {
            g.Driver = null;
            g.Release();
            g.Seconds(1.5);
            var mixing = g.Component<Fornelly.Stations.Mixing.MixingScene>()!;
            g.Drag(mixing.spatulla!, mixing.bowl!, 20, release: false);
            Assert.True(mixing.isSpatullaInBowl);
            while (mixing.frameCount < 50) mixing.IsMixing();
            Assert.Equal(1, mixing.mixtureFrameNum);
            g.Game.Quit();
        }
        using var again = run.StartToMenu();
        MealRun.CarryOn(again, SceneNames.Mixing);
        var carried = again.Component<Fornelly.Stations.Mixing.MixingScene>()!;
        Assert.Equal(1, carried.mixtureFrameNum);
        Assert.Equal(50, carried.frameCount);
        Assert.Empty(run.SetAside());
        Assert.Empty(again.Errors);
    }

    /// <summary>The mixture's look and the bar's fill.</summary>
    private static Dictionary<string, SceneLook.Entry> Stirring(Dictionary<string, SceneLook.Entry> look) =>
        look.Where(e => e.Key.Contains("/Mixture#", StringComparison.Ordinal) || e.Key.Contains("/Filler#", StringComparison.Ordinal))
            .ToDictionary(e => e.Key, e => e.Value with { Shown = false });

    [Theory]
    [InlineData("the sauce half spread", "pizza")]
    [InlineData("the cheese half spread", "drink")]
    [InlineData("pieces of both trays on", "pizza")]
    public void Quitting_while_topping_keeps_the_pizza_as_it_is_and_the_step_it_was_at(string point, string order)
    {
        using var run = new MealRun();
        Dictionary<string, SceneLook.Entry> before;
        int step;
        (bool Meat, bool Veges) added;
        using (var g = run.PlayTo(order, SceneNames.Topping))
        {
            var topping = g.Component<Fornelly.Stations.Topping.ToppingScene>()!;
            Func<bool> there = point switch
            {
                "the sauce half spread" => () => topping.sauce!.Color.A is > 0.3f and < 0.9f,
                "the cheese half spread" => () => topping.cheese!.Color.A is > 0.3f and < 0.9f,
                _ => () => topping.didAddMeat && topping.didAddVege,
            };
            Assert.True(g.RunUntil(there, 90), $"the bot never had {point}");
            g.Driver = null;
            g.Seconds(1);
            step = topping.currentIngNum;
            added = (topping.didAddMeat, topping.didAddVege);
            before = Pizza(SceneLook.Of(g));
            g.Game.Quit();
        }
        using (var g = run.StartToMenu())
        {
            // The offer shows the pizza being topped.
            Assert.NotNull(MealRun.Offer(g)!.Find("Panel/Carry On/Picture/Ingredients/Dough/Sauce"));
            MealRun.CarryOn(g, SceneNames.Topping);
            g.Seconds(2.5);
            var topping = g.Component<Fornelly.Stations.Topping.ToppingScene>()!;
            Assert.Equal(step, topping.currentIngNum);
            Assert.Equal(added, (topping.didAddMeat, topping.didAddVege));
            Assert.Empty(SceneLook.Differences(before, Pizza(SceneLook.Of(g))));
            // Only the spoon of the step it was at is offered, the one done lies still, the bar shows while a spoon
            // is at work, and the holders of that step are in (spoons, or the trays once both layers are whole).
            bool trays = point == "pieces of both trays on";
            var spoons = topping.ingredients.Take(2).Select(i => i.GetComponent<Fornelly.Interaction.Item>()!).ToArray();
            Assert.Equal(new[] { point == "the sauce half spread", point == "the cheese half spread" }, spoons.Select(s => s.canDrag));
            if (point != "the sauce half spread") Assert.False(spoons[0].canAnimate);
            Assert.Equal(point == "the sauce half spread", topping.showHelp);
            Assert.Equal(!trays, topping.progressBar!.ActiveSelf);
            var places = trays ? new[] { 570f, -570f, 168f, -168f } : new[] { 168f, -168f, 570f, -570f };
            Assert.Equal(places, topping.ingredients.Select(i => MathF.Round(i.Transform.LocalPosition.X)));
            Assert.Empty(g.Errors);
        }
        // The bot goes on from there to the oven, the pieces kept on the pizza.
        using var bot = run.Start("--autoplay", order);
        Assert.True(bot.RunUntilScene(SceneNames.Baking, 240), $"stuck in {bot.SceneName}");
        Assert.Empty(bot.Errors);
        var kept = SceneLook.Of(bot);
        foreach (var piece in before.Keys.Where(k => k.Contains("/Topping#", StringComparison.Ordinal) && before[k].Shown))
        {
            var name = piece[(piece.LastIndexOf('/') + 1)..piece.LastIndexOf('#')];
            Assert.Contains(kept.Keys, k => k.Contains("/Topping#", StringComparison.Ordinal) && k.Contains("/" + name + "#", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Pieces_given_back_to_a_carried_on_pizza_are_taken_off_again_by_their_trays_undo()
    {
        using var run = new MealRun();
        using (var g = run.PlayTo("pizza", SceneNames.Topping))
        {
            var topping = g.Component<Fornelly.Stations.Topping.ToppingScene>()!;
            Assert.True(g.RunUntil(() => topping.didAddMeat && topping.didAddVege, 90), "the bot never placed both kinds");
            g.Driver = null;
            g.Seconds(1);
            g.Game.Quit();
        }
        using (var g = run.StartToMenu())
        {
            MealRun.CarryOn(g, SceneNames.Topping);
            g.Seconds(2.5);
            var pieces = g.FindPath(ToppingRun.Topping)!;
            int Count(string tray) => pieces.Children.Count(c => c.Name.EndsWith("-" + tray, StringComparison.Ordinal) && !c.IsDestroyed);
            foreach (var tray in new[] { "Meat", "Vegetables" })
            {
                if (tray == "Vegetables")
                {
                    g.Tap(g.FindPath(ToppingRun.Content + "Vegetables Tray")!);
                    Assert.True(g.RunUntil(() => g.FindPath(ToppingRun.Bar + "/2/4") is { ActiveInHierarchy: true }, 3));
                    g.Seconds(0.7);
                }
                int before = Count(tray);
                Assert.True(before > 0, $"no {tray} piece given back");
                ToppingRun.TapThumb(g, 1);
                g.Frames(2);
                Assert.Equal(before - 1, Count(tray));
            }
            Assert.Empty(g.Errors);
        }
    }

    /// <summary>The pizza on the topping table and the bar's fill.</summary>
    private static Dictionary<string, SceneLook.Entry> Pizza(Dictionary<string, SceneLook.Entry> look) =>
        look.Where(e => e.Key.Contains("/Pizza Container#", StringComparison.Ordinal) || e.Key.Contains("/Filler#", StringComparison.Ordinal))
            .ToDictionary(e => e.Key, e => e.Value);

    [Fact]
    public void Progress_that_cannot_be_given_back_leaves_the_station_to_begin_anew()
    {
        using var run = new MealRun();
        using (var g = run.PlayTo("pizza", SceneNames.Mixing))
        {
            var mixing = g.Component<Fornelly.Stations.Mixing.MixingScene>()!;
            Assert.True(g.RunUntil(() => mixing.mixtureFrameNum >= 2, 60));
            g.Game.Quit();
        }
        // A mixture that looks further stirred than its bar says.
        var text = File.ReadAllText(run.MealFile);
        File.WriteAllText(run.MealFile, Replace(text, "GameImages/MixingScene/Mixture/2", "GameImages/MixingScene/Mixture/4"));
        using var again = run.StartToMenu();
        MealRun.CarryOn(again, SceneNames.Mixing);
        again.Frames(3);
        Assert.Equal(SceneNames.Mixing, again.SceneName);
        var fresh = again.Component<Fornelly.Stations.Mixing.MixingScene>()!;
        Assert.Equal(1, fresh.mixtureFrameNum);
        Assert.Equal(0, fresh.frameCount);
        Assert.Equal("GameImages/MixingScene/Mixture/1", fresh.mixture!.Sprite!.Path);
        Assert.Contains(again.TraceOf("log"), l => l.GetProperty("text").GetString()!.StartsWith("what was done at MixingScene could not be given back", StringComparison.Ordinal));
        Assert.Empty(again.Errors);
        Assert.DoesNotContain("Mixture/4", File.ReadAllText(run.MealFile), StringComparison.Ordinal);
    }
}
