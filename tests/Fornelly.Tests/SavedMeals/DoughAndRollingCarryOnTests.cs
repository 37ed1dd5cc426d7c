using System.Globalization;
using System.Numerics;
using System.Text;
using Fornelly.Meal;
using Fornelly.Stations.Dough;
using Fornelly.Stations.Rolling;

namespace Fornelly.Tests.SavedMeals;

/// <summary>
/// The dough station and the rolling keep what was done in them: quit with some ingredients in the bowl, or the dough
/// rolled part of the way, and carrying on finds the station as it was left and goes on from there to the next one.
/// </summary>
public class DoughAndRollingCarryOnTests
{
    [Theory]
    [InlineData("pizza", 1)]
    [InlineData("drink", 1)]
    [InlineData("drink", 3)]
    [InlineData("pizza", 4)]
    [InlineData("drink", 5)]
    public void Quitting_while_making_the_dough_keeps_what_is_in_the_bowl(string order, int poured)
    {
        using var run = new MealRun();
        Dictionary<string, SceneLook.Entry> before;
        string[] ingredients;
        using (var g = run.PlayTo(order, SceneNames.DoughMaking))
        {
            var station = g.Component<DoughMakingScene>()!;
            Assert.True(g.RunUntil(() => station.InTheBowl >= poured && !station.isAddingIng, 120), $"the bot never had {poured} in the bowl");
            // Hands off, and a while for the next pair to come on stage (or Next, with all in).
            g.Driver = null;
            g.Seconds(3.5);
            Assert.Equal(poured, station.InTheBowl);
            before = Bowl(SceneLook.Of(g));
            ingredients = Ingredients(station);
            g.Game.Quit();
        }
        using (var g = run.StartToMenu())
        {
            MealRun.CarryOn(g, SceneNames.DoughMaking);
            // Past the drink's notice, which was read before the first went in.
            g.Seconds(2.5);
            var station = g.Component<DoughMakingScene>()!;
            Assert.Equal(poured, station.InTheBowl);
            Assert.Empty(SceneLook.Differences(before, Bowl(SceneLook.Of(g))));
            Assert.Equal(ingredients, Ingredients(station));
            Assert.Empty(g.Errors);
        }
        // The bot pours the rest and the meal goes on to the mixing.
        using var bot = run.Start("--autoplay", order);
        Assert.True(bot.RunUntilScene(SceneNames.Mixing, 90), $"stuck in {bot.SceneName}");
        Assert.Empty(bot.Errors);
    }

    [Fact]
    public void An_ingredient_quit_on_its_way_into_the_bowl_is_kept_as_in_it()
    {
        using var run = new MealRun();
        using (var g = run.PlayTo("pizza", SceneNames.DoughMaking))
        {
            var station = g.Component<DoughMakingScene>()!;
            Assert.True(g.RunUntil(() => station.isAddingIng && station.currentIngNum == 1, 60), "the bot never poured the sugar");
            g.Seconds(0.5);
            Assert.NotEqual(DoughPours.Sugar.HeapY, station.sugar!.Transform.LocalPosition.Y);
            g.Game.Quit();
        }
        using (var g = run.StartToMenu())
        {
            MealRun.CarryOn(g, SceneNames.DoughMaking);
            g.Seconds(3.5);
            var station = g.Component<DoughMakingScene>()!;
            Assert.Equal(2, station.InTheBowl);
            Assert.Equal(DoughPours.Sugar.HeapY, station.sugar!.Transform.LocalPosition.Y, 0.01f);
            // The spoon is empty, and the salt has come on stage to be taken.
            Assert.Equal(["Flour: not", "Sugar Spoon: not, load 0", "Salt: to take", "Yeast Spoon: not, load 1", "Water Jug: not"], Ingredients(station));
            Assert.Empty(g.Errors);
        }
        using var bot = run.Start("--autoplay", "pizza");
        Assert.True(bot.RunUntilScene(SceneNames.Mixing, 90), $"stuck in {bot.SceneName}");
        Assert.Empty(bot.Errors);
    }

    /// <summary>The bowl with its heaps, where the ingredients' pairs stand, and whether the notice and Next show.</summary>
    private static Dictionary<string, SceneLook.Entry> Bowl(Dictionary<string, SceneLook.Entry> look) =>
        look.Where(e => e.Key.Contains("/Bowl#", StringComparison.Ordinal) || Name(e.Key).EndsWith(" Holder", StringComparison.Ordinal)
                || Name(e.Key) is "Scene Dialog" or "Next Button")
            .ToDictionary(e => e.Key, e => Name(e.Key) is "Scene Dialog" or "Next Button" ? ShownOnly(e.Value) : e.Value);

