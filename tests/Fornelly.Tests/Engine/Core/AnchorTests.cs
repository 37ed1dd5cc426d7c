using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Ui;

namespace Fornelly.Tests.Engine.Core;

public class AnchorTests
{
    [Fact]
    public void A_corner_anchored_object_keeps_its_place_against_the_corner_when_the_canvas_changes_shape()
    {
        SceneObject? button = null;
        var g = new TestGame(new TestGame.Scene("S", ctx =>
        {
            var canvas = ctx.Create("Canvas");
            canvas.AddComponent<Canvas>();
            // Placed while the scene is built, before the canvas has fitted the window.
            button = ctx.Game.CreateObject("Menu", canvas);
            button.Transform.Anchor = new Vector2(0, 1);
            button.Transform.SizeDelta = new Vector2(100, 100);
            button.Transform.AnchoredPosition = new Vector2(72, -172);
        }));
        g.Frames();
        Assert.Equal(new Vector2(-320 + 72, 480 - 172), new Vector2(button!.Transform.LocalPosition.X, button.Transform.LocalPosition.Y));

        g.Game.Screen.Resize(1280, 960);
        g.Frames();
        Assert.Equal(new Vector2(72, -172), button.Transform.AnchoredPosition);
        Assert.Equal(-640 + 72, button.Transform.LocalPosition.X, 3);
    }
}
