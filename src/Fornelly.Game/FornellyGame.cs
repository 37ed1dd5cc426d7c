using Fornelly.Ads;
using Fornelly.Ads.Offline;
using Fornelly.Album;
using Fornelly.Autoplay;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Kit;
using Fornelly.Serving.Drink;
using Fornelly.Serving.Hub;
using Fornelly.Serving.Table;
using Fornelly.Shell;
using Fornelly.Shell.Loading;
using Fornelly.Shell.MainMenu;
using Fornelly.Shell.MenuTest;
using Fornelly.Shell.Splash;
using Fornelly.Stations.Dough;
using Fornelly.Stations.Mixing;
using Fornelly.Stations.Oven;
using Fornelly.Stations.Rolling;
using Fornelly.Stations.Topping;

namespace Fornelly;

/// <summary>The game: its scenes in build order (the splash scene first) and what it sets up once per run.</summary>
public static class FornellyGame
{
    /// <summary>Every scene, the splash scene first, each with the bot's plan for it.</summary>
    private static readonly GameScene[] Scenes =
    {
        new(new SplashSceneBuilder()),
        new(new MainMenuSceneBuilder(), MainMenuPlan.Play),
        new(new LoadingSceneBuilder()),
        new(new SelectionSceneBuilder(), SelectionPlan.Play),
        new(new DoughMakingSceneBuilder(), DoughMakingPlan.Play),
        new(new MixingSceneBuilder(), MixingPlan.Play),
        new(new RollingDoughSceneBuilder(), RollingPlan.Play),
        new(new ToppingSceneBuilder(), ToppingPlan.Play),
        new(new BakingSceneBuilder(), BakingPlan.Play),
        new(new DrinkSceneBuilder(), DrinkPlan.Play),
        new(new SnackSceneBuilder(), TablePlan.Play),
        new(new MenuTestSceneBuilder()),
        new(new AlbumSceneBuilder(), AlbumPlan.Play),
    };

    public static GameDefinition Definition() => new(Scenes.Select(s => s.Builder).ToArray(), OnStart)
    { Options = GameCommandLine.Options, AfterFailedStart = FailedStartWayOn.After };

    private static void OnStart(Game game)
    {
        game.Resources.Templates.Register(MusicTemplate.Path, MusicTemplate.Build);
        game.Resources.Templates.Register(AdsTemplate.Path, OfflineAdsTemplate.Build);
        game.LinkGate = new Gate.GrownUpsGate(game);
        HandCursorSetup.Apply(game);
        Volumes.Apply(game);
        ComfortSwitches.Apply(game);
        // The play clock comes with the first scene once a grown-up has set a limit.
        game.Scenes.SceneLoaded += _ => Corner.PlayClockBuilder.Ensure(game);
        // The meal waits for the child: saved as each station begins, offered again at the next start.
        SavedMeals.MealKeeper.Of(game).Attach(game, new SavedMeals.IKeptKind[] { new KeptPizzaKind(), new KeptDrinkKind() },
            new DoughProgress(), new MixingProgress(), new RollingProgress(), new ToppingProgress(), new BakingProgress(), new DrinkProgress(), new TableProgress());
        var plans = AutoplayPlans.Of(game);
        foreach (var scene in Scenes)
            if (scene.Plan != null) plans.Add(scene.Builder.Name, scene.Plan);
    }

    /// <summary>The whole game headless in this process, as the tests and the headless host run it.</summary>
    public static HeadlessGame Headless(GameOptions? options = null, string? settingsPath = null)
    {
        options = options?.For(GameCommandLine.Options);
        return new(Definition(), options, settingsPath, Autoplay.AutoplayDriver.For(options));
    }

    /// <summary>The whole game headless, its sounds played on a test's own <paramref name="audio"/> device.</summary>
    public static HeadlessGame Headless(GameOptions? options, string? settingsPath, IAudioDevice audio)
    {
        options = options?.For(GameCommandLine.Options);
        return new(Definition(), options, settingsPath, Autoplay.AutoplayDriver.For(options), audio);
    }
}
