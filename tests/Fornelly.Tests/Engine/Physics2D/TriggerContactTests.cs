using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Physics2D;

namespace Fornelly.Tests.Engine.Physics2D;

public class TriggerContactTests
{
    private readonly TestGame test = new();
    private readonly List<string> log = new();

    private Game Game => test.Game;

    /// <summary>A 1×1 world-unit box at <paramref name="x"/>, logging its reports, optionally with a body.</summary>
    private SceneObject Box(string name, float x, bool body = false, SceneObject? parent = null)
    {
        var o = Game.CreateObject(name, parent);
        o.Transform.LocalPosition = new Vector3(x, 0, 0);
        o.AddComponent<BoxCollider2D>().Size = Vector2.One;
        o.AddComponent<TriggerLog>().Lines = log;
        if (body) o.AddComponent<Rigidbody2D>();
        return o;
    }

    [Fact]
    public void A_body_moving_in_and_out_reports_enter_and_exit_to_both_sides_once()
    {
        var item = Box("Item", -3, body: true);
        Box("Bowl", 0);
        test.Frames(2);
        Assert.Empty(log);

        item.Transform.LocalPosition = new Vector3(-0.5f, 0, 0);
        test.Frames(1);
        Assert.Equal(new[] { "enter Item Bowl", "enter Bowl Item" }, log);

        test.Frames(10);
        Assert.Equal(2, log.Count);

        item.Transform.LocalPosition = new Vector3(3, 0, 0);
        test.Frames(1);
        Assert.Equal(new[] { "enter Item Bowl", "enter Bowl Item", "exit Item Bowl", "exit Bowl Item" }, log);
        test.Frames(3);
        Assert.Equal(4, log.Count);
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void A_continuing_contact_reaches_only_stay_handlers_every_step_after_the_first()
    {
        var item = Box("Item", 0.5f, body: true);
        var bowl = Box("Bowl", 0);
        item.GetComponent<TriggerLog>()!.LogStay = true;
        test.Frames(4);
        Assert.Equal(new[] { "enter Item Bowl", "enter Bowl Item", "stay Item Bowl", "stay Item Bowl", "stay Item Bowl" }, log);
        log.Clear();
        bowl.GetComponent<TriggerLog>()!.LogStay = true;
        test.Frames(1);
        Assert.Equal(new[] { "stay Item Bowl", "stay Bowl Item" }, log);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 2)]
    [InlineData(true, true, 2)]
    public void Only_pairs_with_at_least_one_body_report(bool firstBody, bool secondBody, int reports)
    {
        Box("A", 0, firstBody);
        Box("B", 0.5f, secondBody);
        test.Frames(3);
        Assert.Equal(reports, log.Count);
    }

    [Fact]
    public void Two_shapes_of_one_body_do_not_touch_each_other()
    {
        var holder = Box("Holder", 0, body: true);
        Box("Part", 0.2f, parent: holder);
        test.Frames(2);
        Assert.Empty(log);
    }

    [Fact]
    public void A_collider_under_a_body_belongs_to_it()
    {
        var holder = Game.CreateObject("Holder");
        holder.AddComponent<Rigidbody2D>();
        Box("Part", 0, parent: holder);
        Box("Bowl", 0.5f);
        test.Frames(1);
        Assert.Equal(new[] { "enter Part Bowl", "enter Bowl Part" }, log);
    }

    public enum Ending { RemoveBody, DisableBody, DisableCollider, DestroyCollider, Deactivate, DeactivateParent, Destroy, DisablePartner }

    [Theory]
    [InlineData(Ending.RemoveBody, "exit Item Bowl|exit Bowl Item")]
    [InlineData(Ending.DisableBody, "exit Item Bowl|exit Bowl Item")]
    [InlineData(Ending.DisableCollider, "exit Item Bowl|exit Bowl Item")]
    [InlineData(Ending.DestroyCollider, "exit Item Bowl|exit Bowl Item")]
    [InlineData(Ending.Deactivate, "exit Bowl Item")]
    [InlineData(Ending.DeactivateParent, "exit Bowl Item")]
    [InlineData(Ending.Destroy, "exit Bowl Item")]
    // The side without a body, made after the other, switched off.
    [InlineData(Ending.DisablePartner, "exit Item Bowl|exit Bowl Item")]
    public void Ending_a_side_ends_its_contacts_at_the_next_step_with_an_exit_to_whoever_remains(Ending ending, string expected)
    {
        var parent = Game.CreateObject("Hand");
        var item = Box("Item", 0.5f, body: true, parent: parent);
        var bowl = Box("Bowl", 0);
        test.Frames(1);
        log.Clear();

        switch (ending)
        {
            case Ending.RemoveBody: Game.Destroy(item.GetComponent<Rigidbody2D>()!); break;
            case Ending.DisableBody: item.GetComponent<Rigidbody2D>()!.Enabled = false; break;
            case Ending.DisableCollider: item.GetComponent<BoxCollider2D>()!.Enabled = false; break;
            case Ending.DestroyCollider: Game.Destroy(item.GetComponent<BoxCollider2D>()!); break;
            case Ending.Deactivate: item.SetActive(false); break;
            case Ending.DeactivateParent: parent.SetActive(false); break;
            case Ending.Destroy: item.Destroy(); break;
            case Ending.DisablePartner: bowl.GetComponent<BoxCollider2D>()!.Enabled = false; break;
        }
        Assert.Empty(log);
        test.Frames(1);
        Assert.Equal(expected.Split('|'), log);
        test.Frames(2);
        Assert.Equal(expected.Split('|'), log);
        Assert.Equal(0, Game.Physics.ContactCount);
    }

