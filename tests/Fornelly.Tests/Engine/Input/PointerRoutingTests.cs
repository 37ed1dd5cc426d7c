using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Ui;

namespace Fornelly.Tests.Engine.Input;

public class PointerRoutingTests
{
    [Fact]
    public void Press_drag_and_release_arrive_in_order_with_the_drag_starting_past_the_threshold()
    {
        SceneObject item = null!;
        var s = new PointerScene(s => item = s.Box("Item", 0, 0));
        s.Logged(item);
        var seen = new List<(Vector2 Press, Vector2 Delta, bool Dragging)>();
        item.AddComponent<EventTrigger>().Drag.AddListener(e => seen.Add((e.PressPosition, e.Delta, e.Dragging)));

        s.Down(0, 0);
        s.Down(6, 0);   // within 10 px: no drag yet
        s.Down(30, 0);  // past it: begin and the first drag in the same frame
        s.Down(30, 0);  // not moving: nothing
        s.Down(40, 10);
        s.Up(40, 10);   // still over the item

        Assert.Equal(new[] { "down Item", "begin Item", "drag Item", "drag Item", "up Item", "click Item", "end Item" }, s.Log);
        Assert.Equal(new[]
        {
            (PointerScene.At(0, 0), new Vector2(24, 0), true),
            (PointerScene.At(0, 0), new Vector2(10, 10), true),
        }, seen);
        Assert.Equal(PointerScene.At(40, 10), s.Game.Input.Position);
        Assert.Empty(s.Test.Errors);
    }

    [Theory]
    [InlineData(960, 9, false)]
    [InlineData(960, 10, false)]
    [InlineData(960, 11, true)]
    [InlineData(1920, 19, false)]
    [InlineData(1920, 21, true)]
    public void The_drag_threshold_scales_with_the_screen_height(int height, float move, bool drags)
    {
        SceneObject item = null!;
        var s = new PointerScene(s => item = s.Box("Item", 0, 0, 400, 400));
        s.Logged(item);
        s.Game.Screen.Resize(height * 2 / 3, height);
        var start = new Vector2(s.Game.Screen.Width / 2f, height / 2f);
        s.Test.Frames(); // draw at the new size
        s.Test.Pointer = new PointerState(true, start);
        s.Test.Frames();
        s.Test.Pointer = new PointerState(true, start + new Vector2(0, move));
        s.Test.Frames();
        Assert.Equal(drags, s.Log.Contains("begin Item"));
    }

    [Theory]
    [InlineData(300f, 0f, "down A|up A")]          // released over nothing
    [InlineData(150f, 0f, "down A|up A")]          // released over another handler
    [InlineData(40f, 40f, "down A|up A|click A")]  // released over itself, away from the press
    public void A_click_needs_the_release_over_the_pressed_object(float x, float y, string expected)
    {
        SceneObject a = null!, b = null!;
        var s = new PointerScene(s => { a = s.Box("A", 0, 0); b = s.Box("B", 150, 0); });
        s.Logged(a);
        s.Logged(b);
        s.Log.Clear();
        s.Down(0, 0);
        s.Up(x, y);
        Assert.Equal(expected.Split('|'), s.Log);
    }

    [Fact]
    public void A_press_on_nothing_or_on_a_graphic_without_handlers_goes_nowhere()
    {
        SceneObject a = null!;
        var s = new PointerScene(s => { a = s.Box("A", 0, 0); s.Box("Plain", 200, 0); });
        s.Logged(a);
        s.Tap(-250, 0);
        s.Tap(200, 0);
        s.Down(200, 0);
        s.Down(0, 0); // dragging over a handler does not hand it the press
        s.Up(0, 0);
        Assert.Empty(s.Log);
    }

    [Fact]
    public void The_top_most_graphic_takes_the_press_and_a_plain_one_on_top_passes_it_to_its_parent()
    {
        SceneObject under = null!, over = null!, cover = null!;
        var s = new PointerScene(s =>
        {
            under = s.Box("Under", 0, 0);
            over = s.Box("Over", 30, 0);
            cover = s.Box("Cover", 0, 0, 40, 40, parent: over); // drawn over both, handles nothing
            s.Box("Loose", 0, 100); // a plain graphic elsewhere blocks only itself
        });
        s.Logged(under);
        s.Logged(over);
        s.Tap(-40, 0);  // only Under there
        s.Tap(40, 0);   // both: Over is later
        s.Tap(0, 0);    // Cover on top: bubbles to its parent Over, not to Under below
        Assert.Equal(new[] { "down Under", "up Under", "click Under", "down Over", "up Over", "click Over", "down Over", "up Over", "click Over" }, s.Log);
    }

