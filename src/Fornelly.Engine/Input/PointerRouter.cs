using Fornelly.Engine.Core;

namespace Fornelly.Engine.Input;

/// <summary>Routes the finger's press, drag and release to scene objects (filled in by the input work).</summary>
public sealed class PointerRouter
{
    readonly Game game;

    internal PointerRouter(Game game) { this.game = game; }

    internal void Route(in PointerState pointer) { _ = game; }

    internal void ComponentRemoved(Component c) { }
}