    /// <summary>Each ingredient: whether it is the one to take, and for a spoon whether its load is still in it.</summary>
    private static string[] Ingredients(DoughMakingScene station) =>
        station.ingredients.Select(h => h.GetChild(0)).Select(i =>
            $"{i.Name}: {(i.GetComponent<Fornelly.Interaction.Item>()!.canDrag ? "to take" : "not")}"
            + (i.Name.EndsWith(" Spoon", StringComparison.Ordinal) ? $", load {i.GetChild(0).Transform.LocalScale.X:0.##}" : "")).ToArray();

    [Theory]
    [InlineData("pizza", 1)]
    [InlineData("drink", 1)]
    [InlineData("pizza", 2)]
    [InlineData("drink", 2)]
    [InlineData("pizza", 3)]
    public void Quitting_while_rolling_keeps_how_far_the_dough_is_rolled(string order, int thirds)
    {
        using var run = new MealRun();
        Dictionary<string, SceneLook.Entry> before;
        int frame;
        using (var g = run.PlayTo(order, SceneNames.RollingDough))
        {
            var station = g.Component<RollingDoughScene>()!;
            Func<bool> there = thirds == 3 ? () => station.frameCount == RollingDoughScene.LastFrame : () => Rolled(station) >= thirds / 3f;
            Assert.True(g.RunUntil(there, 60), $"the bot never rolled {thirds} thirds");
            // The finger lifts: the pin goes back to its place.
            g.Driver = null;
            g.Seconds(1.5);
            frame = station.frameCount;
            Assert.Equal(thirds == 3, !station.rollingPin!.canDrag);
            before = Rolling(SceneLook.Of(g));
            g.Game.Quit();
        }
        using (var g = run.StartToMenu())
        {
            MealRun.CarryOn(g, SceneNames.RollingDough);
            g.Seconds(1.5);
            var station = g.Component<RollingDoughScene>()!;
            Assert.Equal(frame, station.frameCount);
            Assert.Equal(thirds == 3, !station.rollingPin!.canDrag);
            Assert.Empty(SceneLook.Differences(before, Rolling(SceneLook.Of(g))));
            if (thirds == 3)
            {
                // Rolled flat, the pin lies still and no hand points to it.
                var hand = g.FindPath("Canvas/Content/Help")!.GetChild(0);
                var sizes = new HashSet<Vector3>();
                for (int f = 0; f < 180; f++)
                {
                    g.Frames();
                    sizes.Add(station.rollingPin.Transform.LocalScale);
                    Assert.False(hand.ActiveSelf);
                }
                Assert.Single(sizes);
            }
            Assert.Empty(g.Errors);
        }
        // The bot rolls on from there and the meal goes on to the toppings.
        using var bot = run.Start("--autoplay", order);
        Assert.True(bot.RunUntilScene(SceneNames.Topping, 90), $"stuck in {bot.SceneName}");
        Assert.Empty(bot.Errors);
    }

    /// <summary>How far the dough is rolled, from 0 to 1: each of its two changes of picture is half the way.</summary>
    private static float Rolled(RollingDoughScene station) =>
        ((station.frameCount - 1) * RollingDoughScene.Growth + station.dough!.Transform.LocalScale.X - 1f) / (2 * RollingDoughScene.Growth);

    /// <summary>The dough, the bar's fill, where the pin lies (not its idle squash), and whether Next shows.</summary>
    private static Dictionary<string, SceneLook.Entry> Rolling(Dictionary<string, SceneLook.Entry> look) =>
        look.Where(e => e.Key.Contains("/Dough#", StringComparison.Ordinal) || e.Key.Contains("/Filler#", StringComparison.Ordinal)
                || Name(e.Key) is "Rolling Pin" or "Next Button")
            .ToDictionary(e => e.Key, e => Name(e.Key) switch
            {
                "Rolling Pin" => e.Value with { Size = Vector3.One },
                "Next Button" => ShownOnly(e.Value),
                _ => e.Value,
            });

    /// <summary>The name of the last object of a look's path.</summary>
    private static string Name(string path) => path[(path.LastIndexOf('/') + 1)..path.LastIndexOf('#')];

    private static SceneLook.Entry ShownOnly(SceneLook.Entry e) => new(e.Shown, default, Quaternion.Identity, default, null, default);

