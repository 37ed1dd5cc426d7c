using Fornelly.Engine.Core;

namespace Fornelly.Engine.Rendering;

/// <summary>Walks the canvases in draw order and fills the draw list (filled in by the rendering work).</summary>
public sealed class DrawListBuilder
{
    readonly Game game;
    readonly DrawList list = new();

    internal DrawListBuilder(Game game) { this.game = game; }

    public DrawList Build() { _ = game; return list; }
}
