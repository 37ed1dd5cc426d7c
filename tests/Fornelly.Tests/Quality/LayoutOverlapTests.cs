using System.Numerics;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;
using Fornelly.Engine.Rendering;
using Fornelly.Interaction;
using Fornelly.Stations;
using Xunit.Abstractions;
using static Fornelly.Tests.Quality.ScreenRects;

namespace Fornelly.Tests.Quality;

/// <summary>
/// A whole meal played by the bot on the narrowest, the usual and the widest screen: whenever the child is asked to
/// act, no button lies on another button, on a thing to pick up, on a place to drop it, on a piece put on the pizza
/// or the table, or on a thing held or tapped where it lies (a knob, the rolling pin, the pizza being eaten). A pair counts once it
/// has stood still for a second: things sliding past each other on their way in are not a fault.
/// </summary>
public class LayoutOverlapTests
{
    /// <summary>Pixels of the edges that may touch: pictures carry a soft shadow and a little air round them.</summary>
    private const float Slack = 6f;

    private readonly ITestOutputHelper output;

    public LayoutOverlapTests(ITestOutputHelper output) { this.output = output; }

    [Theory]
    [InlineData("pizza", 640, 960)]
    [InlineData("drink", 640, 960)]
    [InlineData("pizza", 480, 1040)]
    [InlineData("drink", 480, 1040)]
    [InlineData("pizza", 720, 960)]
    [InlineData("drink", 720, 960)]
    public void No_button_covers_another_button_a_thing_to_pick_or_a_place_to_drop(string order, int w, int h)
    {
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--autoplay", order, "--size", $"{w}x{h}", "--ads", "off" }, out _));
        var faults = StandingFaults.OverMeal(g, Overlaps);
        foreach (var f in faults) output.WriteLine(f);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The main menu stands under a dialog in a meal (the privacy prompt, then the rate prompt): here it is seen as
    /// a returning player finds it, every button wholly on the screen and clear of the others.
    /// </summary>
    [Theory]
    [InlineData(640, 960)]
    [InlineData(480, 1040)]
    [InlineData(720, 960)]
    public void The_main_menu_s_buttons_lie_on_the_screen_clear_of_each_other(int w, int h)
    {
        var dir = TestFolders.Make("fornelly-menu-layout");
        var settings = System.IO.Path.Combine(dir.FullName, "settings.json");
        File.WriteAllText(settings, "{\"PP Accepted\": 1}");
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "MainMenuScene", "--size", $"{w}x{h}", "--ads", "off" }, out _), settings);
        g.Seconds(1.5);
        var faults = Overlaps(g).ToList();
        faults.AddRange(OffTheScreen(g, All<Button>(g.Game.Scenes.AllRoots()).Where(b => b.Interactable && Shown(b.SceneObject))));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The grown-ups' corner open over the menu, in every language: its controls on the screen, clear of each other.</summary>
    [Theory]
    [MemberData(nameof(CornerRuns))]
    public void The_corner_s_controls_lie_on_the_screen_clear_of_each_other(string language, int w, int h)
    {
        using var folder = new TempFolder("fornelly-corner-layout");
        var settings = System.IO.Path.Combine(folder.Path, "settings.json");
        File.WriteAllText(settings, "{\"PP Accepted\": 1, \"Parental Gate Off\": 1}");
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "MainMenuScene", "--size", $"{w}x{h}", "--ads", "off", "--lang", language }, out _), settings);
        g.Seconds(0.5);
        g.Tap(g.FindPath("Canvas/Language")!);
        g.Tap(g.FindPath($"Canvas/{Fornelly.Kit.LanguagePicker.ObjectName}/Panel/Corner")!);
        g.Seconds(0.5);
        var corner = g.FindPath($"Canvas/{Fornelly.Corner.CornerPanel.ObjectName}")!;
        Assert.True(corner.ActiveSelf);
        var faults = Overlaps(g).ToList();
        faults.AddRange(OffTheScreen(g, All<Button>(new[] { corner }).Where(b => Shown(b.SceneObject) && b.SceneObject.Name != "Dimmer")));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    public static TheoryData<string, int, int> CornerRuns()
    {
        var runs = new TheoryData<string, int, int>();
        foreach (var language in TextFitTests.Languages())
            foreach (var (w, h) in new[] { (640, 960), (480, 1040), (720, 960) })
                runs.Add(language, w, h);
        return runs;
    }

    private static IEnumerable<string> Overlaps(HeadlessGame g)
    {
        var roots = g.Game.Scenes.AllRoots().ToList();
        // A dimmer that closes its panel when tapped beside it lies under everything by design.
        var buttons = All<Button>(roots).Where(b => b.Interactable && Shown(b.SceneObject) && b.SceneObject.Name != "Dimmer")
            .Select(b => b.SceneObject).ToList();
        var items = All<Item>(roots).Where(i => i.canDrag && !i.isHoldingItem && Shown(i.SceneObject)).ToList();
        var places = items.SelectMany(i => i.itemsToInteractWith).Distinct().Select(g.Find)
            .Where(o => o != null && Shown(o) && o.Transform.IsRect).Select(o => o!).ToList();
        // Pieces put on the pizza or the table can be picked up and moved again where their tools are at hand (the
        // pizza carries them on, fixed, to the oven); a knob, a pin or the pizza being eaten is held or tapped where
        // it lies.
        var pieces = All<DecorationSubItem>(roots).Where(p => p.panningTools is { SceneObject.IsDestroyed: false })
            .Select(p => p.SceneObject).Where(Shown).ToList();
        var tools = All<EventTrigger>(roots).Select(t => t.SceneObject)
            .Where(o => Shown(o) && o.GetComponent<Graphic>() is { RaycastTarget: true, Enabled: true }).ToList();

        // An open dialog or notice covers the scene: only what it holds can be pressed.
        var dialog = roots.SelectMany(Tree).Where(o => o.Name == "Dimmer" && o.ActiveInHierarchy).Select(d => d.Parent!).LastOrDefault();
        if (dialog != null)
        {
            buttons = buttons.Where(b => b.IsChildOf(dialog)).ToList();
            items.Clear();
            places.Clear();
            pieces.Clear();
            tools.Clear();
        }

        var others = buttons.Select(b => (Thing: b, Kind: "button"))
            .Concat(items.Select(i => (Thing: i.SceneObject, Kind: "item")))
            .Concat(places.Select(p => (Thing: p, Kind: "drop place")))
            .Concat(pieces.Select(p => (Thing: p, Kind: "placed piece")))
            .Concat(tools.Select(t => (Thing: t, Kind: "thing to hold or tap"))).ToList();
        for (int i = 0; i < buttons.Count; i++)
            foreach (var (thing, kind) in others.Skip(i + 1))
            {
                var a = buttons[i];
                if (a == thing || a.IsChildOf(thing) || thing.IsChildOf(a)) continue;
                var ra = ScreenRects.Of(g, a);
                if (OffScreen(g, ra)) continue;
                if (Intersects(ra, ScreenRects.Of(g, thing)))
                    yield return $"button {Path(a)} overlaps {kind} {Path(thing)}";
            }
    }

    private static IEnumerable<string> OffTheScreen(HeadlessGame g, IEnumerable<Button> buttons)
    {
        foreach (var b in buttons)
        {
            var r = ScreenRects.Of(g, b.SceneObject);
            if (r.Min.X < -Slack || r.Min.Y < -Slack || r.Max.X > g.Game.Screen.Width + Slack || r.Max.Y > g.Game.Screen.Height + Slack)
                yield return $"button {Path(b.SceneObject)} runs off the screen";
        }
    }

    /// <summary>A bar waiting below the screen cannot be pressed.</summary>
    private static bool OffScreen(HeadlessGame g, (Vector2 Min, Vector2 Max) r) =>
        r.Max.X <= 0 || r.Max.Y <= 0 || r.Min.X >= g.Game.Screen.Width || r.Min.Y >= g.Game.Screen.Height;

    private static bool Intersects((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X + Slack < b.Max.X && b.Min.X + Slack < a.Max.X && a.Min.Y + Slack < b.Max.Y && b.Min.Y + Slack < a.Max.Y;
}
