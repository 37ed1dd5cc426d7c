using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;
using Fornelly.Shell;

namespace Fornelly.Autoplay;

/// <summary>
/// The bot that plays a whole meal by real pointer events. It follows the scenes as they come and acts in each
/// through the same presses and drags a child would make. Back on the main menu it plays the next meal, and when
/// asked to alternate, it makes the other order first each time.
/// </summary>
public sealed class AutoplayDriver : IPointerDriver
{
    private readonly bool alternate;
    private string order;
    private AutoplayScript script;
    private string lastScene = "";
    private bool atTable;

    private AutoplayDriver(string order, bool alternate)
    {
        this.order = order;
        this.alternate = alternate;
        script = new AutoplayScript(order);
    }

    /// <summary>The order of the meal being played ("pizza" or "drink").</summary>
    public string Order => order;

    /// <summary>How many times the bot has come back to the main menu from a meal.</summary>
    public int MealsPlayed { get; private set; }

    public static AutoplayDriver? For(GameOptions? options) =>
        options?.Autoplay is { } mode ? new AutoplayDriver(mode, alternate: false) : null;

    /// <summary>A bot that starts with one order and makes the other one first on each following meal.</summary>
    public static AutoplayDriver Alternating(string first = "pizza") => new(first, alternate: true);

    public PointerState NextPointer(Game game, in PointerState real)
    {
        var scene = game.Scenes.ActiveScene.Name;
        if (scene != lastScene)
        {
            if (scene == SceneNames.Snack) atTable = true;
            // Home from the table: that is the end of a meal.
            if (scene == SceneNames.MainMenu && atTable)
            {
                atTable = false;
                MealsPlayed++;
                if (alternate)
                {
                    order = order == "pizza" ? "drink" : "pizza";
                    script = new AutoplayScript(order);
                }
            }
            lastScene = scene;
        }
        return script.Next(game);
    }
}
