using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;
using Fornelly.Engine.Ui;

namespace Fornelly.Tests.Engine.Hosting;

public class HeadlessInputTests
{
    [Fact]
    public void Without_drawing_each_frame_a_press_finds_what_the_frame_before_just_showed()
    {
        int clicks = 0;
        var scene = new TestGame.Scene("S", ctx =>
        {
            var canvas = ctx.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var second = MakeButton(ctx, canvas, "Second", 150, () => clicks++);
            second.SetActive(false);
            MakeButton(ctx, canvas, "First", -150, () => second.SetActive(true));
        });
        using var g = new HeadlessGame(new GameDefinition(new[] { scene }));
        g.Frames(3);
        // A finger held a frame on the first button, then let go: its click shows the second button during the
        // release's own frame, and the press on it comes in the very next frame, with nothing drawn since.
        var first = new Vector2(320 - 150, 480);
        g.Press(first);
        g.MoveTo(first);
        g.Release();
        g.Tap(new Vector2(320 + 150, 480));
        Assert.Equal(1, clicks);
    }

    private static SceneObject MakeButton(SceneContext ctx, SceneObject canvas, string name, float x, Action onClick)
    {
        var o = ctx.Game.CreateObject(name, canvas);
        o.Transform.SizeDelta = new Vector2(200, 200);
        o.Transform.AnchoredPosition = new Vector2(x, 0);
        o.AddComponent<Image>();
        o.AddComponent<Button>().OnClick.AddListener(onClick);
        return o;
    }
}
