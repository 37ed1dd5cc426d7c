using System.Numerics;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;
using Fornelly.Engine.Platform;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Settings;

namespace Fornelly.Tests.Engine;

/// <summary>
/// The bare engine with scenes built by the test itself, stepped at fixed 1/60 s frames. Engine tests use it;
/// tests of the game itself use the game's own harness.
/// </summary>
public sealed class TestGame
{
    public const float Step = 1f / 60f;

    public sealed class Scene : ISceneBuilder
    {
        private readonly Action<SceneContext> build;
        public Scene(string name, Action<SceneContext> build) { Name = name; this.build = build; }
        public string Name { get; }
        public void Build(SceneContext context) => build(context);
    }

    public sealed class FakePlatform : IPlatform
    {
        public List<string> Opened { get; } = new();
        public bool Quitted { get; private set; }
        public void OpenUrl(string url) => Opened.Add(url);
        public void Quit() => Quitted = true;
        public RgbPicture CaptureScreen(int x, int y, int width, int height) => new(width, height);
    }

    public TestGame(params ISceneBuilder[] scenes) : this(new SettingsStore(), scenes) { }

    public TestGame(SettingsStore settings, params ISceneBuilder[] scenes)
    {
        if (scenes.Length == 0) scenes = new ISceneBuilder[] { new Scene("Empty", _ => { }) };
        Trace = new TraceWriter(keepLines: true);
        Game = EngineGame.Create(new GameDefinition(scenes), new GameServices
        {
            Platform = Platform,
            Settings = settings,
            Trace = Trace,
            LogToStandardError = false,
        }, new NullAudioDevice(), new ResourceStore(ResourceStore.FindAssets()));
        Trace.UseClock(() => (Game.Time.UnscaledTime, Game.Time.FrameCount));
        Game.Begin();
    }

    public Game Game { get; }
    public FakePlatform Platform { get; } = new();
    public TraceWriter Trace { get; }

    /// <summary>Where the finger is and whether it is down; it stays until changed.</summary>
    public PointerState Pointer { get; set; } = PointerState.Up(Vector2.Zero);

    /// <summary>Runs whole frames: input, contacts, calls, steps, tweens, draw, end of frame.</summary>
    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Game.Frame(Step, Pointer);
            Game.Draw();
            Game.EndFrame();
        }
    }

    /// <summary>Runs frames until at least that many seconds of unscaled time have passed.</summary>
    public void Seconds(double seconds)
    {
        double end = Game.Time.UnscaledTime + seconds - 1e-9;
        while (Game.Time.UnscaledTime < end) Frames();
    }

    /// <summary>Every error that scripts reported; a healthy test ends with none.</summary>
    public IReadOnlyList<string> Errors => Game.Errors.Recorded;
}
