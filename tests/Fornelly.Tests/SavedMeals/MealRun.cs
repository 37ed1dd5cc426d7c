using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Meal;
using Fornelly.SavedMeals;

namespace Fornelly.Tests.SavedMeals;

/// <summary>Games started one after another on the same settings of the test's own, as a child quits and starts again.</summary>
internal sealed class MealRun : IDisposable
{
    private readonly TempFolder folder = new("fornelly-meal");

    public MealRun()
    {
        SettingsFile = Path.Combine(folder.Path, "settings.json");
        File.WriteAllText(SettingsFile, "{\"PP Accepted\": 1}");
    }

    public string Folder => folder.Path;
    public string SettingsFile { get; }

    /// <summary>Where these settings' meal is saved.</summary>
    public string MealFile => Path.Combine(folder.Path, "settings." + Fornelly.SavedMeals.MealFile.FileName);

    public HeadlessGame Start(params string[] args) =>
        FornellyGame.Headless(GameOptions.Parse(args.Concat(new[] { "--ads", "off" }).ToArray(), out _), SettingsFile);

    /// <summary>A bot plays the meal until that station has begun; the game is left there.</summary>
    public HeadlessGame PlayTo(string order, string station)
    {
        var g = Start("--autoplay", order);
        Assert.True(g.RunUntilScene(station, 300), $"the bot did not reach {station} ({g.SceneName})");
        return g;
    }

    /// <summary>A start from the splash to the main menu, its offer to carry on there or not.</summary>
    public HeadlessGame StartToMenu()
    {
        var g = Start();
        Assert.True(g.RunUntilScene(SceneNames.MainMenu));
        g.Seconds(0.5);
        return g;
    }

    /// <summary>The offer to carry on, while it is on screen.</summary>
    public static SceneObject? Offer(HeadlessGame g) => g.FindPath("Canvas/" + CarryOnBuilder.Name) is { ActiveInHierarchy: true } o ? o : null;

    /// <summary>Carries the offered meal on and runs until its station has begun.</summary>
    public static void CarryOn(HeadlessGame g, string station)
    {
        var offer = Offer(g);
        Assert.NotNull(offer);
        g.Tap(offer.Find("Panel/Carry On")!);
        Assert.True(g.RunUntilScene(station), $"carrying on did not lead to {station} ({g.SceneName})");
    }

    public string[] SetAside() => Directory.GetFiles(folder.Path, Path.GetFileName(MealFile) + ".bad-*");

    public void Dispose() => folder.Dispose();
}
