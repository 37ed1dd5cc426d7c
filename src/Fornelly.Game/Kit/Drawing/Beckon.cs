using Fornelly.Engine.Core;
using Fornelly.Engine.Tweens;

namespace Fornelly.Kit.Drawing;

/// <summary>
/// Things that call a child over without a word: every few seconds each hops up a little and comes down again, one
/// after the other, for as long as they are on the screen. A plain rise and fall, so calm motion leaves it as it is.
/// </summary>
public sealed class Beckon : Component
{
    public SceneObject[] things = Array.Empty<SceneObject>();

    /// <summary>How high a hop goes, in UI units.</summary>
    public float height = 16f;

    /// <summary>Seconds up (and as many down again).</summary>
    public float rise = 0.22f;

    /// <summary>The first hop after the things come on the screen, the next every so often, and from one thing to the next.</summary>
    public float firstAfter = 1.8f, every = 3f, between = 0.45f;

    private float[] restY = Array.Empty<float>();

    protected override void OnEnable()
    {
        if (restY.Length != things.Length) restY = things.Select(t => t.Transform.LocalPosition.Y).ToArray();
        InvokeRepeating(nameof(Hop), firstAfter, every);
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(Hop));
        // Gone mid-hop: back on the ground for the next time.
        for (int i = 0; i < things.Length; i++)
        {
            Game.Tweens.KillTarget(things[i]);
            var p = things[i].Transform.LocalPosition;
            things[i].Transform.LocalPosition = p with { Y = restY[i] };
        }
    }

    public void Hop()
    {
        for (int i = 0; i < things.Length; i++)
            Game.Tweens.MoveLocalY(things[i], restY[i] + height, rise).From(restY[i]).Ease(Ease.OutSine)
                .Loops(2, LoopKind.PingPong).Delay(i * between).Recycle();
    }
}
