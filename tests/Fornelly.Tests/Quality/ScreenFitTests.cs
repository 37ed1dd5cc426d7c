using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Xunit.Abstractions;
using static Fornelly.Tests.Quality.ScreenRects;

namespace Fornelly.Tests.Quality;

/// <summary>
/// Both meals played by the bot, with the ads on, on every phone shape the game is made for: whatever a child
/// touches or must see (a button, a thing to pick up or tap, a place to drop it, the glass, the finished pizza and
/// drink, a notice's or dialog's panel, an ad's badge) lies wholly inside the play area, and nothing of the
/// game's own lies in the band across the top where banner 1 draws. As in the overlap test, a thing counts once
/// it has stood still for a second, so bars sliding in from below are not a fault.
/// </summary>
public class ScreenFitTests
{
    /// <summary>Pixels a picture's soft shadow may reach past an edge.</summary>
    private const float Slack = 6f;

    /// <summary>The band across the top of the canvas that banner 1 covers during play, in canvas units.</summary>
    private const float BannerBand = 110f;

    private readonly ITestOutputHelper output;

    public ScreenFitTests(ITestOutputHelper output) { this.output = output; }

    public static TheoryData<string, int, int> Shapes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var order in new[] { "pizza", "drink" })
            foreach (var (w, h) in new[] { (480, 1040), (540, 960), (640, 960), (720, 960), (360, 640) })
                data.Add(order, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Nothing_a_child_touches_or_reads_is_cut_or_under_the_banner(string order, int w, int h)
    {
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--autoplay", order, "--size", $"{w}x{h}", "--ads", "offline" }, out _));
        var faults = StandingFaults.OverMeal(g, Faults);
        foreach (var f in faults) output.WriteLine(f);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static IEnumerable<string> Faults(HeadlessGame g)
    {
        var roots = g.Game.Scenes.AllRoots().ToList();
        var things = new List<(SceneObject Thing, string Kind)>();
        things.AddRange(All<Button>(roots).Where(b => b.Interactable).Select(b => (b.SceneObject, "button")));
        var items = All<Item>(roots).Where(i => i.canDrag && !i.isHoldingItem).ToList();
        things.AddRange(items.Select(i => (i.SceneObject, "item")));
        things.AddRange(items.SelectMany(i => i.itemsToInteractWith).Distinct().Select(g.Find).OfType<SceneObject>().Select(o => (o, "drop place")));
        things.AddRange(All<EventTrigger>(roots).Select(t => t.SceneObject)
            .Where(o => o.GetComponent<Graphic>() is { RaycastTarget: true, Enabled: true } graphic && !Invisible(graphic))
            .Select(o => (o, "thing to hold or tap")));
        foreach (var name in new[] { "Glass", "Pizza", "Final Drink" })
            if (g.Find(name) is { } o) things.Add((o, "thing to see"));
        var everything = roots.SelectMany(Tree).ToList();
        things.AddRange(everything.Where(o => o.Name == "Panel" && o.Parent?.Find("Dimmer") is { ActiveInHierarchy: true }).Select(o => (o, "panel")));
        things.AddRange(everything.Where(o => o.Name == "Ad Badge").Select(o => (o, "ad badge")));

        float width = g.Game.Screen.Width, height = g.Game.Screen.Height;
        float bandBottom = height * (1f - BannerBand / Canvas.Height);
        bool banner = g.FindPath("AdsCanvas/Banner banner1") is { ActiveInHierarchy: true };
        foreach (var (thing, kind) in things.Distinct())
        {
            // A kept thing that no scene has placed yet is not drawn.
            if (!Shown(thing) || RootOf(thing).GetComponent<Canvas>() == null || Visible(g, thing) is not { } r) continue;
            // A bar waiting below the screen or a tray waiting beside it is not there yet.
            if (r.Max.X <= 0 || r.Max.Y <= 0 || r.Min.X >= width || r.Min.Y >= height) continue;
            if (r.Min.X < -Slack || r.Max.X > width + Slack || r.Min.Y < -Slack || r.Max.Y > height + Slack)
                yield return $"{kind} {Path(thing)} is cut by the edge ({Describe(r, width, height)})";
            else if (banner && RootOf(thing).Name != "AdsCanvas" && r.Max.Y > bandBottom + Slack)
                yield return $"{kind} {Path(thing)} reaches into the banner's band ({Describe(r, width, height)})";
        }
    }

    private static SceneObject RootOf(SceneObject o)
    {
        while (o.Parent != null) o = o.Parent;
        return o;
    }

    /// <summary>A clear area that takes presses over a picture (the table's eating area) shows nothing of its own.</summary>
    private static bool Invisible(Graphic graphic) => graphic is Image { Sprite: null or { IsEmpty: true } } image && image.Color.A == 0f;

    private static string Describe((Vector2 Min, Vector2 Max) r, float width, float height) =>
        $"x {r.Min.X:0}..{r.Max.X:0} of {width:0}, y {r.Min.Y:0}..{r.Max.Y:0} of {height:0}";
}
