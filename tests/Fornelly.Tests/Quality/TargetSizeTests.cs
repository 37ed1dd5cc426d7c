using System.Numerics;
using Fornelly.Album;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Interaction;
using Fornelly.Meal;
using Fornelly.Tests.Album;
using Fornelly.Tests.SavedMeals;
using Fornelly.Tests.Shell;
using Fornelly.Tests.Stations.Topping;
using Xunit.Abstractions;
using static Fornelly.Tests.Quality.PressTargets;
using static Fornelly.Tests.Quality.ScreenRects;

namespace Fornelly.Tests.Quality;

/// <summary>
/// On a handheld's 1280×800 screen (a 600×800 play area) every thing a child presses (<see cref="PressTargets"/>) is
/// at least 48 px across and at least 8 px from the next, and no text is under 12 px. Both meals are played by the
/// bot with the offline ads on; the bot is quicker than a child, so whenever what can be pressed has changed it
/// waits with its finger up while the scene comes to rest, and the scene is looked at then. What moved between the
/// two looks at the end of the wait (a bar sliding in, a page scrolling past) is not counted.
/// </summary>
public class TargetSizeTests
{
    private const int ScreenWidth = 1280, ScreenHeight = 800;
    private const float Smallest = 48f, Gap = 8f, SmallestText = 12f;

    /// <summary>Rounding of the corners' projection: a target 48 px across may measure a hair under.</summary>
    private const float Hair = 0.05f;

    /// <summary>Frames the bot waits before the first look, and between the two looks.</summary>
    private const int SettleFrames = 36, LookFrames = 6;

    private readonly ITestOutputHelper output;

    public TargetSizeTests(ITestOutputHelper output) { this.output = output; }

