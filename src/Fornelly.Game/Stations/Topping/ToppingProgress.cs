using Fornelly.Engine.Core;
using Fornelly.SavedMeals;

namespace Fornelly.Stations.Topping;

/// <summary>
/// What the topping station keeps when the child quits there: the pizza as it is (the sauce and cheese as far as they
/// are spread, every piece with its place, turn and size) and the bar's fill. Carried on, the pizza is given back and
/// the station goes on from the step it was at.
/// </summary>
public sealed class ToppingProgress : IStationProgress
{
    // The pizza goes by the kept pizza's name, so that the offer to carry on can show it being made.
    private const string Pizza = Meal.KeptNames.Pizza, Filler = "Filler";
    private readonly KeptPizzaKind pieces = new();

    public string Station => Meal.SceneNames.Topping;

    public IReadOnlyList<string> Parts { get; } = new[] { Pizza, Filler };

    public IReadOnlyList<KeptThing> Capture(Game game)
    {
        var station = game.FindComponent<ToppingScene>();
        // Once Next has taken the pizza on, it is the next station's to keep.
        if (station?.dough?.Parent?.Parent is not { Parent: not null } pizza || station.sauce is not { Color.A: > 0f }
            || station.progressBarFiller is not { } filler)
            return Array.Empty<KeptThing>();
        return new[] { new KeptThing(Pizza, ObjectState.Of(pizza)), new KeptThing(Filler, ObjectState.Of(filler)) };
    }

    public void Restore(Game game, IReadOnlyList<KeptThing> parts)
    {
        var station = game.FindComponent<ToppingScene>();
        if (station?.dough?.Parent?.Parent is not { } pizza || station.progressBarFiller is not { } filler || station.ingredients.Length < 4)
            throw new InvalidDataException("the topping station has not its parts");
        foreach (var part in parts)
        {
            if (part.Kind == Pizza) part.State.ApplyTo(pizza, pieces.MakeChild);
            else part.State.ApplyTo(filler, (_, _) => null);
        }
        var meat = station.ingredients[2].GetComponent<DecorationItem>();
        var veges = station.ingredients[3].GetComponent<DecorationItem>();
        bool anyMeat = false, anyVeges = false;
        if (pizza.Find("Ingredients/Topping") is { } topping)
            for (int i = 0; i < topping.ChildCount; i++)
            {
                var piece = topping.GetChild(i);
                if (meat != null && piece.Name.EndsWith("-" + meat.itemName, StringComparison.Ordinal)) { meat.Adopt(piece); anyMeat = true; }
                else if (veges != null && piece.Name.EndsWith("-" + veges.itemName, StringComparison.Ordinal)) { veges.Adopt(piece); anyVeges = true; }
            }
        station.CarryOn(anyMeat, anyVeges);
    }
}
