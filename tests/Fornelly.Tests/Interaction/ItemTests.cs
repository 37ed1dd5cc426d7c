using System.Numerics;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Physics2D;
using Fornelly.Engine.Ui;
using Fornelly.Interaction;
using Fornelly.Stations.Rolling;
using Fornelly.Tests.Quality;
using Fornelly.Tests.Stations.Dough;

namespace Fornelly.Tests.Interaction;

public sealed class ItemTests
{
    private const string Pin = DoughRun.Content + "Rolling Pin";

    [Fact]
    public void A_release_after_the_station_took_the_item_over_sends_nothing_and_leaves_it_held()
    {
        using var g = DoughRun.Start("RollingDoughScene");
        var station = DoughRun.Station<RollingDoughScene>(g);
        var pin = g.FindPath(Pin)!;
        var item = pin.GetComponent<Item>()!;
        var p = g.ScreenPointOf(pin);
        g.Press(p);
        g.MoveTo(p + new Vector2(20, 0));
        g.MoveTo(p + new Vector2(40, 0));
        var held = pin.Transform.Position;
        item.canDrag = false;
        // The finger goes on without it, and a release that were handled would ask the hand to come back.
        g.MoveTo(p + new Vector2(120, 60));
        Assert.Equal(held, pin.Transform.Position);
        g.Release();
        g.Seconds(1.5);
        Assert.True(item.isHoldingItem);
        Assert.Null(item.Body);
        Assert.Same(pin.Root, pin.Parent);
        Assert.Equal(held, pin.Transform.Position);
        Assert.False(station.help!.helpHand!.ActiveSelf);
    }

    [Fact]
    public void A_drag_above_78_percent_of_the_screen_height_pins_the_item_there()
    {
        using var g = DoughRun.Start("RollingDoughScene");
        var pin = g.FindPath(Pin)!;
        var p = g.ScreenPointOf(pin);
        g.Press(p);
        g.MoveTo(p + new Vector2(0, 20));
        g.MoveTo(new Vector2(p.X, g.Game.Screen.Height * 0.95f));
        Assert.Equal(g.Game.Screen.Height * 0.78f, g.ScreenPointOf(pin).Y, 1);
        g.Release();
        Assert.Equal(p, g.ScreenPointOf(pin));
    }

    [Theory]
    [InlineData("Dough", true)]
    [InlineData("dough", false)]
    [InlineData("Board", false)]
    public void Only_contacts_with_listed_names_in_their_exact_case_are_reported(string name, bool reported)
    {
        using var g = DoughRun.Start("RollingDoughScene");
        var station = DoughRun.Station<RollingDoughScene>(g);
        var dough = g.FindPath(DoughRun.Content + "Dough")!;
        dough.Name = name;
        // The station itself reacts to the name "Dough" only: listen to what the item sends instead.
        station.SceneObject.Name = "Elsewhere";
        var listener = g.Game.CreateObject("SceneManager").AddComponent<ContactListener>();
        var item = g.FindPath(Pin)!.GetComponent<Item>()!;
        item.ResetSceneManager();
        var start = g.ScreenPointOf(item.SceneObject);
        g.Drag(item.SceneObject, dough, 20, release: false);
        Assert.Equal(reported ? new[] { name } : Array.Empty<string>(), listener.Entered.ToArray());
        Assert.Empty(listener.Exited);
        // Carried off the dough again, still held: the station hears it leave.
        g.Drag(g.ScreenPointOf(item.SceneObject), start, 20, release: false);
        Assert.Equal(reported ? new[] { name } : Array.Empty<string>(), listener.Exited.ToArray());
        g.Release();
    }

    /// <summary>The pin with a stand-in station that writes down what it hears.</summary>
    private static (ContactListener Station, Item Item) Listened(HeadlessGame g)
    {
        DoughRun.Station<RollingDoughScene>(g).SceneObject.Name = "Elsewhere";
        var listener = g.Game.CreateObject("SceneManager").AddComponent<ContactListener>();
        var item = g.FindPath(Pin)!.GetComponent<Item>()!;
        item.ResetSceneManager();
        return (listener, item);
    }

