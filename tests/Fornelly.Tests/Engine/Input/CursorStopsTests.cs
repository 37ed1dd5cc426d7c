using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Physics2D;
using Fornelly.Engine.Rendering;

namespace Fornelly.Tests.Engine.Input;

/// <summary>
/// Where the hand cursor can jump to, on small scenes of known boxes: which things are stops and in what order
/// Tab takes them, the boxes the focus ring and the glide use, and the stops while something is held.
/// </summary>
public sealed class CursorStopsTests
{
    /// <summary>A box that takes a press (every pointer event, so also a drag).</summary>
    private static SceneObject Pressable(PointerScene s, string name, float x, float y, float w = 100, float h = 100, SceneObject? parent = null)
    {
        var o = s.Box(name, x, y, w, h, parent);
        s.Logged(o);
        return o;
    }

    /// <summary>The same points in the same order, to a hundredth of a pixel.</summary>
    private static void AssertPoints(Vector2[] expected, IReadOnlyList<Vector2> actual)
    {
        Assert.True(expected.Length == actual.Count, $"{actual.Count} stops ({string.Join(" ", actual)}), wanted {expected.Length}");
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector2.Distance(expected[i], actual[i]) < 0.01f, $"stop {i}: {actual[i]}, wanted {expected[i]}");
    }

    private static void AssertPoint(Vector2? expected, Vector2? actual) =>
        AssertPoints(expected is { } e ? new[] { e } : Array.Empty<Vector2>(), actual is { } a ? new[] { a } : Array.Empty<Vector2>());

    private static void AssertBox((Vector2 Min, Vector2 Max) expected, (Vector2 Min, Vector2 Max)? actual) =>
        AssertPoints(new[] { expected.Min, expected.Max }, actual is { } a ? new[] { a.Min, a.Max } : Array.Empty<Vector2>());

    /// <summary>
    /// One scene of things that are stops and things that are not, laid out so that reading order is told apart
    /// from plain top-to-bottom or left-to-right: A sits a little lower than B in the same row, C is left of A a
    /// row further down, F is above G at the same x.
    /// </summary>
    private static PointerScene ReadingScene() => new(s =>
    {
        Pressable(s, "C", -250, 100);
        Pressable(s, "B", 100, 335);
        Pressable(s, "A", -200, 300);
        Pressable(s, "F", 0, -200, 40, 20);
        Pressable(s, "G", 0, -225, 40, 20);
        // One stop for a thing of two pictures.
        var h = Pressable(s, "H", 200, 100);
        s.Box("H Label", 0, 0, 60, 30, h);

        // Not stops: a picture that takes nothing, a button under a cover, one that lets presses through, one
        // whose middle is off the screen, and an advert; an advert whose mark is switched off is a stop.
        s.Box("Plain", -200, -350);
        Pressable(s, "Covered", 200, -350);
        s.Box("Cover", 200, -350, 120, 120);
        Pressable(s, "See-through", -50, -350).GetComponent<Graphic>()!.RaycastTarget = false;
        Pressable(s, "Half off", 340, -100);
        var advert = s.Box("Advert Panel", 0, 420, 300, 80);
        advert.AddComponent<CursorSkip>();
        Pressable(s, "Advert", 0, 0, 100, 60, advert);
        var old = Pressable(s, "Old Advert", -200, -100);
        old.AddComponent<CursorSkip>().Enabled = false;
    });

    [Theory]
    [InlineData(960)]
    [InlineData(1920)]
    public void The_stops_are_what_a_press_reaches_in_reading_order_rows_top_to_bottom_each_left_to_right(int height)
    {
        var s = ReadingScene();
        s.Game.Screen.Resize(height * 2 / 3, height);
        s.Test.Frames();
        float k = height / 960f;
        var expected = new[] { (-200f, 300f), (100f, 335f), (-250f, 100f), (200f, 100f), (-200f, -100f), (0f, -200f), (0f, -225f) }
            .Select(p => PointerScene.At(p.Item1, p.Item2) * k).ToArray();
        AssertPoints(expected, s.Game.Cursor.RefreshStops());
        Assert.Empty(s.Test.Errors);
    }

    /// <summary>From a stop, or from a point between stops; forwards (Tab) and backwards (Shift+Tab); going round at the ends.</summary>
    [Theory]
    [InlineData(-200, 300, false, 100, 335)]   // a stop: the next one
    [InlineData(0, -225, false, -200, 300)]    // the last stop: round to the first
    [InlineData(-200, 300, true, 0, -225)]     // the first stop, backwards: round to the last
    [InlineData(100, 335, true, -200, 300)]
    [InlineData(-300, 200, false, -250, 100)]  // between rows: the first stop after the point
    [InlineData(-300, 200, true, 100, 335)]    //   and backwards, the last one before it
    [InlineData(-100, 320, true, -200, 300)]   // in a row, between its first two stops, backwards: the first
    [InlineData(-100, 100, false, 200, 100)]   // in a row, between two stops
    [InlineData(-100, 100, true, -250, 100)]
    [InlineData(150, 420, true, 0, -225)]      // above every stop: backwards, round to the last
    [InlineData(-300, -400, false, -200, 300)] // below every stop: round to the first
    public void Tab_goes_to_the_next_stop_in_reading_order_and_shift_tab_to_the_one_before(float fromX, float fromY, bool backwards, float toX, float toY)
    {
        var s = ReadingScene();
        var stops = new CursorStops(s.Game);
        stops.Refresh(down: false, held: null);
        var next = stops.Next(PointerScene.At(fromX, fromY), backwards);
        AssertPoint(PointerScene.At(toX, toY), next);
    }

    [Fact]
    public void With_no_stop_on_the_screen_tab_leaves_the_cursor_where_it_is()
    {
        var s = new PointerScene(s => s.Box("Plain", 0, 0));
        var stops = new CursorStops(s.Game);
        stops.Refresh(down: false, held: null);
        Assert.Null(stops.Next(PointerScene.At(0, 0), backwards: false));
        Assert.Null(stops.Next(PointerScene.At(0, 0), backwards: true));
        Assert.Null(stops.Nearest(PointerScene.At(0, 0), 1000));
    }

    /// <summary>The glide's pull: the nearest thing whose edge is within the radius, measured to its edge.</summary>
    [Theory]
    [InlineData(-320, 300, 70, -200f, 300f)]    // 70 from A's left edge: just in
    [InlineData(-320, 300, 69, null, null)]   // just out
    [InlineData(-200, 300, 0, -200f, 300f)]    // on it
    [InlineData(-30, 330, 150, 100f, 335f)]    // 120 from A's edge, 80 from B's: B
    [InlineData(-80, 330, 150, -200f, 300f)]    // 70 from A's, 130 from B's: A
    public void Left_alone_the_cursor_is_drawn_to_the_nearest_thing_whose_edge_is_within_reach(float x, float y, float radius, float? toX, float? toY)
    {
        var s = ReadingScene();
        var stops = new CursorStops(s.Game);
        stops.Refresh(down: false, held: null);
        var nearest = stops.Nearest(PointerScene.At(x, y), radius);
        AssertPoint(toX is { } tx ? PointerScene.At(tx, toY!.Value) : null, nearest);
    }

    [Fact]
    public void The_focus_box_holds_every_picture_a_press_on_the_thing_reaches_and_no_more_and_stays_on_the_screen()
    {
        var s = new PointerScene(s =>
        {
            var pizza = Pressable(s, "Pizza", -20, 0, 200, 200);
            // A topping sticking out on the right is part of it; a glaze that lets presses through is not.
            s.Box("Topping", 120, 40, 80, 80, pizza);
            s.Box("Glaze", -140, 0, 60, 60, pizza).GetComponent<Graphic>()!.RaycastTarget = false;
            // A tray sticking out of the screen's left edge.
            Pressable(s, "Tray", -300, -300, 100, 60);
            // A square tilted by 30 degrees: its box holds all four of its corners.
            Pressable(s, "Tilted", 150, -300).Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        });
        var cursor = s.Game.Cursor;
        var stops = cursor.RefreshStops().ToList();
        // The pizza's stop is its top-most picture's middle, the topping.
        var topping = PointerScene.At(100, 40);
        var tray = PointerScene.At(-300, -300);
        var tilted = PointerScene.At(150, -300);
        AssertPoints(new[] { topping, tray, tilted }, stops);
        topping = stops[0];
        tray = stops[1];
        float corner = 50 * (MathF.Cos(MathF.PI / 6) + MathF.Sin(MathF.PI / 6));
        AssertBox((tilted - new Vector2(corner), tilted + new Vector2(corner)), cursor.BoxOf(stops[2]));
        AssertBox((tilted - new Vector2(corner), tilted + new Vector2(corner)), cursor.WholeBoxOf(stops[2]));

        AssertBox((PointerScene.At(60, 0), PointerScene.At(140, 80)), cursor.BoxOf(topping));
        AssertBox((PointerScene.At(-120, -100), PointerScene.At(140, 100)), cursor.WholeBoxOf(topping));
        AssertBox((new Vector2(0, 150), PointerScene.At(-250, -270)), cursor.WholeBoxOf(tray));
        AssertBox((PointerScene.At(-350, -330), PointerScene.At(-250, -270)), cursor.BoxOf(tray));
        // A point that is no stop has no box.
        Assert.Null(cursor.BoxOf(PointerScene.At(0, 0)));
        Assert.Null(cursor.WholeBoxOf(PointerScene.At(0, 0)));

        // The topping switched off since the last frame was drawn: the pizza's stop is its own middle, its box the pizza alone.
        s.Game.Find("Topping")!.SetActive(false);
        var pizza = PointerScene.At(-20, 0);
        AssertPoints(new[] { pizza, tray, stops[2] }, cursor.RefreshStops().ToArray());
        AssertBox((PointerScene.At(-120, -100), PointerScene.At(80, 100)), cursor.WholeBoxOf(pizza));
        Assert.Null(cursor.BoxOf(topping));
    }

    [Fact]
    public void A_thing_gone_since_the_last_look_leaves_no_stop_or_box_behind()
    {
        var s = ReadingScene();
        var cursor = s.Game.Cursor;
        var a = cursor.RefreshStops()[0];
        Assert.NotNull(cursor.BoxOf(a));
        s.Game.Find("A")!.SetActive(false);
        s.Test.Frames();
        var stops = cursor.RefreshStops();
        Assert.DoesNotContain(stops, p => Vector2.Distance(p, a) < 1);
        Assert.Null(cursor.BoxOf(a));
        Assert.Null(cursor.WholeBoxOf(a));
        // What is left keeps its own box: C's is C alone, though it moved up a place in the list.
        AssertBox((PointerScene.At(-300, 50), PointerScene.At(-200, 150)), cursor.WholeBoxOf(PointerScene.At(-250, 100)));
    }

    /// <summary>
    /// With something held that has a shape: two stops on every other shape it could be carried onto, at a
    /// third and two thirds of its width; never on its own shapes, nor on shapes switched off.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Holding_a_thing_with_a_shape_the_stops_are_the_thirds_of_the_shapes_it_could_go_onto(bool shapeOnAChild)
    {
        var s = new PointerScene(s =>
        {
            var cup = Pressable(s, "Cup", -150, 250);
            if (shapeOnAChild) s.Box("Cup Body", 0, 0, 80, 80, cup).AddComponent<BoxCollider2D>();
            else cup.AddComponent<BoxCollider2D>();
            s.Box("Table", 0, -200, 300, 100).AddComponent<BoxCollider2D>();
            s.Box("Shelf", 150, 200, 150, 40).AddComponent<BoxCollider2D>();
            s.Box("Closed Box", -150, -50, 90, 90).AddComponent<BoxCollider2D>().Enabled = false;
            var hidden = s.Box("Hidden Box", 150, -50, 90, 90);
            hidden.AddComponent<BoxCollider2D>();
            hidden.SetActive(false);
        });
        s.Down(-150, 250);
        Assert.Equal(s.Game.Find("Cup"), s.Game.Input.DragObject);
        AssertPoints(new[] { PointerScene.At(125, 200), PointerScene.At(175, 200), PointerScene.At(-50, -200), PointerScene.At(50, -200) }, s.Game.Cursor.RefreshStops());
        Assert.Empty(s.Test.Errors);
    }

    /// <summary>
    /// A held thing with no shape of its own (a knob, a strip to slide): a ring of eight stops round where it was
    /// pressed, from the left going clockwise, in that order; those off the screen are left out.
    /// </summary>
    [Theory]
    [InlineData(960, 320f, 480f, 8)]
    [InlineData(1920, 320f, 480f, 8)]
    [InlineData(960, 70f, 480f, 5)]    // near the left edge
    [InlineData(960, 110f, 110f, 8)]   // the left and bottom stops just on the screen's edges
    [InlineData(960, 530f, 850f, 8)]   // the right and top stops just on them
    public void Holding_a_thing_with_no_shape_the_stops_ring_where_it_was_pressed(int height, float x, float y, int count)
    {
        var s = new PointerScene(s =>
        {
            var knob = Pressable(s, "Knob", 0, 0, 640, 960);
            // A shape on a child that is switched off does not make it a thing to carry.
            var ghost = s.Box("Ghost", 0, 0, 50, 50, knob);
            ghost.AddComponent<BoxCollider2D>();
            ghost.SetActive(false);
            s.Box("Table", 0, -300, 300, 100).AddComponent<BoxCollider2D>();
        });
        s.Game.Screen.Resize(height * 2 / 3, height);
        s.Test.Frames();
        float k = height / 960f;
        var press = new Vector2(x, y) * k;
        var screen = new Vector2(s.Game.Screen.Width, s.Game.Screen.Height);
        s.Test.Pointer = new PointerState(true, press);
        s.Test.Frames();
        float r = 110 * k, d = r * MathF.Sqrt(0.5f);
        var ring = new[]
        {
            new Vector2(-r, 0), new Vector2(-d, d), new Vector2(0, r), new Vector2(d, d),
            new Vector2(r, 0), new Vector2(d, -d), new Vector2(0, -r), new Vector2(-d, -d),
        }.Select(v => press + v).Where(p => p.X >= 0 && p.Y >= 0 && p.X <= screen.X && p.Y <= screen.Y).ToArray();
        Assert.Equal(count, ring.Length);
        AssertPoints(ring, s.Game.Cursor.RefreshStops());
        Assert.Empty(s.Test.Errors);
    }

    /// <summary>
    /// Carried by a tap: a page of a list that scrolls (held by the list, pressed on the page, as a flavour
    /// pouring in the machine's list) has the one stop where it was pressed, to let go there, since moving would
    /// swipe the list; the list itself, pressed beside its pages, is a thing to turn or slide, with its ring.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(200f, 8)]
    public void Carried_by_a_tap_a_page_of_a_list_has_one_stop_where_it_was_pressed_and_the_list_its_ring(float x, int count)
    {
        SceneObject list = null!, page = null!;
        var s = new PointerScene(s =>
        {
            list = s.Box("List", 0, 0, 600, 200);
            page = s.Box("Page", 0, 0, parent: list);
        });
        list.AddComponent<EventTrigger>().BeginDrag.AddListener(_ => { });
        var pouring = page.AddComponent<EventTrigger>();
        pouring.PointerDown.AddListener(_ => { });
        pouring.PointerUp.AddListener(_ => { });
        s.Game.TapCarry.On = true;
        s.Tap(x, 0);
        Assert.True(s.Game.TapCarry.Carrying);
        var stops = s.Game.Cursor.RefreshStops();
        if (count == 1) AssertPoints(new[] { PointerScene.At(x, 0) }, stops);
        else Assert.Equal(count, stops.Count);
        Assert.Empty(s.Test.Errors);
    }
}
