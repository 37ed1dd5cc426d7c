using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;

namespace Fornelly.Autoplay;

/// <summary>
/// The bot that plays a whole meal by real pointer events. It follows the scenes as they come and acts in each
/// through the same presses and drags a child would make.
/// </summary>
public sealed class AutoplayDriver : IPointerDriver
{
    readonly string order;
    readonly AutoplayScript script;

    AutoplayDriver(string order)
    {
        this.order = order;
        script = new AutoplayScript(order);
    }

    public string Order => order;

    public static AutoplayDriver? For(GameOptions? options) =>
        options?.Autoplay is { } mode ? new AutoplayDriver(mode) : null;

    public PointerState Next(Game game, in PointerState real) => script.Next(game);
}
