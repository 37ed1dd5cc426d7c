using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Ui;

namespace Fornelly.Tests.Engine.Input;

/// <summary>
/// One canvas at 640×960, where one UI unit is one pixel and the canvas centre is the screen point (320, 480).
/// The scene is drawn once, so the hit list is in place for the first press.
/// </summary>
public sealed class PointerScene
{
    public PointerScene(Action<PointerScene> build)
    {
        Test = new TestGame(new TestGame.Scene("Pointer", ctx =>
        {
            Game = ctx.Game;
            Canvas = ctx.Create("Canvas");
            Canvas.AddComponent<Canvas>();
            build(this);
        }));
        Test.Frames();
    }

    public TestGame Test { get; }
    public Game Game { get; private set; } = null!;
    public SceneObject Canvas { get; private set; } = null!;
    public List<string> Log { get; } = new();

    /// <summary>A picture of w×h centred at (x, y) from the canvas centre.</summary>
    public SceneObject Box(string name, float x, float y, float w = 100, float h = 100, SceneObject? parent = null)
    {
        var o = Game.CreateObject(name, parent ?? Canvas);
        o.Transform.Size = new Vector2(w, h);
        o.Transform.AnchoredPosition = new Vector2(x, y);
        o.AddComponent<Image>();
        return o;
    }

    public PointerLog Logged(SceneObject o)
    {
        var log = o.AddComponent<PointerLog>();
        log.Lines = Log;
        return log;
    }

    /// <summary>Screen point of canvas point (x, y).</summary>
    public static Vector2 At(float x, float y) => new(320 + x, 480 + y);

    public void Down(float x, float y) { Test.Pointer = new PointerState(true, At(x, y)); Test.Frames(); }
    public void Up(float x, float y) { Test.Pointer = PointerState.Up(At(x, y)); Test.Frames(); }
    public void Tap(float x, float y) { Down(x, y); Up(x, y); }
}