    [Fact]
    public void A_graphic_not_catching_the_finger_lets_the_one_beneath_take_it()
    {
        SceneObject under = null!, over = null!;
        var s = new PointerScene(s => { under = s.Box("Under", 0, 0); over = s.Box("Over", 0, 0); });
        s.Logged(under);
        s.Logged(over);
        over.GetComponent<Image>()!.RaycastTarget = false;
        s.Test.Frames();
        s.Tap(0, 0);
        over.GetComponent<Image>()!.RaycastTarget = true;
        s.Test.Frames();
        over.SetActive(false); // switched off since the last draw is not hit either
        s.Tap(0, 0);
        Assert.Equal(new[] { "down Under", "up Under", "click Under", "down Under", "up Under", "click Under" }, s.Log);
    }

    [Fact]
    public void An_event_trigger_takes_only_the_kinds_it_listens_to_and_leaves_the_rest_to_what_is_round_it()
    {
        SceneObject panel = null!, knob = null!, pour = null!, strip = null!, tick = null!;
        var s = new PointerScene(s =>
        {
            panel = s.Box("Panel", 0, 0, 400, 400);
            knob = s.Box("Knob", 0, 0, parent: panel);
            pour = s.Box("Pour", 0, 350);
            strip = s.Box("Strip", 0, -350, 600, 100);
            tick = s.Box("Tick", 0, 0, 50, 50, strip);
        });
        s.Logged(panel);
        knob.AddComponent<EventTrigger>().Drag.AddListener(_ => s.Log.Add("turn"));
        // Listening to the press alone: a tap, not a thing to hold.
        pour.AddComponent<EventTrigger>().PointerDown.AddListener(_ => s.Log.Add("pour"));
        // A tick to tap on a strip to slide: a press on the tick is the tick's.
        strip.AddComponent<EventTrigger>().Drag.AddListener(_ => { });
        tick.AddComponent<EventTrigger>().Click.AddListener(_ => { });
        // Press and release with no click: a thing that acts while held.
        var nozzle = s.Box("Nozzle", 250, 350, 60, 60).AddComponent<EventTrigger>();
        nozzle.PointerDown.AddListener(_ => { });
        nozzle.PointerUp.AddListener(_ => { });
        s.Test.Frames();

        s.Tap(0, 0);
        Assert.Equal(new[] { "down Panel", "up Panel", "click Panel" }, s.Log);
        var router = s.Game.Input;
        Assert.False(router.HoldsAt(PointerScene.At(0, 350)));
        Assert.Same(pour, router.PressReceiverAt(PointerScene.At(0, 350)));
        Assert.Same(tick, router.PressReceiverAt(PointerScene.At(0, -350)));
        Assert.True(router.HoldsAt(PointerScene.At(250, 350)));
        s.Down(0, 350);
        Assert.Same(pour, router.HeldObject);
        Assert.Equal("pour", s.Log[^1]);
    }

    [Fact]
    public void A_switched_off_handler_gets_nothing_and_the_event_goes_to_the_next_parent_that_takes_it()
    {
        SceneObject panel = null!, knob = null!;
        var s = new PointerScene(s => { panel = s.Box("Panel", 0, 0, 400, 400); knob = s.Box("Knob", 0, 0, parent: panel); });
        s.Logged(panel);
        int turns = 0;
        var trigger = knob.AddComponent<EventTrigger>();
        trigger.Drag.AddListener(_ => turns++);
        trigger.Enabled = false;

        s.Down(0, 0);
        s.Down(30, 0);
        s.Up(30, 0);
        Assert.Equal(0, turns);
        Assert.Equal(new[] { "down Panel", "begin Panel", "drag Panel", "up Panel", "click Panel", "end Panel" }, s.Log);

        trigger.Enabled = true;
        s.Log.Clear();
        s.Down(0, 0);
        s.Down(30, 0);
        trigger.Enabled = false; // switched off in the middle of a drag
        s.Down(40, 0);
        s.Up(40, 0);
        Assert.Equal(1, turns);
        // The knob took the drag, which ended the panel's press; switched off, it hears no more of it.
        Assert.Equal(new[] { "down Panel", "up Panel" }, s.Log);
    }

