using Fornelly.Engine.Core;

namespace Fornelly.Engine.Rendering;

/// <summary>Walks the canvases in draw order and fills the draw list (filled in by the rendering work).</summary>
public sealed class DrawListBuilder
{
    readonly Game game;
    readonly DrawList list = new();
    readonly List<HitTarget> hits = new();

    internal DrawListBuilder(Game game) { this.game = game; }

    /// <summary>The graphics that can catch a press, as last drawn, bottom-most first.</summary>
    public IReadOnlyList<HitTarget> HitTargets => hits;

    public DrawList Build() { _ = game; return list; }
}
