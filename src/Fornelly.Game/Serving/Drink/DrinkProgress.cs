using Fornelly.Engine.Core;
using Fornelly.Engine.Ui;
using Fornelly.SavedMeals;

namespace Fornelly.Serving.Drink;

/// <summary>
/// What the drink station keeps when the child quits there: the glass and the machine as they are (the glass
/// chosen, the flavour in it and how high it stands, the lid, the straw, the page of the flavour window), where the
/// two bars stand, the straws button and the notice. Carried on, the station goes on from the step it was at.
/// </summary>
public sealed class DrinkProgress : IStationProgress
{
    private const string Counter = "Counter", Bars = "Bars", Straws = "Straws", Notice = "Notice", Next = "Next";

    public string Station => Meal.SceneNames.Drink;

    public IReadOnlyList<string> Parts { get; } = new[] { Counter, Bars, Straws, Notice, Next };

    public IReadOnlyList<KeptThing> Capture(Game game)
    {
        // Once Next has taken the glass on as the finished drink, it is the next station's to keep; before anything
        // is chosen, the station begins as ever, its notice still to come.
        if (Find(game) is not { } drink || drink.Glass.Parent != drink.Station || !drink.Scene.AnythingChosen) return Array.Empty<KeptThing>();
        var parts = new List<KeptThing>
        {
            new(Counter, ObjectState.Of(drink.Station)), new(Bars, ObjectState.Of(drink.Bars)),
            new(Straws, ObjectState.Of(drink.Straws)), new(Notice, ObjectState.Of(drink.Notice)),
        };
        if (drink.Scene.IsNextButtonShowed && drink.Scene.settingsButton?.nextButton is { } button) parts.Add(new(Next, ObjectState.Of(button)));
        return parts;
    }

    public void Restore(Game game, IReadOnlyList<KeptThing> parts)
    {
        if (Find(game) is not { } drink || drink.Front is not { } front || drink.Scene.machine is not { } machine || drink.Scene.scroll is not { } scroll
            || scroll.Content is not { } pages)
            throw new InvalidDataException("the drink station has not its parts");
        var station = parts.FirstOrDefault(p => p.Kind == Counter)?.State ?? throw new InvalidDataException("the drink station's glass is missing");
        // The glass's front part is under the glass once the drink is closed, under the machine while a finished
        // drink is poured again, and beside the glass while the first drink is poured: it goes back there first.
        var holders = new List<SceneObject>();
        if (Holds(station)) holders.Add(drink.Station);
        if (station.Children.FirstOrDefault(c => c.Name == drink.Glass.Name) is { } glass && Holds(glass)) holders.Add(drink.Glass);
        if (station.Children.FirstOrDefault(c => c.Name == machine.Name) is { } inMachine && Holds(inMachine)) holders.Add(machine);
        if (holders.Count != 1) throw new InvalidDataException($"a glass whose front is in {holders.Count} places");
        front.SetParent(holders[0], keepWorld: false);

        station.ApplyTo(drink.Station, (_, _) => null);
        // The rest is told by whether it was up. The bars and the notice stand where this screen puts them, which
        // need not be where the screen of before did; Next is shown again by the scene menu.
        bool Up(string kind) => parts.FirstOrDefault(p => p.Kind == kind)?.State.Active ?? false;
        drink.Straws.SetActive(Up(Straws));
        drink.Notice.SetActive(Up(Notice));
        var bars = parts.FirstOrDefault(p => p.Kind == Bars)?.State;

        var scene = drink.Scene;
        if (new[] { drink.Glass, front, machine, pages, scene.glassesBar, scene.strawsBar, front.Find("Straw"), front.Find("Lid") }.Any(o => o == null || o.IsDestroyed)
            || pages.ChildCount != DrinkLayout.Flavours.Length)
            throw new InvalidDataException("a drink station without all its glass, machine and bars");
        if (front.Find("Drink") is not { ChildCount: > 0 } area || area.GetChild(0) is not { } fill || fill.GetComponent<Image>() is not { } fillImage)
            throw new InvalidDataException("a glass without its drink");
        float level = fill.Transform.LocalPosition.Y;
        if (!(level >= DrinkScene.EmptyLevel - 0.5f && level <= DrinkScene.FullLevel + 0.5f))
            throw new InvalidDataException($"a drink at {level}");
        int flavour = Array.FindIndex(DrinkLayout.Flavours, f => fillImage.Sprite?.Path == DrinkScene.GlassDrinks + f.ToLowerInvariant());
        if (flavour < 0) throw new InvalidDataException($"a drink looking like {fillImage.Sprite?.Path}");
        // A glass still empty has had no flavour yet.
        if (level <= DrinkScene.EmptyLevel && flavour == 0) flavour = -1;

        float at = -pages.Transform.LocalPosition.X / (scroll.PageSpacing * pages.Transform.LocalScale.X);
        int page = (int)MathF.Round(at);
        if (!(MathF.Abs(at - page) < 0.01f && page >= 0 && page <= scroll.LastPage))
            throw new InvalidDataException($"a flavour window between pages, at {at}");
        drink.Scene.CarryOn(page, flavour, In(bars, scene.glassesBar!), In(bars, scene.strawsBar!), parts.Any(p => p.Kind == Next));
    }

    /// <summary>A bar that was nearer in than out of sight, as it was coming or standing in: in, a bar stands at its place's height.</summary>
    private static bool In(ObjectState? bars, SceneObject bar) =>
        bars?.Children.FirstOrDefault(c => c.Name == bar.Name) is { } was && was.Position.Y > DrinkLayout.BarHiddenY / 2f;

    private static bool Holds(ObjectState state) => state.Children.Any(c => c.Name == "Front");

    /// <summary>The drink station's parts that play changes.</summary>
    private sealed record DrinkParts(DrinkScene Scene, SceneObject Station, SceneObject Glass, SceneObject? Front, SceneObject Bars, SceneObject Straws, SceneObject Notice);

    private static DrinkParts? Find(Game game)
    {
        var scene = game.FindComponent<DrinkScene>();
        if (scene?.glass is not { Parent: { } station } glass || scene.glassesBar?.Parent is not { } bars || scene.straws is not { } straws
            || scene.sceneDialog is not { } notice) return null;
        // The front part stands wherever pouring has put it.
        var front = glass.Find("Front") ?? station.Find("Front") ?? scene.machine?.Find("Front");
        return new DrinkParts(scene, station, glass, front, bars, straws, notice);
    }
}
