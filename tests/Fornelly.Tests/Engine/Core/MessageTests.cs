using Fornelly.Engine.Core;

namespace Fornelly.Tests.Engine.Core;

public class MessageTests
{
    private sealed class Receiver : Component
    {
        public object? Got;
        public void ItemReleased(object item) => Got = item;
    }

    [Fact]
    public void A_message_reaches_the_method_of_that_name_and_a_missing_receiver_is_reported()
    {
        SceneObject? target = null;
        var g = new TestGame(new TestGame.Scene("S", ctx => { target = ctx.Create("SceneManager"); target.AddComponent<Receiver>(); }));
        target!.SendMessage("ItemReleased", "flour");
        Assert.Equal("flour", target.GetComponent<Receiver>()!.Got);
        Assert.Empty(g.Errors);

        target.SendMessage("ItemOnTriggerEnter", "bowl");
        Assert.Contains(g.Errors, e => e.Contains("ItemOnTriggerEnter") && e.Contains("no receiver"));
    }

    [Fact]
    public void Copies_point_at_their_own_parts_and_share_what_lies_outside()
    {
        SceneObject? template = null, outside = null;
        var g = new TestGame(new TestGame.Scene("S", ctx =>
        {
            outside = ctx.Create("outside");
            template = ctx.Create("piece");
            var child = g0(template, "baked");
            var link = template.AddComponent<Link>();
            link.Own = child;
            link.Other = outside;
        }));
        var copy = g.Game.Instantiate(template!, outside);
        var link = copy.GetComponent<Link>()!;
        Assert.NotSame(template, copy);
        Assert.Same(copy.Find("baked"), link.Own);
        Assert.Same(outside, link.Other);
        Assert.Same(outside, copy.Parent);

        static SceneObject g0(SceneObject parent, string name) => parent.Game.CreateObject(name, parent);
    }

    private sealed class Link : Component
    {
        public SceneObject? Own;
        public SceneObject? Other;
    }
}