    [Fact]
    public void A_drag_taken_by_a_parent_ends_the_press_on_the_child_and_cancels_its_click()
    {
        SceneObject list = null!, page = null!;
        var s = new PointerScene(s => { list = s.Box("List", 0, 0, 600, 200); page = s.Box("Page", 0, 0, parent: list); });
        var pages = page.AddComponent<EventTrigger>(); // press and release only: the drag is the list's
        pages.PointerDown.AddListener(_ => s.Log.Add("pour"));
        pages.PointerUp.AddListener(_ => s.Log.Add("stop"));
        pages.Click.AddListener(_ => s.Log.Add("tap page"));
        var drags = list.AddComponent<EventTrigger>();
        drags.BeginDrag.AddListener(e => s.Log.Add($"scroll from {e.PressedObject?.Name ?? "none"}"));
        drags.EndDrag.AddListener(_ => s.Log.Add("snap"));

        var router = s.Game.Input;
        int presses = router.Presses;
        // A press here would reach the page, the list around it or nothing; only the list is a thing to hold.
        Assert.Same(page, router.PressReceiverAt(PointerScene.At(0, 0)));
        Assert.Same(list, router.PressReceiverAt(PointerScene.At(200, 0)));
        Assert.Null(router.PressReceiverAt(PointerScene.At(0, 300)));
        Assert.False(router.HoldsAt(PointerScene.At(0, 0)));
        Assert.True(router.HoldsAt(PointerScene.At(200, 0)));

        s.Tap(0, 0);
        s.Down(0, 0);
        Assert.Same(page, router.PressedObject);
        Assert.Same(list, router.DragObject);
        Assert.Same(list, router.HeldObject);
        s.Down(-50, 0);
        Assert.Null(router.PressedObject);
        Assert.Same(list, router.HeldObject);
        s.Up(0, 0);
        Assert.Equal(new[] { "pour", "stop", "tap page", "pour", "stop", "scroll from none", "snap" }, s.Log);
        Assert.Equal(presses + 2, router.Presses);
        Assert.Null(router.HeldObject);
        Assert.Null(router.DragObject);
    }

    private sealed class Plain : Component
    {
    }

    [Fact]
    public void A_receiver_that_loses_another_component_during_the_press_keeps_every_role()
    {
        SceneObject item = null!;
        var s = new PointerScene(s => item = s.Box("Item", 0, 0));
        s.Logged(item);
        var plain = item.AddComponent<Plain>();
        s.Down(0, 0);
        s.Game.Destroy(plain);
        s.Down(30, 0);
        s.Up(30, 0);
        Assert.Equal(new[] { "down Item", "begin Item", "drag Item", "up Item", "click Item", "end Item" }, s.Log);
    }

    [Fact]
    public void A_receiver_destroyed_during_the_press_gets_nothing_more()
    {
        SceneObject item = null!;
        var s = new PointerScene(s => item = s.Box("Item", 0, 0));
        s.Logged(item);
        s.Down(0, 0);
        s.Down(30, 0);
        item.Destroy();
        s.Down(40, 0);
        s.Up(40, 0);
        s.Tap(0, 0); // the stale hit list from before the destroy must not reach it either
        Assert.Equal(new[] { "down Item", "begin Item", "drag Item" }, s.Log);
        Assert.Empty(s.Test.Errors);
    }

    [Fact]
    public void A_handler_that_throws_is_reported_and_the_others_still_hear()
    {
        SceneObject item = null!;
        var s = new PointerScene(s => item = s.Box("Item", 0, 0));
        item.AddComponent<EventTrigger>().PointerDown.AddListener(_ => throw new InvalidOperationException("boom"));
        s.Logged(item);
        s.Tap(0, 0);
        Assert.Equal(new[] { "down Item", "up Item", "click Item" }, s.Log);
        Assert.Single(s.Test.Errors);
    }

    [Fact]
    public void Routing_a_held_drag_allocates_nothing() => WarmAllocations.AssertNone(() =>
    {
        SceneObject item = null!;
        var s = new PointerScene(s => item = s.Box("Item", 0, 0, 600, 600));
        item.AddComponent<EventTrigger>().Drag.AddListener(static _ => { });
        s.Down(0, 0);
        s.Down(30, 0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) s.Game.Input.Route(new PointerState(true, PointerScene.At(30 + i, 0)));
        s.Game.Input.Route(PointerState.Up(PointerScene.At(50, 0)));
        s.Game.Input.Route(new PointerState(true, PointerScene.At(0, 0)));
        return GC.GetAllocatedBytesForCurrentThread() - before;
    });
}
