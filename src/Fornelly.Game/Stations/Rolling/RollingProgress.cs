using Fornelly.Engine.Core;
using Fornelly.Engine.Ui;
using Fornelly.SavedMeals;

namespace Fornelly.Stations.Rolling;

/// <summary>
/// What the rolling keeps when the child quits there: how far the dough is rolled, as the dough looks (its picture and
/// size) and the bar is filled. Carried on, the rolling goes on from there with the pin back in its place; a dough
/// rolled flat waits for Next.
/// </summary>
public sealed class RollingProgress : IStationProgress
{
    private const string Dough = "Dough", Filler = "Filler";

    /// <summary>How far the bar may stand from where the dough's look puts it: its steps add up a little unevenly.</summary>
    private const int StepsSlack = 2;

    public string Station => Meal.SceneNames.RollingDough;

    public IReadOnlyList<string> Parts { get; } = new[] { Dough, Filler };

    public IReadOnlyList<KeptThing> Capture(Game game)
    {
        var station = game.FindComponent<RollingDoughScene>();
        if (station?.dough is not { } dough || station.progressBarFiller is not { } filler
            || (station.frameCount == 1 && dough.Transform.LocalScale.X <= 1f))
            return Array.Empty<KeptThing>();
        return new[] { new KeptThing(Dough, ObjectState.Of(dough)), new KeptThing(Filler, ObjectState.Of(filler)) };
    }

    public void Restore(Game game, IReadOnlyList<KeptThing> parts)
    {
        var station = game.FindComponent<RollingDoughScene>();
        if (station?.dough is not { ChildCount: > 1 } dough || station.progressBarFiller is not { } filler
            || dough.GetChild(1).GetComponent<Image>() is not { } picture)
            throw new InvalidDataException("the rolling has not its parts");
        if (parts.FirstOrDefault(p => p.Kind == Dough) is not { } kneaded || parts.FirstOrDefault(p => p.Kind == Filler) is not { } bar)
            throw new InvalidDataException("the rolling keeps its dough and its bar together");
        var (place, start) = (dough.Transform.LocalPosition, filler.Transform.LocalPosition);
        kneaded.State.ApplyTo(dough, (_, _) => null);
        bar.State.ApplyTo(filler, (_, _) => null);
        // Rolling moves neither the dough nor the bar across: they stay where this screen has them.
        dough.Transform.LocalPosition = place;
        filler.Transform.LocalPosition = filler.Transform.LocalPosition with { Y = start.Y, Z = start.Z };
        // The rolling changes the picture it finds second.
        if (dough.GetChild(1).GetComponent<Image>() != picture) throw new InvalidDataException("a dough with its picture out of place");
        int frame = Enumerable.Range(1, RollingDoughScene.LastFrame)
            .FirstOrDefault(f => picture.Sprite?.Path == RollingDoughScene.DoughPath + f);
        if (frame == 0) throw new InvalidDataException($"a dough looking like {picture.Sprite?.Path}");
        picture.SetNativeSize();
        var size = dough.Transform.LocalScale;
        float grown = size.X - 1f, step = station.scaleFactor;
        if (size.Y != size.X || grown < 0f || grown > RollingDoughScene.Growth + step || (frame == RollingDoughScene.LastFrame && grown > 0f))
            throw new InvalidDataException($"a dough of size {size} at its look {frame}");
        // The bar fills by the same steps as the dough grows.
        float rolled = ((frame - 1) * RollingDoughScene.Growth + grown) / step;
        float filled = (filler.Transform.LocalPosition.X - start.X) / station.progressOffset;
        if (MathF.Abs(filled - rolled) > StepsSlack)
            throw new InvalidDataException($"a bar filled {filled:0} steps for a dough rolled {rolled:0}");
        station.CarryOn(frame);
    }
}