    [Fact]
    public void A_held_item_carries_a_trigger_body_under_the_scenes_cover_and_lets_go_of_both_on_release()
    {
        using var g = DoughRun.Start("RollingDoughScene");
        var (station, item) = Listened(g);
        var pin = item.SceneObject;
        var (home, index) = (pin.Parent, pin.SiblingIndex);
        var root = pin.Root;
        var cover = root.GetChild(root.ChildCount - 1);
        var p = g.ScreenPointOf(pin);

        g.Press(p);
        g.MoveTo(p + new Vector2(40, 0));
        Assert.True(item.isHoldingItem);
        Assert.Same(item.Body, pin.GetComponent<Rigidbody2D>());
        Assert.True(item.Body!.IsKinematic);
        // Over everything of the scene but its cover, which still draws over the item.
        Assert.Same(root, pin.Parent);
        Assert.Same(cover, root.GetChild(root.ChildCount - 1));
        Assert.Equal(root.ChildCount - 2, pin.SiblingIndex);

        g.Release();
        g.Frames();
        Assert.False(item.isHoldingItem);
        Assert.Null(item.Body);
        Assert.Null(pin.GetComponent<Rigidbody2D>());
        Assert.Same(home, pin.Parent);
        Assert.Equal(index, pin.SiblingIndex);
        Assert.Equal(p, g.ScreenPointOf(pin));
        Assert.Equal(new[] { "picked Rolling Pin", "released Rolling Pin" }, station.Held);
    }

