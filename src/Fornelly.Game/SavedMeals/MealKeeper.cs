using Fornelly.Engine.Core;
using Fornelly.Engine.Platform;
using Fornelly.Kit.Drawing;
using Fornelly.Meal;

namespace Fornelly.SavedMeals;

/// <summary>
/// Keeps the meal in progress for the next start. As each station of a meal begins, the order, the station and
/// what the stations before it made (their kept objects, as they look) are saved, and saved again on quitting with
/// what was done in the station itself (each station's <see cref="IStationProgress"/>: the bowl, the stirring, the
/// rolling, the pizza being topped, the bake, the drink being made, the table's snacks and bites); leaving the table
/// ends the meal and the save with it. At the start a saved meal is offered on the main menu: carried on, its things
/// are built again as they were and its station goes on from where it was left; refused, it is let go.
/// </summary>
public sealed class MealKeeper
{
    private Game? game;
    private MealFile? file;
    private IReadOnlyList<IKeptKind> kinds = Array.Empty<IKeptKind>();
    private IReadOnlyList<IStationProgress> progress = Array.Empty<IStationProgress>();
    private SavedMeal? current;

    /// <summary>The meal being carried on, until its station has begun and had its progress back.</summary>
    private SavedMeal? carried;

    public static MealKeeper Of(Game game) => game.PerRun<MealKeeper>();

    /// <summary>The meal found at the start, until it is carried on or refused; null when none waits.</summary>
    public SavedMeal? Offered { get; private set; }

    /// <summary>The meal being played, as its latest station began.</summary>
    public SavedMeal? Current => current;

    public MealFile? File => file;

    public IReadOnlyList<IKeptKind> Kinds => kinds;

    /// <summary>Reads what waits and follows the meal from now on; once a run, at its start.</summary>
    public void Attach(Game game, IKeptKind[] kinds, params IStationProgress[] progress)
    {
        this.game = game;
        this.kinds = kinds;
        this.progress = progress;
        file = new MealFile(MealFile.PathFor(game.Settings, new UserFolders("Fornelly")), game.Log.Info);
        Offered = file.Load(kinds, progress);
        game.Scenes.SceneLoaded += SceneLoaded;
        game.Scenes.SceneStarted += SceneStarted;
        game.Quitting += Quitting;
    }

    private void SceneLoaded(Scene scene)
    {
        if (game == null || file == null) return;
        if (scene.Name == SceneNames.MainMenu && current?.Station == SceneNames.Snack)
        {
            // Back from the table: the meal is eaten.
            current = null;
            file.Delete();
            return;
        }
        if (!IsStation(scene.Name)) return;
        // At the table both things are kept whichever came first: the order is the one the meal was played in.
        var order = scene.Name == SceneNames.Snack && current != null ? current.Order : MealRoute.OrderNow(game);
        var meal = new SavedMeal(order, scene.Name, Capture());
        // A station carried on keeps the progress it is given back until the child quits there again.
        if (carried?.Station == scene.Name) meal = meal with { Progress = carried.Progress };
        else carried = null;
        Offered = null;
        // A station started straight from the command line, without what comes before it, is no meal to keep.
        current = SavedMealJson.Mismatch(meal, kinds) == null ? meal : null;
        if (current != null) file.Save(current);
    }

    /// <summary>The station carried on gets back what was done in it.</summary>
    private void SceneStarted(Scene scene)
    {
        if (carried is not { } meal || meal.Station != scene.Name || game == null) return;
        carried = null;
        if (meal.Progress.Count == 0 || progress.FirstOrDefault(p => p.Station == scene.Name) is not { } station) return;
        try { station.Restore(game, meal.Progress); }
        catch (InvalidDataException e)
        {
            // Half given back, the station would not agree with itself: it is built again, from its start.
            game.Log.Info($"what was done at {scene.Name} could not be given back ({e.Message}); the station begins anew");
            var anew = (current ?? meal) with { Progress = Array.Empty<KeptThing>() };
            file?.Save(current = anew);
            // What the station took in from the stations before (the pizza into the oven) goes with it: it is
            // built again as it came, and the station begins anew with it.
            Offered = anew;
            game.Scenes.Load(CarryOn(new SceneKit(new SceneContext(game, scene))) ?? scene.Name);
        }
    }

    private void Quitting()
    {
        if (current == null || game?.Scenes.ActiveScene.Name != current.Station) return;
        if (progress.FirstOrDefault(p => p.Station == current.Station) is { } station)
            current = current with { Progress = station.Capture(game) };
        file?.Save(current);
    }

    private static bool IsStation(string scene)
    {
        foreach (var order in new[] { MealOrder.PizzaFirst, MealOrder.DrinkFirst })
        {
            var stops = MealRoute.Of(order);
            for (int n = 1; n < stops.Count; n++)
                if (stops[n].Scene == scene) return true;
        }
        return false;
    }

    private List<KeptThing> Capture()
    {
        var things = new List<KeptThing>();
        foreach (var kind in kinds)
            foreach (var root in game!.Scenes.Kept.Roots)
                if (root.Name == kind.Name && !root.IsDestroyed)
                {
                    things.Add(new KeptThing(kind.Name, ObjectState.Of(root)));
                    break;
                }
        return things;
    }

    /// <summary>
    /// Builds the offered meal's things again, kept as their stations keep them, and gives the station to go to;
    /// null, with the file set aside, when they cannot be built.
    /// </summary>
    public string? CarryOn(SceneKit kit)
    {
        if (Offered is not { } meal || game == null) return null;
        Offered = null;
        foreach (var root in game.Scenes.Kept.Roots.ToArray())
            if (kinds.Any(k => k.Name == root.Name)) root.Destroy();
        var made = new List<SceneObject>();
        try
        {
            foreach (var thing in meal.Kept)
                made.Add(Rebuild(kit, thing, keep: true));
        }
        catch (InvalidDataException e)
        {
            foreach (var o in made) o.Destroy();
            file?.SetAside(e.Message);
            return null;
        }
        current = meal;
        carried = meal;
        game.Log.Info($"carrying on the meal at {SavedMealJson.Describe(meal)}");
        return meal.Station;
    }

    /// <summary>The offered meal is refused: a new one begins, and the saved one is let go.</summary>
    public void StartAfresh()
    {
        Offered = null;
        file?.Delete();
    }

    /// <summary>A kept thing built again and given its saved look; kept across loads, or left under the holder for a picture of it.</summary>
    public SceneObject Rebuild(SceneKit kit, KeptThing thing, bool keep, SceneObject? holder = null)
    {
        var kind = kinds.First(k => k.Name == thing.Kind);
        var parent = holder ?? kit.Node(kit.Controller("Carried " + thing.Kind), "Holder");
        var o = kind.Build(kit, parent);
        if (keep) o.SetParent(null, keepWorld: false);
        try { thing.State.ApplyTo(o, kind.MakeChild); }
        catch (InvalidDataException)
        {
            o.Destroy();
            throw;
        }
        finally
        {
            if (holder == null) parent.Parent?.Destroy();
        }
        if (keep) kind.Keep(o);
        return o;
    }
}
