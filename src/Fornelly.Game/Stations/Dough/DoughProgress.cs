using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.SavedMeals;

namespace Fornelly.Stations.Dough;

/// <summary>
/// What the dough station keeps when the child quits there: the heaps in the bowl, one for each ingredient gone in,
/// in the order they go in. An ingredient on its way in is kept as in: the child has taken it to the bowl, and only its
/// pouring was left. Carried on, the heaps are given back, the ingredients used stay used and the next one is offered.
/// </summary>
public sealed class DoughProgress : IStationProgress
{
    public string Station => Meal.SceneNames.DoughMaking;

    /// <summary>The heaps by their names, in the order their ingredients go in.</summary>
    public IReadOnlyList<string> Parts { get; } = new[] { "Flour", "Sugar", "Salt", "Yeast", "Water" };

    public IReadOnlyList<KeptThing> Capture(Game game)
    {
        var parts = new List<KeptThing>();
        if (game.FindComponent<DoughMakingScene>() is not { } station) return parts;
        var heaps = station.Heaps;
        int inTheBowl = Math.Min(station.InTheBowl, heaps.Count);
        for (int n = 0; n < inTheBowl; n++)
        {
            if (heaps[n] is not { } heap) return Array.Empty<KeptThing>();
            parts.Add(new KeptThing(Parts[n], Poured(ObjectState.Of(heap), DoughPours.InOrder[n])));
        }
        return parts;
    }

    public void Restore(Game game, IReadOnlyList<KeptThing> parts)
    {
        var station = game.FindComponent<DoughMakingScene>();
        var heaps = station?.Heaps;
        if (station == null || heaps == null || heaps.Any(h => h == null) || station.ingredients.Length != heaps.Count)
            throw new InvalidDataException("the dough station has not its parts");
        if (parts.Count > heaps.Count) throw new InvalidDataException($"{parts.Count} heaps in a bowl of {heaps.Count}");
        // Every heap first, so that a bowl that cannot be is not half given back.
        for (int n = 0; n < parts.Count; n++)
        {
            if (parts[n].Kind != Parts[n]) throw new InvalidDataException($"the {parts[n].Kind} in the bowl where the {Parts[n]} goes");
            if (!Alike(parts[n].State, Poured(ObjectState.Of(heaps[n]!), DoughPours.InOrder[n])))
                throw new InvalidDataException($"the {Parts[n]} in the bowl not as its pouring leaves it");
        }
        for (int n = 0; n < parts.Count; n++) parts[n].State.ApplyTo(heaps[n]!, (_, _) => null);
        station.CarryOn(parts.Count);
    }

    /// <summary>A heap as its pouring leaves it: the salt shows at its full size, the water spreads, the others rise.</summary>
    private static ObjectState Poured(ObjectState heap, DoughPour pour)
    {
        if (pour == DoughPours.Salt) return heap with { Active = true, Scale = Vector3.One };
        if (pour == DoughPours.Water) return heap with { Scale = Vector3.One };
        return heap with { Position = heap.Position with { Y = pour.HeapY } };
    }

    private static bool Alike(ObjectState a, ObjectState b) =>
        a.Name == b.Name && a.Active == b.Active && a.Children.Count == 0 && b.Children.Count == 0
        && Vector3.Distance(a.Position, b.Position) <= 0.5f && Vector3.Distance(a.Rotation, b.Rotation) <= 0.01f
        && Vector3.Distance(a.Scale, b.Scale) <= 1e-3f && a.Rect == b.Rect && Alike(a.Image, b.Image);

    private static bool Alike(ImageState? a, ImageState? b) =>
        a == null || b == null
            ? a == b
            : a.Sprite == b.Sprite && a.Enabled == b.Enabled && a.Raycast == b.Raycast
                && Vector4.Distance(new(a.Color.R, a.Color.G, a.Color.B, a.Color.A), new(b.Color.R, b.Color.G, b.Color.B, b.Color.A)) <= 1e-3f;
}