    [Theory]
    [InlineData("the flour kept for every heap")]
    // Each of what a heap keeps, changed from how its pouring leaves it.
    [InlineData("the flour heap under another name")]
    [InlineData("the flour heap hidden")]
    [InlineData("the flour heap a unit off")]
    [InlineData("the flour heap turned")]
    [InlineData("the flour heap grown")]
    [InlineData("the flour heap's box wider")]
    [InlineData("the flour heap with the sugar's picture")]
    [InlineData("the flour heap faded")]
    [InlineData("the flour heap taking the finger")]
    [InlineData("the flour heap's picture switched off")]
    [InlineData("the flat dough's picture on a dough a third rolled")]
    [InlineData("the bar left out")]
    [InlineData("the dough with the board's picture")]
    // A dough's size that no rolling gives, its bar filled as far as that size says.
    [InlineData("the dough taller than it is wide")]
    [InlineData("the dough smaller than it began")]
    [InlineData("the dough grown past its change of picture")]
    public void A_station_kept_as_it_cannot_be_begins_anew(string damage)
    {
        bool dough = damage.StartsWith("the flour", StringComparison.Ordinal);
        var station = dough ? SceneNames.DoughMaking : SceneNames.RollingDough;
        using var run = new MealRun();
        using (var g = run.PlayTo("pizza", station))
        {
            if (dough)
            {
                var d = g.Component<DoughMakingScene>()!;
                Assert.True(g.RunUntil(() => d.InTheBowl >= 1 && !d.isAddingIng, 60));
            }
            else
            {
                var r = g.Component<RollingDoughScene>()!;
                Assert.True(g.RunUntil(() => Rolled(r) >= 1 / 3f, 60));
            }
            g.Game.Quit();
        }
        var text = File.ReadAllText(run.MealFile);
        File.WriteAllText(run.MealFile, damage switch
        {
            "the flour kept for every heap" => FiveTimes(text),
            "the flour heap under another name" => InFirstHeap(text, "\"name\":\"Flour\"", "\"name\":\"Flower\""),
            "the flour heap hidden" => InFirstHeap(text, "\"active\":true", "\"active\":false"),
            "the flour heap a unit off" => InFirstHeap(text, "\"position\":[0,-60,0]", "\"position\":[0,-61,0]"),
            "the flour heap turned" => InFirstHeap(text, "\"rotation\":[0,0,0]", "\"rotation\":[0,0,1]"),
            "the flour heap grown" => InFirstHeap(text, "\"scale\":[1,1,1]", "\"scale\":[1.01,1.01,1]"),
            "the flour heap's box wider" => InFirstHeap(text, "\"sizeDelta\":[260,", "\"sizeDelta\":[261,"),
            "the flour heap with the sugar's picture" => InFirstHeap(text, "Flour Heap", "Sugar Heap"),
            "the flour heap faded" => InFirstHeap(text, "\"color\":[1,1,1,1]", "\"color\":[1,1,1,0.5]"),
            "the flour heap taking the finger" => InFirstHeap(text, "\"raycast\":false", "\"raycast\":true"),
            "the flour heap's picture switched off" => InFirstHeap(text, "\"enabled\":true", "\"enabled\":false"),
            "the dough taller than it is wide" => Kept(text, "Dough", "scale", ScaleOf(text, "Dough") with { Y = ScaleOf(text, "Dough").Y + 0.1f }),
            "the dough smaller than it began" => KeptFill(Kept(text, "Dough", "scale", new Vector3(0.9f, 0.9f, 0.9f)), -0.1f),
            "the dough grown past its change of picture" => KeptFill(Kept(text, "Dough", "scale", new Vector3(1.6f, 1.6f, 1.6f)), 0.6f),
            "the dough with the board's picture" => Replace(text, RollingDoughScene.DoughPath + "1", "GameImages/RollingDoughScene/Board"),
            "the bar left out" => text[..text.IndexOf(",{\"kind\":\"Filler\"", StringComparison.Ordinal)] + "]}",
            _ => Replace(text, RollingDoughScene.DoughPath + "1", RollingDoughScene.DoughPath + "3"),
        });
        using var again = run.StartToMenu();
        MealRun.CarryOn(again, station);
        again.Frames(3);
        Assert.Equal(station, again.SceneName);
        // Given back, the bowl would have had the dough made of flour alone, Next would show over a dough hardly
        // rolled, and a dough without its bar could not be rolled on.
        if (dough) Assert.Equal(0, again.Component<DoughMakingScene>()!.InTheBowl);
        else
        {
            var fresh = again.Component<RollingDoughScene>()!;
            Assert.Equal(0f, Rolled(fresh));
            Assert.True(fresh.rollingPin!.canDrag);
        }
        Assert.Contains(again.TraceOf("log"), l => l.GetProperty("text").GetString()!.StartsWith($"what was done at {station} could not be given back", StringComparison.Ordinal));
        // A heap or a size changed is refused for what it is, not for something else it upsets.
        string? reason = damage.StartsWith("the flour heap", StringComparison.Ordinal) ? "(the Flour in the bowl not as its pouring leaves it)"
            : damage == "the dough with the board's picture" ? "(a dough looking like GameImages/RollingDoughScene/Board)"
            : damage.StartsWith("the dough ", StringComparison.Ordinal) ? "(a dough of size"
            : damage == "the bar left out" ? "(the rolling keeps its dough and its bar together)" : null;
        if (reason != null) Assert.Contains(again.TraceOf("log"), l => l.GetProperty("text").GetString()!.Contains(reason, StringComparison.Ordinal));
        Assert.Empty(again.Errors);
        Assert.Contains("\"progress\":[]", File.ReadAllText(run.MealFile), StringComparison.Ordinal);
    }

