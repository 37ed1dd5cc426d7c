using Fornelly.Engine.Core;
using Fornelly.Engine.Ui;
using Fornelly.SavedMeals;

namespace Fornelly.Stations.Oven;

/// <summary>
/// What the oven keeps when the child quits there once the lid is opened: the oven as it is (the pizza beside it
/// or in it, its baked look as far as it has come, the lids and the knobs), the knob panel and the bar's fill.
/// Carried on, the oven goes on from the step it was at: the pizza waits to go in, the lid to be closed, the knobs
/// to be set; a bake under way goes on for the time it had left, and a pizza baked stays baked and comes out.
/// </summary>
public sealed class BakingProgress : IStationProgress
{
    private const string Oven = "Oven", Knobs = "Knobs", Bar = "Bar";

    /// <summary>How far apart the bar and the baked look may tell the bake's progress.</summary>
    private const float Agreement = 0.05f;

    public string Station => Meal.SceneNames.Baking;

    public IReadOnlyList<string> Parts { get; } = new[] { Oven, Knobs, Bar };

    public IReadOnlyList<KeptThing> Capture(Game game)
    {
        // Once Next has taken the pizza on, it is the next station's to keep; before the lid is opened, nothing is done.
        if (Find(game) is not { } oven || !oven.Scene.LidOpened) return Array.Empty<KeptThing>();
        return new[]
        {
            new KeptThing(Oven, ObjectState.Of(oven.Body)), new KeptThing(Knobs, ObjectState.Of(oven.Knobs)), new KeptThing(Bar, ObjectState.Of(oven.Bar)),
        };
    }

    public void Restore(Game game, IReadOnlyList<KeptThing> parts)
    {
        if (Find(game) is not { } oven) throw new InvalidDataException("the oven has not its parts");
        // The filler of a fresh bar stands where a bake begins; it reaches 0 as the bake ends.
        float empty = oven.Filler.Transform.LocalPosition.X;
        // The pizza's pieces and their baked copies are made again as the kept pizza makes them.
        var pieces = MealKeeper.Of(game).Kinds.FirstOrDefault(k => k.Name == Meal.KeptNames.Pizza);
        foreach (var part in parts)
        {
            if (part.Kind == Oven) part.State.ApplyTo(oven.Body, (parent, name) => pieces?.MakeChild(parent, name));
            else part.State.ApplyTo(part.Kind == Knobs ? oven.Knobs : oven.Bar, (_, _) => null);
        }
        if (oven.Pizza.IsDestroyed || oven.Pizza.Parent != oven.Body || oven.Filler.Parent?.Parent != oven.Bar || empty >= 0f)
            throw new InvalidDataException("the pizza or the bar's filler is out of its place");
        var scene = oven.Scene;
        if (new[] { scene.lidOpen, scene.lidClose, scene.heatKnobOven, scene.timeKnobOven, scene.timeKnob, scene.heatKnobHelp, scene.timeKnobHelp, oven.Knobs.Find("Heat Knob") }
            .Any(o => o == null || o.IsDestroyed) || scene.lidOpen!.ChildCount == 0 || scene.lidClose!.ChildCount == 0)
            throw new InvalidDataException("an oven without all its lids and knobs");
        float baked = 1f - oven.Filler.Transform.LocalPosition.X / empty;
        if (!(baked >= 0f && baked <= 1f + 1e-4f)) throw new InvalidDataException($"a bake {baked:0.###} done");
        if (BakedDough(oven.Pizza) is not { } dough || MathF.Abs(dough.Color.A - baked) > Agreement)
            throw new InvalidDataException($"a pizza looking baked {BakedDough(oven.Pizza)?.Color.A:0.###} by a bar filled {baked:0.###}");
        if (!oven.Scene.LidOpened) throw new InvalidDataException("an oven whose lid was never opened");
        if (baked >= 1f - 1e-4f) oven.Scene.CarryOnBaked();
        else if (baked > 0f || oven.Bar.ActiveSelf) oven.Scene.CarryOnBaking(oven.Scene.bakingTime * (1f - baked));
        else if (!oven.Scene.CarryOnBeforeBaking()) throw new InvalidDataException("an oven closed on no pizza");
    }

    private static Image? BakedDough(SceneObject pizza) => pizza.Find("Ingredients/Baked Dough")?.GetComponent<Image>();

    /// <summary>The oven's parts that baking changes, the pizza in the oven among them.</summary>
    private sealed record OvenParts(BakingScene Scene, SceneObject Body, SceneObject Pizza, SceneObject Knobs, SceneObject Bar, SceneObject Filler);

    private static OvenParts? Find(Game game)
    {
        var scene = game.FindComponent<BakingScene>();
        if (scene?.oven is not { } body || scene.pizza is not { } pizza || pizza.Parent != body
            || scene.knobSettings is not { } knobs || scene.progressBar is not { } bar || scene.progressBarFiller is not { } filler) return null;
        return new OvenParts(scene, body, pizza, knobs, bar, filler);
    }
}
