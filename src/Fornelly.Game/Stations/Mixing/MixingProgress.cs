using Fornelly.Engine.Core;
using Fornelly.SavedMeals;

namespace Fornelly.Stations.Mixing;

/// <summary>
/// What the mixing keeps when the child quits there: how far the dough is stirred, as the mixture looks and the bar
/// is filled. Carried on, the stirring goes on from there; a dough stirred to the end is mixed again at once.
/// </summary>
public sealed class MixingProgress : IStationProgress
{
    private const string Mixture = "Mixture", Filler = "Filler";

    /// <summary>How far the bar fills with each stirring step, and the steps between two looks of the mixture.</summary>
    private const float StepFill = 1.5f;
    private const int StepsPerLook = 50;

    public string Station => Meal.SceneNames.Mixing;

    public IReadOnlyList<string> Parts { get; } = new[] { Mixture, Filler };

    public IReadOnlyList<KeptThing> Capture(Game game)
    {
        var station = game.FindComponent<MixingScene>();
        if (station?.mixture is not { } mixture || station.progressBarFiller is not { } filler || station.frameCount == 0)
            return Array.Empty<KeptThing>();
        return new[] { new KeptThing(Mixture, ObjectState.Of(mixture.SceneObject)), new KeptThing(Filler, ObjectState.Of(filler)) };
    }

    public void Restore(Game game, IReadOnlyList<KeptThing> parts)
    {
        var station = game.FindComponent<MixingScene>();
        if (station?.mixture is not { } mixture || station.progressBarFiller is not { } filler)
            throw new InvalidDataException("the mixing has not its parts");
        float start = filler.Transform.AnchoredPosition.X;
        foreach (var part in parts)
            part.State.ApplyTo(part.Kind == Mixture ? mixture.SceneObject : filler, (_, _) => null);
        // The steps stirred, as the bar tells them, and from them the look and the count towards the next.
        int steps = Math.Max(0, (int)MathF.Round((filler.Transform.AnchoredPosition.X - start) / StepFill));
        if (steps == 0) throw new InvalidDataException("a bar not filled at all");
        int look = Math.Min(1 + (steps - 1) / StepsPerLook, 5);
        if (mixture.Sprite?.Path != "GameImages/MixingScene/Mixture/" + look)
            throw new InvalidDataException($"a mixture looking like {mixture.Sprite?.Path} after {steps} steps");
        station.mixtureFrameNum = look;
        station.frameCount = (steps - 1) % StepsPerLook + 1;
        if (look < 5) return;
        station.spatulla?.SetActive(false);
        station.Mixed();
    }
}
