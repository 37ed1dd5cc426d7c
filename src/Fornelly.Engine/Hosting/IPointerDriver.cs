using Fornelly.Engine.Core;
using Fornelly.Engine.Input;

namespace Fornelly.Engine.Hosting;

/// <summary>Something other than the player's hand that moves the finger: the autoplay bot, a test.</summary>
public interface IPointerDriver
{
    /// <summary>The finger for the coming frame.</summary>
    PointerState NextPointer(Game game, in PointerState real);
}