    [Fact]
    public void A_body_added_again_begins_a_new_contact()
    {
        var item = Box("Item", 0.5f);
        Box("Bowl", 0);
        test.Frames(1);
        Assert.Empty(log);

        item.AddComponent<Rigidbody2D>();
        test.Frames(1);
        Game.Destroy(item.GetComponent<Rigidbody2D>()!);
        test.Frames(1);
        item.AddComponent<Rigidbody2D>();
        test.Frames(1);
        Assert.Equal(new[]
        {
            "enter Item Bowl", "enter Bowl Item",
            "exit Item Bowl", "exit Bowl Item",
            "enter Item Bowl", "enter Bowl Item",
        }, log);
    }

    // Two unit boxes; the second is placed and turned. The first's corner region is where rotation matters.
    [Theory]
    [InlineData(1.05f, 0.0f, 0f, false)]    // side by side with a gap
    [InlineData(1.00f, 0.0f, 0f, true)]     // edges touching
    [InlineData(1.15f, 1.15f, 45f, false)]  // bounding boxes overlap, the diamond misses the corner
    [InlineData(1.15f, 0.0f, 45f, true)]    // the diamond's tip reaches into the side
    [InlineData(0.0f, 1.3f, 0f, false)]     // above, upright
    [InlineData(0.0f, 1.3f, 90f, false)]    // a quarter turn of a square changes nothing
    // Apart along one normal only, each of the four in turn: the first's x and y, the diamond's two diagonals.
    [InlineData(1.25f, 0.0f, 45f, false)]
    [InlineData(0.0f, 1.25f, 45f, false)]
    [InlineData(-1.15f, -1.15f, 45f, false)]
    [InlineData(1.15f, -1.15f, 45f, false)]
    public void Turned_shapes_touch_by_their_true_outline(float x, float y, float degrees, bool touching)
    {
        Box("A", 0);
        var b = Box("B", 0, body: true);
        b.Transform.LocalPosition = new Vector3(x, y, 0);
        b.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        test.Frames(1);
        Assert.Equal(touching, log.Count > 0);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(80f, false)] // tilted into the plane: its shadow is a thin band around y = 0
    public void A_shape_tilted_about_x_touches_by_its_projection(float tilt, bool touching)
    {
        Box("Bowl", 0).Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        var pizza = Box("Pizza", 0, body: true);
        pizza.Transform.LocalEulerAngles = new Vector3(tilt, 0, 0);
        test.Frames(1);
        Assert.Equal(touching, log.Count > 0);
    }

    [Fact]
    public void A_long_thin_box_turned_about_its_parent_sweeps_through_the_partner()
    {
        var arm = Game.CreateObject("Arm");
        arm.Transform.LocalScale = new Vector3(2, 2, 1); // scales with its parent too
        var spoon = Box("Spoon", 0, body: true, parent: arm);
        spoon.GetComponent<BoxCollider2D>()!.Size = new Vector2(2, 0.1f);
        spoon.GetComponent<BoxCollider2D>()!.Offset = new Vector2(1, 0); // reaches from the pivot to x = 4 in the world
        Box("Bowl", 0).Transform.LocalPosition = new Vector3(0, 3.5f, 0);

        test.Frames(1);
        Assert.Empty(log);
        arm.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        test.Frames(1);
        Assert.Equal(new[] { "enter Spoon Bowl", "enter Bowl Spoon" }, log);
    }

