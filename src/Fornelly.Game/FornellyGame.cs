using Fornelly.Ads;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Resources;
using Fornelly.Scenes;
using Fornelly.Shell;

namespace Fornelly;

/// <summary>The game: its scenes in build order (the splash scene first) and what it sets up once per run.</summary>
public static class FornellyGame
{
    public static GameDefinition Definition() => new(new ISceneBuilder[]
    {
        new SplashSceneBuilder(),
        new MainMenuSceneBuilder(),
        new LoadingSceneBuilder(),
        new SelectionSceneBuilder(),
        new DoughMakingSceneBuilder(),
        new MixingSceneBuilder(),
        new RollingDoughSceneBuilder(),
        new ToppingSceneBuilder(),
        new BakingSceneBuilder(),
        new DrinkSceneBuilder(),
        new SnackSceneBuilder(),
        new MenuTestSceneBuilder(),
        new AlbumSceneBuilder(),
    }, OnStart)
    { Options = GameCommandLine.Options, AfterFailedStart = FailedStartWayOn.After };

    private static void OnStart(Game game)
    {
        game.Resources.Templates.Register(MusicTemplate.Path, MusicTemplate.Build);
        game.Resources.Templates.Register(AdsTemplate.Path, AdsTemplate.Build);
        game.LinkGate = new Gate.GrownUpsGate(game);
        HandCursorSetup.Apply(game);
    }

    /// <summary>The whole game headless in this process, as the tests and the headless host run it.</summary>
    public static HeadlessGame Headless(GameOptions? options = null, string? settingsPath = null)
    {
        options = options?.For(GameCommandLine.Options);
        return new(Definition(), options, settingsPath, Autoplay.AutoplayDriver.For(options));
    }
}
