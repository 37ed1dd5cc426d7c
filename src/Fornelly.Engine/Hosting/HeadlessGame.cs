using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Fornelly.Engine.Audio;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Platform;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Settings;

namespace Fornelly.Engine.Hosting;

/// <summary>
/// The test harness and the headless host: a game in this process without window or audio, stepped in fixed
/// frames of 1/60 s. It sends pointer events at screen points or at objects, finds objects and components,
/// and keeps the trace in memory.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float Step = 1f / 60f;

    private readonly FrameRunner runner;
    private readonly string? ownSettingsDir;
    private PointerState pointer = PointerState.Up(Vector2.Zero);
    private readonly WindowFinger windowFinger = new();
    private bool windowDown;
    private readonly TouchFinger touchFinger = new();
    private readonly List<TouchFinger.Touch> touches = new();

    public HeadlessGame(GameDefinition definition, GameOptions? options = null, string? settingsPath = null, IPointerDriver? driver = null)
        : this(definition, ForGame(options, definition), driver, null, keepTrace: true, OwnSettings(ForGame(options, definition), settingsPath, out var own))
    {
        ownSettingsDir = own;
    }

    /// <summary>A game that plays its sounds on <paramref name="audio"/> (a test's own device) instead of none.</summary>
    public HeadlessGame(GameDefinition definition, GameOptions? options, string? settingsPath, IPointerDriver? driver, IAudioDevice audio)
        : this(definition, ForGame(options, definition), driver, null, keepTrace: true, OwnSettings(ForGame(options, definition), settingsPath, out var own), audio)
    {
        ownSettingsDir = own;
    }

    /// <summary>The headless host's game: the settings store and the log it was given, and with <paramref name="keepTrace"/>
    /// false the trace only in its file, so that a long run does not grow in memory.</summary>
    public HeadlessGame(GameDefinition definition, GameOptions options, SettingsStore settings, IPointerDriver? driver, LogSink? log, bool keepTrace)
        : this(definition, ForGame(options, definition), driver, log, keepTrace, settings)
    {
    }

    private HeadlessGame(GameDefinition definition, GameOptions options, IPointerDriver? driver, LogSink? log, bool keepTrace, SettingsStore settings, IAudioDevice? audio = null)
    {
        Trace = new TraceWriter(options.TracePath, keepLines: keepTrace);
        Platform = new HeadlessPlatform();
        Settings = settings;
        var values = new Dictionary<string, string>(options.Values) { ["headless"] = "1" };
        Game = EngineGame.Create(definition, new GameServices
        {
            Platform = Platform,
            Settings = Settings,
            Trace = Trace,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            LogToStandardError = options.Verbose,
            Log = log,
            Options = values,
        }, audio ?? new NullAudioDevice(), new ResourceStore(ResourceStore.FindAssets()));
        Trace.UseClock(() => (Game.Time.UnscaledTime, Game.Time.FrameCount));
        runner = new FrameRunner(Game, driver, options.Seconds);
        Game.Begin(options.Scene);
    }

    public Game Game { get; }
    public TraceWriter Trace { get; }
    public HeadlessPlatform Platform { get; }

    /// <summary>The date and time the game reads; set <see cref="WallClock.Read"/> to give it a test's own.</summary>
    public WallClock Clock => Game.Services.Clock;
    public SettingsStore Settings { get; }
    public IPointerDriver? Driver { get => runner.Driver; set => runner.Driver = value; }

    public string SceneName => Game.Scenes.ActiveScene.Name;
    public double Time => Game.Time.UnscaledTime;
    public bool Quitted => Game.QuitRequested;

    /// <summary>What the program ends with: 0, or 70 once the game stopped on a fault it could not play past.</summary>
    public int ExitCode => Game.ExitCode;

    /// <summary>Why the game stopped on a fault, in one line; null while it has not.</summary>
    public string? Failure => Game.Failure;
    public IReadOnlyList<string> Errors => Game.Errors.Recorded;

    // ---- stepping ----

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count && !Game.QuitRequested; i++) runner.RunFrame(Step, touchFinger.Resolve(CollectionsMarshal.AsSpan(touches), pointer), null);
    }

    /// <summary>Runs frames until that many more seconds of unscaled time have passed.</summary>
    public void Seconds(double seconds)
    {
        double end = Game.Time.UnscaledTime + seconds - 1e-9;
        while (Game.Time.UnscaledTime < end && !Game.QuitRequested) Frames();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the time given.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 60)
    {
        double end = Game.Time.UnscaledTime + maxSeconds;
        while (!condition())
        {
            if (Game.Time.UnscaledTime >= end || Game.QuitRequested) return false;
            Frames();
        }
        return true;
    }

    public bool RunUntilScene(string scene, double maxSeconds = 60) => RunUntil(() => SceneName == scene, maxSeconds);

    /// <summary>Runs until the game quits or the time passes (the headless host's whole run).</summary>
    public void RunToEnd(double maxSeconds = double.MaxValue)
    {
        double end = Game.Time.UnscaledTime + maxSeconds;
        while (!Game.QuitRequested && Game.Time.UnscaledTime < end) Frames();
    }

    /// <summary>Runs code as the game's own, the way its scripts run: static access points then reach this game.</summary>
    public void InGame(Action body)
    {
        using var scope = Game.Enter();
        body();
    }

    /// <summary>A value read as the game's own code reads it.</summary>
    public T InGame<T>(Func<T> body)
    {
        using var scope = Game.Enter();
        return body();
    }

    // ---- finding ----

    public SceneObject? Find(string name) => Game.Find(name);

    /// <summary>Finds an object by a path of names from a top-level object ("Canvas/Menu/Play"), active or not.</summary>
    public SceneObject? FindPath(string path)
    {
        var parts = path.Split('/', 2);
        foreach (var root in Game.Scenes.AllRoots())
            if (root.Name == parts[0]) return parts.Length == 1 ? root : root.Find(parts[1]);
        return null;
    }

    public T? Component<T>() where T : class => Game.FindComponent<T>();

    // ---- the finger ----

    /// <summary>The screen point (pixels, origin lower-left) at the centre of an object's rectangle.</summary>
    public Vector2 ScreenPointOf(SceneObject o)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        o.Transform.GetWorldCorners(c);
        var centre = (c[0] + c[2]) * 0.5f;
        var s = Game.Camera.WorldToScreen(centre);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Makes the screen a desktop window of that size, with the play area fitted inside it.</summary>
    public void ResizeWindow(int width, int height) => Game.Screen.FitWindow(width, height);

    /// <summary>A point of the window (pixels, origin lower-left) at the centre of an object's rectangle.</summary>
    public Vector2 WindowPointOf(SceneObject o) => ScreenPointOf(o) + new Vector2(Game.Screen.Left, Game.Screen.Bottom);

    /// <summary>The finger at a point of the window, as the desktop host passes it on: presses beside the play area do nothing.</summary>
    public void PressWindow(Vector2 window) => WindowFinger(true, window);
    public void MoveWindowTo(Vector2 window) => WindowFinger(windowDown, window);
    public void ReleaseWindow(Vector2 window) => WindowFinger(false, window);

    private void WindowFinger(bool down, Vector2 window)
    {
        windowDown = down;
        pointer = windowFinger.ToGame(Game.Screen, new PointerState(down, window));
        Frames();
    }

    public void Press(Vector2 screen) { pointer = new PointerState(true, screen); Frames(); }
    public void MoveTo(Vector2 screen) { pointer = new PointerState(pointer.Down, screen); Frames(); }
    public void Release() { pointer = new PointerState(false, pointer.Position); Frames(); }

    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    public void Tap(SceneObject o) => Tap(ScreenPointOf(o));

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over the frames given, and optionally lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 20, bool release = true)
    {
        Press(from);
        for (int i = 1; i <= frames; i++) MoveTo(Vector2.Lerp(from, to, (float)i / frames));
        if (release) Release();
    }

    public void Drag(SceneObject from, SceneObject to, int frames = 20, bool release = true) =>
        Drag(ScreenPointOf(from), ScreenPointOf(to), frames, release);

    // ---- the keyboard ----

    /// <summary>Types the characters on the keyboard, then runs a frame.</summary>
    public void Type(string text)
    {
        foreach (var c in text) Game.TypeCharacter(c);
        Frames();
    }

    /// <summary>Presses the back key (Escape on the desktop), then runs a frame.</summary>
    public void Back()
    {
        Game.PressBack();
        Frames();
    }

    // ---- keys and gamepads (each sends its input and runs one frame, as the finger's calls do) ----

    /// <summary>The keyboard and pads the game reads; set several at once here, then step.</summary>
    public Controls Controls => Game.Controls;

    /// <summary>The hand cursor that keys and pads move.</summary>
    public HandCursor Cursor => Game.Cursor;

    public void KeyDown(Key key) { Controls.SetKey(key, true); Frames(); }
    public void KeyUp(Key key) { Controls.SetKey(key, false); Frames(); }

    /// <summary>Down for one frame, then up.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    public void PadDown(PadButton button, int pad = 0) { Controls.SetPadButton(pad, button, true); Frames(); }
    public void PadUp(PadButton button, int pad = 0) { Controls.SetPadButton(pad, button, false); Frames(); }

    public void PressPad(PadButton button, int pad = 0)
    {
        PadDown(button, pad);
        PadUp(button, pad);
    }

    /// <summary>A pad's left stick, x right and y up, from -1 to 1 (it stays there until moved again).</summary>
    public void Stick(Vector2 position, int pad = 0) { Controls.SetStick(pad, position); Frames(); }

    public void DisconnectPad(int pad = 0) { Controls.DisconnectPad(pad); Frames(); }

    // ---- touches (the first touch is the finger; the mouse calls above stand for the mouse) ----

    public void TouchDown(int id, Vector2 screen)
    {
        touches.RemoveAll(t => t.Id == id);
        touches.Add(new TouchFinger.Touch(id, screen));
        Frames();
    }

    public void TouchMove(int id, Vector2 screen)
    {
        int i = touches.FindIndex(t => t.Id == id);
        if (i >= 0) touches[i] = new TouchFinger.Touch(id, screen);
        Frames();
    }

    public void TouchUp(int id)
    {
        touches.RemoveAll(t => t.Id == id);
        Frames();
    }

    // ---- the trace ----

    /// <summary>
    /// Whether the trace is kept in memory for <see cref="TraceOf"/> (the test harness keeps it). Off, the lines kept so
    /// far are dropped and no more are kept, so a long run stays the same size; with <c>--trace FILE</c> every line
    /// still streams to the file.
    /// </summary>
    public bool KeepTrace { get => Trace.KeepLines; set => Trace.KeepLines = value; }

    private static GameOptions ForGame(GameOptions? options, GameDefinition definition) =>
        (options ?? GameOptions.Parse(Array.Empty<string>(), out _)).For(definition.Options);

    /// <summary>The settings of a test: the file given, or one in a temporary folder of its own, removed at the end.</summary>
    private static SettingsStore OwnSettings(GameOptions options, string? settingsPath, out string? ownDir)
    {
        ownDir = null;
        if (settingsPath == null && options.SettingsPath == null)
        {
            ownDir = Path.Combine(Path.GetTempPath(), "fornelly-test-" + Guid.NewGuid().ToString("N"));
            settingsPath = Path.Combine(ownDir, "settings.json");
        }
        return new SettingsStore(settingsPath ?? options.SettingsPath!);
    }

    /// <summary>The trace lines of one kind, parsed.</summary>
    public List<JsonElement> TraceOf(string kind)
    {
        var list = new List<JsonElement>();
        foreach (var line in Trace.Lines)
        {
            using var doc = JsonDocument.Parse(line);
            if (doc.RootElement.GetProperty("kind").GetString() == kind) list.Add(doc.RootElement.Clone());
        }
        return list;
    }

    public void Dispose()
    {
        Trace.Dispose();
        if (ownSettingsDir != null)
        {
            try { Directory.Delete(ownSettingsDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