    [Fact]
    public void Without_a_size_the_collider_follows_the_ui_rectangle_and_its_pivot()
    {
        var panel = Game.CreateObject("Panel");
        panel.Transform.SizeDelta = new Vector2(2, 1);
        panel.Transform.Pivot = new Vector2(0, 0); // the rectangle spans x 0..2, y 0..1
        panel.AddComponent<BoxCollider2D>();
        panel.AddComponent<TriggerLog>().Lines = log;
        var item = Box("Item", 0, body: true);

        item.Transform.LocalPosition = new Vector3(-0.6f, -0.6f, 0);
        test.Frames(1);
        Assert.Empty(log);
        item.Transform.LocalPosition = new Vector3(2.4f, 0.5f, 0);
        test.Frames(1);
        Assert.Equal(new[] { "enter Panel Item", "enter Item Panel" }, log);
    }

    [Fact]
    public void Reports_follow_the_order_in_which_colliders_were_made()
    {
        var item = Box("Item", 10, body: true);
        Box("C", 0);
        Box("A", 0.2f);
        Box("B", -0.2f);
        test.Frames(1);
        item.Transform.LocalPosition = Vector3.Zero;
        test.Frames(1);
        Assert.Equal(new[]
        {
            "enter Item C", "enter C Item", "enter Item A", "enter A Item", "enter Item B", "enter B Item",
        }, log);
    }

    [Fact]
    public void A_second_partner_begins_a_contact_while_the_first_goes_on()
    {
        // The item is made first, so both its contacts begin with it.
        var item = Box("Item", 1.6f, body: true);
        var bowl = Box("Bowl", 0).GetComponent<BoxCollider2D>()!;
        var board = Box("Board", 1.9f).GetComponent<BoxCollider2D>()!;
        test.Frames(1);
        Assert.Equal(new[] { "enter Item Board", "enter Board Item" }, log);

        log.Clear();
        item.Transform.LocalPosition = new Vector3(0.95f, 0, 0);
        test.Frames(2);
        Assert.Equal(new[] { "enter Item Bowl", "enter Bowl Item" }, log);
        var held = item.GetComponent<BoxCollider2D>()!;
        Assert.True(Game.Physics.AreTouching(held, board));
        Assert.True(Game.Physics.AreTouching(bowl, held));
        Assert.False(Game.Physics.AreTouching(bowl, board));
        Assert.Equal(2, Game.Physics.ContactCount);
    }

    [Fact]
    public void A_destroyed_collider_is_let_go_and_the_contacts_of_the_others_go_on()
    {
        var crumb = Box("Crumb", 5);
        Box("Bowl", 0);
        var item = Box("Item", 0.5f, body: true);
        test.Frames(1);
        Game.Destroy(crumb.GetComponent<BoxCollider2D>()!);
        test.Frames(2);
        Assert.Equal(new[] { "enter Bowl Item", "enter Item Bowl" }, log);
        Assert.Equal(1, Game.Physics.ContactCount);
        Assert.Equal(new[] { "Bowl", "Item" }, Game.Physics.Colliders.Select(c => c.Name));

        // Whoever is switched off and on again is listed once, and meets its partner once.
        log.Clear();
        item.GetComponent<BoxCollider2D>()!.Enabled = false;
        test.Frames(1);
        item.GetComponent<BoxCollider2D>()!.Enabled = true;
        test.Frames(2);
        Assert.Equal(new[] { "exit Bowl Item", "exit Item Bowl", "enter Bowl Item", "enter Item Bowl" }, log);
        Assert.Equal(2, Game.Physics.Colliders.Count);
    }

    [Fact]
    public void A_handler_that_fails_is_reported_and_the_other_side_still_hears()
    {
        var item = Box("Item", 0.5f, body: true);
        Box("Bowl", 0);
        item.GetComponent<TriggerLog>()!.Fails = true;
        test.Frames(1);
        Assert.Equal(new[] { "enter Item Bowl", "enter Bowl Item" }, log);
        Assert.Contains("spilt", Assert.Single(test.Errors));
    }

    [Fact]
    public void A_disabled_handler_hears_nothing_while_the_other_side_does()
    {
        var item = Box("Item", 0.5f, body: true);
        Box("Bowl", 0);
        item.GetComponent<TriggerLog>()!.Enabled = false;
        test.Frames(1);
        Assert.Equal(new[] { "enter Bowl Item" }, log);
    }

    [Fact]
    public void A_warm_step_allocates_nothing() => WarmAllocations.AssertNone(() =>
    {
        var fresh = new TriggerContactTests();
        for (int i = 0; i < 30; i++) fresh.Box($"Box{i}", i * 0.3f, body: i % 3 == 0);
        fresh.test.Frames(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) fresh.Game.Physics.Step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    });
}
