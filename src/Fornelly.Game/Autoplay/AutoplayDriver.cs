using System.Globalization;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;
using Fornelly.Meal;
using Fornelly.Shell;

namespace Fornelly.Autoplay;

/// <summary>
/// The bot that plays a whole meal by real pointer events. It follows the scenes as they come and acts in each
/// through the same presses and drags a child would make. Back on the main menu it plays the next meal, and when
/// asked to alternate, it makes the other order first each time. Once it has played the meals it was asked for, it
/// lets the main menu settle and quits the game. Asked to, it looks through the album before each meal.
/// </summary>
public sealed class AutoplayDriver : IPointerDriver
{
    /// <summary>Game seconds on the main menu after the last meal before quitting: time for it to settle and be seen.</summary>
    public const double QuitDelay = 3;

    private readonly bool alternate;
    private readonly int mealsToPlay;
    private readonly bool visitAlbum;
    private readonly bool byTaps;
    private readonly SwitchPresser? bySwitch;
    private double quitAt = double.MaxValue;
    private string order;
    private AutoplayScript script;
    private string lastScene = "";
    private bool atTable;

    private AutoplayDriver(string order, bool alternate, int mealsToPlay, bool visitAlbum = false, bool byTaps = false, bool bySwitch = false)
    {
        if (bySwitch) this.bySwitch = new SwitchPresser();
        byTaps |= bySwitch;
        this.order = order;
        this.alternate = alternate;
        this.mealsToPlay = mealsToPlay;
        this.visitAlbum = visitAlbum;
        this.byTaps = byTaps;
        script = new AutoplayScript(order) { VisitAlbum = visitAlbum, ByTaps = byTaps };
    }

    /// <summary>True when the bot plays by taps alone: no press held, no finger moved while down.</summary>
    public bool ByTaps => byTaps;

    /// <summary>True when the bot plays with one switch alone, the focus scanning.</summary>
    public bool BySwitch => bySwitch != null;

    /// <summary>The order of the meal being played ("pizza" or "drink").</summary>
    public string Order => order;

    /// <summary>How many times the bot has come back to the main menu from a meal.</summary>
    public int MealsPlayed { get; private set; }

    /// <summary>Meals to play before quitting; 0 plays on until the window is closed.</summary>
    public int MealsToPlay => mealsToPlay;

    /// <summary>How many times the bot has looked through the album.</summary>
    public int AlbumVisits { get; private set; }

    /// <summary>The bot the options ask for (<c>--autoplay</c>, <c>--meals</c>), or null; "album" looks through the
    /// album before each meal, a pizza first.</summary>
    public static AutoplayDriver? For(GameOptions? options)
    {
        if (options == null) return null;
        options = options.For(GameOptionList.All);
        if (options.Autoplay is not { } mode) return null;
        int meals = options.Values.TryGetValue("meals", out var m) ? int.Parse(m, CultureInfo.InvariantCulture) : 1;
        options.Values.TryGetValue(ComfortSwitches.BotInputOption, out var by);
        bool taps = by == "taps", oneSwitch = by == "switch";
        return mode == "album"
            ? new AutoplayDriver("pizza", alternate: false, meals, visitAlbum: true, byTaps: taps, bySwitch: oneSwitch)
            : new AutoplayDriver(mode, alternate: false, meals, byTaps: taps, bySwitch: oneSwitch);
    }

    /// <summary>A bot that starts with one order and makes the other one first on each following meal, never quitting.</summary>
    public static AutoplayDriver Alternating(string first = "pizza") => new(first, alternate: true, mealsToPlay: 0);

    /// <summary>The same, looking through the album each time before it plays.</summary>
    public static AutoplayDriver Alternating(string first, bool visitAlbum) => new(first, alternate: true, mealsToPlay: 0, visitAlbum);

    public PointerState NextPointer(Game game, in PointerState real)
    {
        var scene = game.Scenes.ActiveScene.Name;
        if (scene != lastScene)
        {
            if (scene == SceneNames.Snack) atTable = true;
            if (scene == SceneNames.Album)
            {
                AlbumVisits++;
                script.VisitAlbum = false;
            }
            // Home from the table: that is the end of a meal.
            if (scene == SceneNames.MainMenu && atTable)
            {
                atTable = false;
                MealsPlayed++;
                if (mealsToPlay > 0 && MealsPlayed >= mealsToPlay) quitAt = game.Time.UnscaledTime + QuitDelay;
                if (alternate)
                {
                    order = order == "pizza" ? "drink" : "pizza";
                    script = new AutoplayScript(order) { ByTaps = byTaps };
                }
                script.VisitAlbum = visitAlbum;
            }
            lastScene = scene;
        }
        if (quitAt < double.MaxValue)
        {
            // Done: hands off the menu while it settles, then quit.
            if (game.Time.UnscaledTime >= quitAt) game.Quit();
            return PointerState.Up(real.Position);
        }
        if (bySwitch != null) return bySwitch.Next(game, real, () => script.Next(game));
        return script.Next(game);
    }
}
