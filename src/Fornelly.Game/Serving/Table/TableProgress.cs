using Fornelly.Engine.Core;
using Fornelly.SavedMeals;

namespace Fornelly.Serving.Table;

/// <summary>
/// What the table keeps when the child quits at it: the snacks set on it, whether Done was pressed (the meal served),
/// and every bite taken, each where the finger took it.
/// </summary>
public sealed class TableProgress : IStationProgress
{
    private const string Snacks = "Snacks", Bites = "Bites", Served = "Served";

    public string Station => Meal.SceneNames.Snack;

    public IReadOnlyList<string> Parts { get; } = new[] { Snacks, Bites, Served };

    public IReadOnlyList<KeptThing> Capture(Game game)
    {
        var parts = new List<KeptThing>();
        if (Find(game) is not { } table) return parts;
        parts.Add(new KeptThing(Snacks, ObjectState.Of(table.Snacks)));
        parts.Add(new KeptThing(Bites, ObjectState.Of(table.Tray)));
        if (table.Scene.finalMenu is { ActiveSelf: true } menu) parts.Add(new KeptThing(Served, ObjectState.Of(menu)));
        return parts;
    }

    public void Restore(Game game, IReadOnlyList<KeptThing> parts)
    {
        if (Find(game) is not { } table) throw new InvalidDataException("the table has not its parts");
        // Served first: the meal's eating area shows its hint as it opens, and the bites say whether it is still there.
        if (parts.Any(p => p.Kind == Served))
        {
            table.Done.SetActive(false);
            table.Scene.ShowFinalMenu();
        }
        foreach (var part in parts)
        {
            if (part.Kind == Snacks) part.State.ApplyTo(table.Snacks, (_, _) => null);
            else if (part.Kind == Bites) part.State.ApplyTo(table.Tray, (tray, name) => name == table.Bite.Name ? Mark(table.Bite, tray) : null);
        }
    }

    private static SceneObject Mark(SceneObject bite, SceneObject tray) => bite.Game.Instantiate(bite, tray, keepWorld: false);

    /// <summary>The table's parts that play changes.</summary>
    private sealed record TableParts(SnackScene Scene, SceneObject Snacks, SceneObject Tray, SceneObject Bite, SceneObject Done);

    private static TableParts? Find(Game game)
    {
        var scene = game.FindComponent<SnackScene>();
        var eating = scene?.eatingScript?.GetComponent<EatingScript>();
        var board = scene?.pizzaRef?.Parent;
        if (scene == null || eating?.tray is not { } tray || eating.bite is not { } bite || board?.Find(Snacks) is not { } snacks
            || eating.SceneObject.Parent?.Find("Done") is not { } done) return null;
        return new TableParts(scene, snacks, tray, bite, done);
    }
}
