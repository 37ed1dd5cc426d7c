using Fornelly.Engine.Core;
using Fornelly.Engine.Tweens;

namespace Fornelly.Tests.Engine.Tweens;

/// <summary>A game with one object "obj" (and its child "child") to tween; tweens made here start between frames.</summary>
internal sealed class TweenStage
{
    public TweenStage()
    {
        Test = new TestGame(new TestGame.Scene("S", ctx =>
        {
            Obj = ctx.Create("obj");
            Child = ctx.Game.CreateObject("child", Obj);
        }));
    }

    public TestGame Test { get; }
    public Fornelly.Engine.Core.Game Game => Test.Game;
    public TweenEngine Tweens => Game.Tweens;
    public SceneObject Obj { get; private set; } = null!;
    public SceneObject Child { get; private set; } = null!;

    /// <summary>The number of the frame now finished (1 is the first).</summary>
    public long Frame => Game.Time.FrameCount;

    public void Frames(int n) => Test.Frames(n);

    /// <summary>Runs frames until the given frame number has finished.</summary>
    public void ToFrame(long frame) => Test.Frames((int)(frame - Frame));
}

/// <summary>Counts named messages, as a script receiving a completion by name would.</summary>
public sealed class MessageProbe : Component
{
    public int Count;
    public long LastFrame;

    private void Done()
    {
        Count++;
        LastFrame = Game.Time.FrameCount;
    }
}
