using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Ui;

namespace Fornelly.Tests.Engine.Rendering;

/// <summary>A game with one canvas that the test fills; at 640×960 one UI unit is one pixel.</summary>
public sealed class DrawScene
{
    public DrawScene(Action<SceneContext, SceneObject> build)
    {
        Test = new TestGame(new TestGame.Scene("Draw", ctx =>
        {
            var canvas = ctx.Create("Canvas");
            canvas.AddComponent<Canvas>();
            Canvas = canvas;
            build(ctx, canvas);
        }));
        Test.Frames();
    }

    public TestGame Test { get; }
    public Fornelly.Engine.Core.Game Game => Test.Game;
    public SceneObject Canvas { get; private set; } = null!;

    public static SceneObject Box(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = parent.Game.CreateObject(name, parent);
        o.Transform.Anchor = new Vector2(0.5f, 0.5f);
        o.Transform.Size = new Vector2(w, h);
        o.Transform.AnchoredPosition = new Vector2(x, y);
        return o;
    }

    public static Image ImageBox(SceneObject parent, string name, float x, float y, float w, float h)
        => Box(parent, name, x, y, w, h).AddComponent<Image>();
}
