using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;

namespace Fornelly.Tests.Quality;

/// <summary>
/// A script that throws as its scene starts never leaves the game spinning in that scene: it is logged with the
/// script and the scene, and the game goes on where it would have gone, plays on where the player can still go
/// on, or stops with one line and exit code 70.
/// </summary>
public class SceneStartFaultTests
{
    /// <summary>Throws from the callback it is told to, as a faulty script of the scene would.</summary>
    private sealed class ThrowingScript : Component
    {
        public string When = "";

        protected internal override void Awake() => ThrowIf(nameof(Awake));
        protected internal override void OnEnable() => ThrowIf(nameof(OnEnable));
        protected internal override void Start() => ThrowIf(nameof(Start));

        private void ThrowIf(string callback)
        {
            if (When == callback) throw new InvalidOperationException("the settings could not be written");
        }
    }

    /// <summary>Builds the game's own scene, then puts a faulty script on the object given (or the builder throws).</summary>
    private sealed class FaultyScene : ISceneBuilder
    {
        private readonly ISceneBuilder real;
        private readonly string objectName;
        private readonly string when;

        public FaultyScene(ISceneBuilder real, string objectName, string when)
        {
            this.real = real;
            this.objectName = objectName;
            this.when = when;
        }

        public string Name => real.Name;

        public void Build(SceneContext context)
        {
            if (when == "Build") throw new InvalidOperationException("a picture was missing its size");
            real.Build(context);
            var o = context.Game.Find(objectName) ?? throw new InvalidOperationException($"no {objectName} in {Name}");
            o.AddComponent<ThrowingScript>().When = when;
        }
    }

    private static HeadlessGame GameWith(params (string Scene, string Object, string When)[] faults)
    {
        var real = FornellyGame.Definition();
        var scenes = real.Scenes.Select(b => faults.FirstOrDefault(f => f.Scene == b.Name) is { Scene: not null } f
            ? new FaultyScene(b, f.Object, f.When) : b).ToArray();
        var definition = new GameDefinition(scenes, real.OnStart) { Options = real.Options, AfterFailedStart = real.AfterFailedStart };
        return new HeadlessGame(definition, GameOptions.Parse(new[] { "--seconds", "8" }, out _));
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    public void A_splash_script_that_throws_as_it_starts_is_logged_and_the_main_menu_comes_at_once(string when)
    {
        using var g = GameWith(("SplashScene", "SplashScene", when));

        Assert.Equal("MainMenuScene", g.SceneName);
        Assert.Equal(0, g.Time);
        var error = Assert.Single(g.Errors, e => e.Contains("ThrowingScript", StringComparison.Ordinal));
        Assert.Contains($"ThrowingScript.{when} on 'SplashScene' in scene SplashScene", error, StringComparison.Ordinal);
        Assert.Contains(g.TraceOf("log"), l => l.GetProperty("text").GetString() == $"ThrowingScript.{when} in scene SplashScene failed; going on to MainMenuScene");
        g.RunToEnd();
        Assert.Equal(0, g.ExitCode);
        Assert.Null(g.Failure);
        Assert.Equal(new[] { "SplashScene", "MainMenuScene" }, g.TraceOf("scene").Select(s => s.GetProperty("name").GetString()));
    }

    [Fact]
    public void A_failure_of_a_script_beside_the_scenes_own_leaves_the_splash_to_play_its_timeline()
    {
        using var g = GameWith(("SplashScene", "Logo", "Start"));

        Assert.Contains(g.Errors, e => e.Contains("ThrowingScript.Start on 'Logo' in scene SplashScene", StringComparison.Ordinal));
        Assert.True(g.RunUntilScene("MainMenuScene", 5));
        Assert.InRange(g.Time, 3.85 - 1e-6, 3.85 + 1.0 / 60 + 1e-6);
    }

    [Theory]
    [InlineData("MainMenuScene", "MainMenu", "Start", "ThrowingScript.Start in scene MainMenuScene")]
    [InlineData("MainMenuScene", "MainMenu", "Build", "building of scene MainMenuScene")]
    public void Where_there_is_no_way_on_the_game_stops_with_one_line_and_exit_code_70(string scene, string obj, string when, string named)
    {
        using var g = GameWith((scene, obj, when));

        Assert.True(g.RunUntil(() => g.Quitted, 5), $"still running in {g.SceneName}");
        Assert.Equal(70, g.ExitCode);
        Assert.NotNull(g.Failure);
        Assert.DoesNotContain('\n', g.Failure);
        Assert.StartsWith(named + " failed", g.Failure, StringComparison.Ordinal);
        Assert.Single(g.TraceOf("quit"));
    }

    [Fact]
    public void A_scene_that_was_the_way_on_and_fails_too_stops_the_game_instead_of_going_round()
    {
        using var g = GameWith(("SplashScene", "SplashScene", "Start"), ("MainMenuScene", "MainMenu", "Awake"));

        Assert.True(g.Quitted);
        Assert.Equal(70, g.ExitCode);
        Assert.StartsWith("ThrowingScript.Awake in scene MainMenuScene failed", g.Failure, StringComparison.Ordinal);
        Assert.Equal(new[] { "SplashScene", "MainMenuScene" }, g.TraceOf("scene").Select(s => s.GetProperty("name").GetString()));
    }

    [Fact]
    public void A_station_whose_builder_throws_sends_the_child_home_to_the_main_menu()
    {
        using var g = GameWith(("SelectionScene", "", "Build"));
        Assert.True(g.RunUntilScene("MainMenuScene", 5));
        g.InGame(() => g.Game.Scenes.Load("SelectionScene"));
        g.Frames(2);

        Assert.Equal("MainMenuScene", g.SceneName);
        Assert.False(g.Quitted);
        Assert.Contains(g.Errors, e => e.StartsWith("building SelectionScene", StringComparison.Ordinal));
    }
}