    [Theory]
    [InlineData("released")]
    [InlineData("taken back by its station")] // as a station does once it has poured, or when the game is paused
    public void A_held_item_takes_its_hold_look_on_its_picture_and_its_twin_and_gives_it_back_on_release(string how)
    {
        using var g = DoughRun.Start("DoughMakingScene");
        var jug = g.FindPath(DoughRun.Content + "Water Holder/Water Jug")!;
        var (home, index) = (jug.Parent, jug.SiblingIndex);
        var item = jug.GetComponent<Item>()!;
        var picture = jug.GetComponent<Image>()!;
        var twin = jug.GetChild(1).GetComponent<Image>()!;
        var rest = (picture.Sprite, twin.Sprite, jug.Transform.LocalEulerAngles, jug.Transform.LocalScale, picture.Transform.SizeDelta);
        var held = g.Game.Resources.LoadPicture("GameImages/DoughMakingScene/Flour Bag");
        item.canDrag = true;
        item.useDefaultRotation = false;
        item.holdRotation = new Vector3(0, 0, 30);
        item.useDefaultScale = false;
        item.holdScale = new Vector3(1.5f, 1.5f, 1);
        item.holdSprite = held;

        var shadow = jug.GetChild(0);
        Assert.True(shadow.ActiveSelf);
        var p = g.ScreenPointOf(jug);
        g.Press(p);
        // Lifted off the counter, it casts no shadow there.
        Assert.False(shadow.ActiveSelf);
        Assert.Same(held, picture.Sprite);
        Assert.Same(held, twin.Sprite);
        Assert.Equal(new Vector2(held.Width, held.Height), picture.Transform.SizeDelta);
        Assert.Equal(new Vector2(held.Width, held.Height), twin.Transform.SizeDelta);
        Assert.Equal(30f, jug.Transform.LocalEulerAngles.Z, 0.01f);
        Assert.True(Vector3.Distance(new Vector3(1.5f, 1.5f, 1), jug.Transform.LocalScale) < 1e-4f, jug.Transform.LocalScale.ToString());

        g.MoveTo(p + new Vector2(60, 0));
        Assert.NotNull(item.Body);
        if (how == "released") g.Release();
        else g.InGame(item.Reset);
        Assert.True(shadow.ActiveSelf);
        Assert.Null(item.Body);
        Assert.Equal((home, index, p), (jug.Parent, jug.SiblingIndex, g.ScreenPointOf(jug)));
        Assert.Equal((rest.Item1, rest.Item2, rest.Item5), (picture.Sprite, twin.Sprite, picture.Transform.SizeDelta));
        Assert.True(Vector3.Distance(rest.Item3, jug.Transform.LocalEulerAngles) < 1e-3f, jug.Transform.LocalEulerAngles.ToString());
        Assert.True(Vector3.Distance(rest.Item4, jug.Transform.LocalScale) < 1e-4f, jug.Transform.LocalScale.ToString());
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void An_item_held_as_its_station_left_it_looks_in_the_finger_as_it_did_where_it_lay()
    {
        using var g = DoughRun.Start("DoughMakingScene");
        var jug = g.FindPath(DoughRun.Content + "Water Holder/Water Jug")!;
        var item = jug.GetComponent<Item>()!;
        item.canDrag = true;
        // The dough station's things lie larger than their pictures; this one a little turned, too.
        Assert.NotEqual(1f, jug.Transform.LocalScale.X);
        jug.Transform.LocalEulerAngles = new Vector3(0, 0, 10);
        var lying = ScreenRects.Of(g, jug);
        g.Press(g.ScreenPointOf(jug));
        Assert.True(item.isHoldingItem);
        var held = ScreenRects.Of(g, jug);
        Assert.True(Vector2.Distance(lying.Max - lying.Min, held.Max - held.Min) < 0.5f, $"{lying} lying, {held} held");
        g.Release();
    }

    [Fact]
    public void An_item_whose_place_went_while_it_was_held_stays_on_the_scene_when_let_go()
    {
        using var g = DoughRun.Start("DoughMakingScene");
        var jug = g.FindPath(DoughRun.Content + "Water Holder/Water Jug")!;
        var item = jug.GetComponent<Item>()!;
        item.canDrag = true;
        var p = g.ScreenPointOf(jug);
        g.Press(p);
        g.MoveTo(p + new Vector2(60, 0));
        g.Game.Destroy(g.FindPath(DoughRun.Content + "Water Holder")!);
        g.Frames();

        g.Release();
        g.InGame(item.ResetParent);
        g.Frames();
        Assert.False(jug.IsDestroyed);
        Assert.True(jug.ActiveInHierarchy);
        Assert.Same(jug.Root, jug.Parent);
        Assert.False(jug.Parent!.IsDestroyed);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void A_locked_item_is_neither_picked_up_nor_dragged_and_its_station_hears_nothing()
    {
        using var g = DoughRun.Start("RollingDoughScene");
        var (station, item) = Listened(g);
        var pin = item.SceneObject;
        var home = pin.Parent;
        var dough = g.FindPath(DoughRun.Content + "Dough")!;
        item.EnableDrag(false);
        var p = g.ScreenPointOf(pin);

        g.Drag(pin, dough, 20, release: false);
        Assert.False(item.isHoldingItem);
        Assert.Null(item.Body);
        Assert.Same(home, pin.Parent);
        Assert.Equal(p, g.ScreenPointOf(pin));
        g.Release();
        Assert.Equal(p, g.ScreenPointOf(pin));
        Assert.Empty(station.Held);
        Assert.Empty(station.Entered);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void A_station_object_without_a_station_is_reported_and_the_item_still_springs_back()
    {
        using var g = DoughRun.Start("RollingDoughScene");
        DoughRun.Station<RollingDoughScene>(g).SceneObject.Name = "Elsewhere";
        g.Game.CreateObject("SceneManager");
        var pin = g.FindPath(Pin)!;
        pin.GetComponent<Item>()!.ResetSceneManager();
        var p = g.ScreenPointOf(pin);
        g.Press(p);
        g.MoveTo(p + new Vector2(40, 0));
        g.Release();
        Assert.Contains(g.Errors, e => e.Contains("SetSelectedItem") && e.Contains("no receiver"));
        Assert.Contains(g.Errors, e => e.Contains("ItemReleased") && e.Contains("no receiver"));
        Assert.Equal(p, g.ScreenPointOf(pin));
    }

    [Fact]
    public void An_item_finds_its_station_again_once_the_one_it_knew_has_gone()
    {
        using var g = DoughRun.Start("RollingDoughScene");
        var pin = g.FindPath(Pin)!;
        var p = g.ScreenPointOf(pin);
        // No station at all: the item is carried and springs back, and nothing is told or reported.
        g.Game.Destroy(DoughRun.Station<RollingDoughScene>(g).SceneObject);
        g.Frames();
        g.Drag(p, p + new Vector2(40, 0));
        Assert.Equal(p, g.ScreenPointOf(pin));
        Assert.Empty(g.Errors);

        // A station come since, as the next scene's: the item finds it by itself.
        var listener = g.Game.CreateObject("SceneManager").AddComponent<ContactListener>();
        g.Drag(p, p + new Vector2(40, 0));
        Assert.Equal(new[] { "picked Rolling Pin", "released Rolling Pin" }, listener.Held);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void A_station_that_fails_on_a_message_is_reported_and_the_item_goes_on()
    {
        using var g = DoughRun.Start("RollingDoughScene");
        DoughRun.Station<RollingDoughScene>(g).SceneObject.Name = "Elsewhere";
        g.Game.CreateObject("SceneManager").AddComponent<FailingListener>();
        var pin = g.FindPath(Pin)!;
        var item = pin.GetComponent<Item>()!;
        item.ResetSceneManager();
        var p = g.ScreenPointOf(pin);
        g.Press(p);
        g.MoveTo(p + new Vector2(40, 0));
        Assert.True(item.isHoldingItem);
        g.Release();
        Assert.Contains(g.Errors, e => e.Contains(nameof(FailingListener)) && e.Contains("picked"));
        Assert.Contains(g.Errors, e => e.Contains(nameof(FailingListener)) && e.Contains("released"));
        Assert.False(item.isHoldingItem);
        Assert.Equal(p, g.ScreenPointOf(pin));
    }
}
