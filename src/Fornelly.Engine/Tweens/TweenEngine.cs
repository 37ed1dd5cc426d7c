using Fornelly.Engine.Core;

namespace Fornelly.Engine.Tweens;

/// <summary>Runs tweens and sequences (filled in by the tween work).</summary>
public sealed class TweenEngine
{
    readonly Game game;

    internal TweenEngine(Game game) { this.game = game; }

    internal void Advance(float deltaTime, float unscaledDeltaTime) { _ = game; }

    /// <summary>Kills every tween whose target is this object or one of its components.</summary>
    public void KillTarget(object target) { }
}