    /// <summary>The one heap in the bowl, the flour, kept for each of the five ingredients.</summary>
    private static string FiveTimes(string text)
    {
        const string progress = "\"progress\":[", flour = "{\"kind\":\"Flour\"";
        int at = text.IndexOf(progress, StringComparison.Ordinal) + progress.Length;
        Assert.EndsWith("]}", text, StringComparison.Ordinal);
        var heap = text[at..^2];
        Assert.StartsWith(flour, heap, StringComparison.Ordinal);
        var all = new[] { "Flour", "Sugar", "Salt", "Yeast", "Water" }.Select(k => "{\"kind\":\"" + k + "\"" + heap[flour.Length..]);
        return new StringBuilder(text[..at]).AppendJoin(',', all).Append("]}").ToString();
    }

    /// <summary>A vector kept for one of the station's parts, set to <paramref name="value"/>.</summary>
    private static string Kept(string text, string kind, string key, Vector3 value)
    {
        int part = text.IndexOf("{\"kind\":\"" + kind + "\"", StringComparison.Ordinal);
        Assert.True(part >= 0, $"no {kind} kept");
        int at = text.IndexOf("\"" + key + "\":[", part, StringComparison.Ordinal) + key.Length + 4;
        int end = text.IndexOf(']', at);
        return text[..at] + string.Create(CultureInfo.InvariantCulture, $"{value.X},{value.Y},{value.Z}") + text[end..];
    }

    private static Vector3 ScaleOf(string text, string kind)
    {
        int part = text.IndexOf("{\"kind\":\"" + kind + "\"", StringComparison.Ordinal);
        int at = text.IndexOf("\"scale\":[", part, StringComparison.Ordinal) + 9;
        var v = text[at..text.IndexOf(']', at)].Split(',').Select(n => float.Parse(n, CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>The bar kept filled as far as a first-picture dough grown by <paramref name="grown"/> has been rolled.</summary>
    private static string KeptFill(string text, float grown)
    {
        const float start = -300f, perStep = 1.2f, step = 0.004f;
        int part = text.IndexOf("{\"kind\":\"Filler\"", StringComparison.Ordinal);
        int at = text.IndexOf("\"position\":[", part, StringComparison.Ordinal) + 12;
        var v = text[at..text.IndexOf(']', at)].Split(',').Select(n => float.Parse(n, CultureInfo.InvariantCulture)).ToArray();
        return Kept(text, "Filler", "position", new Vector3(start + grown / step * perStep, v[1], v[2]));
    }

    /// <summary>The first heap kept, the flour, with one of its values changed.</summary>
    private static string InFirstHeap(string text, string what, string with)
    {
        int heap = text.IndexOf("\"progress\":[{\"kind\":\"Flour\"", StringComparison.Ordinal);
        Assert.True(heap >= 0, "no flour heap kept");
        int at = text.IndexOf(what, heap, StringComparison.Ordinal);
        Assert.True(at >= 0, $"no {what} in the flour heap");
        return text[..at] + with + text[(at + what.Length)..];
    }

    private static string Replace(string text, string what, string with)
    {
        Assert.Contains(what, text, StringComparison.Ordinal);
        return text.Replace(what, with, StringComparison.Ordinal);
    }
}
