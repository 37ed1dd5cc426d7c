using Fornelly.Autoplay;
using Fornelly.Engine.Hosting;
using Xunit.Abstractions;

namespace Fornelly.Tests.Quality;

/// <summary>
/// Meal after meal through the bot, orders alternating and a look through the album before each: back on the main
/// menu each time, the heap, the scene's objects and the kept objects stay flat. The long run: FORNELLY_SOAK_MEALS
/// meals per ads setting.
/// </summary>
[Collection(WholeProcessCollection.Name)]
public class SoakTests
{
    private readonly ITestOutputHelper output;

    public SoakTests(ITestOutputHelper output) { this.output = output; }

    [Theory]
    [InlineData("--ads", "off")]
    [InlineData("--ads-fill", "0")]
    [InlineData("--ads-show-fails")]
    [InlineData("--ads-latency", "2")]
    public void Meal_after_meal_leaves_nothing_behind(params string[] ads)
    {
        int meals = QualityRun.FromEnvironment("FORNELLY_SOAK_MEALS", 4);
        // The offline network closes its full-screen ads by itself for a bot (--autoplay); the bot itself alternates.
        using var photos = new Album.AlbumFolder().With(12);
        var bot = AutoplayDriver.Alternating("pizza", visitAlbum: true);
        using var g = new HeadlessGame(FornellyGame.Definition(), GameOptions.Parse(ads.Prepend("pizza").Prepend("--autoplay").Concat(photos.Args).ToArray(), out _), driver: bot);

        var heap = new List<long>();
        var objects = new List<int>();
        var kept = new List<int>();
        for (int meal = 1; meal <= meals; meal++)
        {
            Assert.True(g.RunUntil(() => bot.MealsPlayed == meal, 600), $"meal {meal} stuck in {g.SceneName}");
            Assert.Equal("MainMenuScene", g.SceneName);
            Assert.Equal(meal, bot.AlbumVisits);
            g.Seconds(0.5); // the menu settles: its rate dialog opens
            Assert.Null(g.Find("Pizza"));
            Assert.Null(g.Find("Final Drink"));
            Assert.Empty(g.Errors);
            // The in-memory trace grows by design; the rest of the heap must not.
            long trace = g.Trace.Lines.Sum(l => 2L * l.Length + 40);
            heap.Add(GC.GetTotalMemory(forceFullCollection: true) - trace);
            objects.Add(QualityRun.SceneObjects(g));
            kept.Add(QualityRun.KeptObjects(g));
            output.WriteLine($"meal {meal} ({(meal % 2 == 1 ? "pizza" : "drink")} first): heap {heap[^1] / 1024} KiB (trace {trace / 1024} KiB aside), objects {objects[^1]}, kept {kept[^1]}, game time {g.Time:F0} s");
        }

        // The orders took turns: the first station after the choice is the dough, then the drink, and so on.
        var scenes = g.TraceOf("scene").Select(s => s.GetProperty("name").GetString()).Where(n => n != "LoadingScene").ToList();
        var firsts = scenes.Select((n, i) => (n, i)).Where(p => p.n == "SelectionScene").Select(p => scenes[p.i + 1]).Take(meals).ToList();
        Assert.Equal(Enumerable.Range(0, meals).Select(i => i % 2 == 0 ? "DoughMakingScene" : "DrinkScene"), firsts);

        Assert.Equal(12, Directory.GetFiles(photos.Photos).Length);

        // After the first meal (which fills the caches for good) nothing grows: objects exactly, the heap within noise.
        for (int i = 1; i < meals; i++)
        {
            Assert.Equal(objects[1 % meals], objects[i]);
            Assert.Equal(kept[0], kept[i]);
        }
        if (meals >= 3)
        {
            long baseline = heap.Skip(1).Min();
            Assert.True(heap[^1] - baseline < 2 * 1024 * 1024 + baseline / 10,
                $"the heap grew from {baseline / 1024} KiB to {heap[^1] / 1024} KiB over {meals} meals");
        }
    }
}