    [Theory]
    [InlineData("pizza")]
    [InlineData("drink")]
    public void Every_target_is_big_and_clear_of_the_next_and_no_text_is_small(string order)
    {
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--autoplay", order, "--size", $"{ScreenWidth}x{ScreenHeight}", "--ads", "offline" }, out _));
        var bot = new LingeringBot(g.Driver!);
        g.Driver = bot;
        var dump = new SortedDictionary<string, (float Size, string Figure)>(StringComparer.Ordinal);
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        int looks = 0;
        HashSet<SceneObject>? settled = null;
        while (!StandingFaults.Home(g) && g.Time < 600)
        {
            g.Frames();
            if (g.Game.Input.IsDown || settled != null && Receivers(g).SetEquals(settled)) continue;
            bot.Hold(SettleFrames + LookFrames);
            Look(g, dump, faults);
            settled = Receivers(g);
            looks++;
        }
        Assert.True(StandingFaults.Home(g), $"the meal got stuck in {g.SceneName}");
        foreach (var (what, (_, figure)) in dump) output.WriteLine($"{what} {figure}");
        output.WriteLine($"{looks} looks, {faults.Count} fault(s)");
        foreach (var f in faults) output.WriteLine(f);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Screens a child reaches off the meals' path: the album full of photos and with one opened large, the main
    /// menu's panel of more games, a station's scene menu fanned out, and the offer to carry on a meal left halfway.
    /// </summary>
    [Theory]
    [InlineData("album")]
    [InlineData("more games")]
    [InlineData("scene menu")]
    [InlineData("carry on")]
    public void Off_the_meals_every_target_is_big_and_clear_of_the_next(string screen)
    {
        var size = new[] { "--size", $"{ScreenWidth}x{ScreenHeight}", "--ads", "off" };
        var dump = new SortedDictionary<string, (float Size, string Figure)>(StringComparer.Ordinal);
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        using var album = new AlbumFolder().With(12);
        using var meal = new MealRun();
        if (screen == "carry on") meal.PlayTo("pizza", SceneNames.Topping).Dispose();
        using var g = screen switch
        {
            "album" => ShellRun.Start(SceneNames.Album, ShellRun.SettingsFile("{\"PP Accepted\": 1}"), album.Args.Concat(size).ToArray()),
            "scene menu" => ShellRun.Start(SceneNames.Mixing, ShellRun.SettingsFile(), size),
            "more games" => ShellRun.Start(SceneNames.MainMenu, ShellRun.SettingsFile("{\"PP Accepted\": 1}"), size),
            _ => meal.Start(size[..2]),
        };
        switch (screen)
        {
            case "album":
                var scene = g.Component<AlbumScene>()!;
                AlbumFolder.Settle(g, scene);
                Look(g, dump, faults);
                g.Tap(scene.ThumbOf(0)!.SceneObject);
                break;
            case "carry on":
                Assert.True(g.RunUntil(() => MealRun.Offer(g) != null, 30), "no meal was offered to carry on");
                break;
            default:
                g.Seconds(1);
                g.Tap(g.FindPath(screen == "scene menu" ? "Canvas/Menu/Settings Button/Gear" : "Canvas/More Games")!);
                break;
        }
        Look(g, dump, faults);
        foreach (var (what, (_, figure)) in dump) output.WriteLine($"{what} {figure}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Every piece of both trays, shrunk as far as the tools go: it still takes presses over 48 px
    /// on its smaller side (the thin ones, a pepper ring or a sausage slice, by the area round them).
    /// </summary>
    [Fact]
    public void A_piece_shrunk_as_far_as_it_goes_is_still_big_enough_to_pick_up()
    {
        using var g = ToppingRun.AtTrays("--size", $"{ScreenWidth}x{ScreenHeight}");
        var sizes = new List<string>();
        foreach (var kind in new[] { "Meat", "Vegetables" })
        {
            if (kind == "Vegetables")
            {
                g.Tap(g.FindPath(ToppingRun.Content + "Vegetables Tray")!);
                Assert.True(g.RunUntil(() => g.FindPath(ToppingRun.Bar + "/2/2") is { ActiveInHierarchy: true }, 10), "the vegetable bar never opened");
                g.Seconds(0.6);
            }
            for (int n = 2; n <= 7; n++)
            {
                ToppingRun.TapThumb(g, n);
                g.Seconds(0.3);
                var piece = g.FindPath($"{ToppingRun.Topping}/{n}-{kind}")!;
                var tools = g.FindPath(ToppingRun.Content + "Panning Tools")!;
                if (!tools.ActiveSelf) g.Tap(piece);
                for (int i = 0; i < 8; i++) g.Tap(tools.Find("Zoom Out")!);
                // The list of what catches presses was made before the last click shrank the piece.
                g.Frames();
                var box = Targets(g).Single(t => t.Thing == piece).Rect;
                var size = box.Max - box.Min;
                sizes.Add($"{piece.Name} at scale {piece.Transform.LocalScale.X:0.##}: {size.X:0.#}x{size.Y:0.#} px");
                Assert.True(MathF.Min(size.X, size.Y) >= Smallest - Hair, sizes[^1]);
                g.Tap(tools.Find("Delete")!);
            }
        }
        foreach (var line in sizes) output.WriteLine(line);
    }

    /// <summary>Lets the scene come to rest, then looks at it twice and notes the faults of what stood still between.</summary>
    private static void Look(HeadlessGame g, SortedDictionary<string, (float Size, string Figure)> dump, SortedSet<string> faults)
    {
        g.Frames(SettleFrames);
        var (targets, texts) = (Targets(g), Texts(g));
        g.Frames(LookFrames);
        foreach (var f in Faults(g, Still(targets, Targets(g)), Still(texts, Texts(g)), dump)) faults.Add($"{g.SceneName}: {f}");
    }

    /// <summary>What stood still between two looks: its centre did not move (a button swelling in place stands; a bar sliding in does not).</summary>
    private static List<T> Still<T>(List<T> before, List<T> after) where T : IOnScreen
    {
        var was = new Dictionary<SceneObject, Vector2>();
        foreach (var t in before) was[t.Thing] = Centre(t.Rect);
        return after.Where(t => was.TryGetValue(t.Thing, out var c) && Vector2.Distance(c, Centre(t.Rect)) < 0.5f).ToList();
    }

    private static Vector2 Centre((Vector2 Min, Vector2 Max) r) => (r.Min + r.Max) * 0.5f;

    /// <summary>The faults of what stands; the dump keeps, for each target and text of each scene, the smallest it was seen.</summary>
    private static List<string> Faults(HeadlessGame g, List<Target> targets, List<Writing> texts,
        SortedDictionary<string, (float Size, string Figure)> dump)
    {
        var faults = new List<string>();
        foreach (var t in targets)
        {
            var size = t.Rect.Max - t.Rect.Min;
            Note(dump, $"{g.SceneName}: {t.Kind} {Path(t.Thing)}", MathF.Min(size.X, size.Y), $"{size.X:0.#}x{size.Y:0.#} px at {t.Rect.Min.X:0},{t.Rect.Min.Y:0}");
            if (MathF.Min(size.X, size.Y) < Smallest - Hair)
                faults.Add($"{t.Kind} {Path(t.Thing)} is {size.X:0.#}x{size.Y:0.#} px");
        }
        for (int i = 0; i < targets.Count; i++)
            for (int j = i + 1; j < targets.Count; j++)
            {
                var (a, b) = (targets[i], targets[j]);
                float gap = GapBetween(a.Rect, b.Rect);
                if (gap < Gap - Hair && KeepApart(a, b))
                    faults.Add($"{a.Kind} {Path(a.Thing)} and {b.Kind} {Path(b.Thing)} are {gap:0.#} px apart");
            }
        foreach (var (text, px, _) in texts)
        {
            Note(dump, $"{g.SceneName}: text {Path(text.SceneObject)}", px, $"{px:0.#} px");
            if (px < SmallestText - Hair) faults.Add($"text {Path(text.SceneObject)} \"{text.Value.ReplaceLineEndings(" / ")}\" is {px:0.#} px");
        }
        return faults;
    }

    private static void Note(SortedDictionary<string, (float Size, string Figure)> dump, string what, float size, string figure)
    {
        if (!dump.TryGetValue(what, out var had) || size < had.Size) dump[what] = (size, figure);
    }

    /// <summary>
    /// Whether two targets must keep 8 px apart. A target lying on a bigger one (a piece on the pizza, a button on
    /// its panel) is pressed where it lies and the other round it; pieces put on the pizza lie where the child put
    /// them, on each other if the child likes; an item is never pressed beside the place it goes to, since while it
    /// is carried there it is not where it lay.
    /// </summary>
    private static bool KeepApart(Target a, Target b) =>
        !(a.Thing.IsChildOf(b.Thing) || b.Thing.IsChildOf(a.Thing) || Inside(a.Rect, b.Rect) || Inside(b.Rect, a.Rect)
            || a.Kind == PressTargets.Piece && b.Kind == PressTargets.Piece || GoesTo(a.Thing, b.Thing) || GoesTo(b.Thing, a.Thing));

    private const string Piece = "placed piece";

    private static bool GoesTo(SceneObject item, SceneObject place) =>
        item.GetComponent<Item>() is { } i && i.itemsToInteractWith.Contains(place.Name);

    private static bool Inside((Vector2 Min, Vector2 Max) inner, (Vector2 Min, Vector2 Max) outer) =>
        inner.Min.X >= outer.Min.X - Hair && inner.Min.Y >= outer.Min.Y - Hair && inner.Max.X <= outer.Max.X + Hair && inner.Max.Y <= outer.Max.Y + Hair;

    /// <summary>The distance between two boxes on the screen: 0 where they touch or overlap.</summary>
    private static float GapBetween((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b)
    {
        float dx = MathF.Max(0f, MathF.Max(a.Min.X - b.Max.X, b.Min.X - a.Max.X));
        float dy = MathF.Max(0f, MathF.Max(a.Min.Y - b.Max.Y, b.Min.Y - a.Max.Y));
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
