using Fornelly.Engine.Platform;
using Fornelly.Engine.Settings;
using Fornelly.Engine.Timing;

namespace Fornelly.Engine.Core;

/// <summary>
/// One running game: the scene graph with its lifecycle, time, timed calls and routines hang off this instance,
/// which scripts reach through their component. The other engine systems are in <see cref="Systems"/>, added and
/// stepped in the frame's fixed order by the host's composition root; the core knows none of them.
/// </summary>
public sealed class Game
{
    /// <summary>The core alone; a host makes a whole game with <c>EngineGame.Create</c>, which adds the systems.</summary>
    internal Game(GameDefinition definition, GameServices services)
    {
        Definition = definition;
        Services = services;
        Log = new GameLog(services.Trace, services.LogToStandardError, services.Log);
        Errors = new ScriptErrors(this);
        Lifecycle = new Lifecycle(this);
        Messages = new MessageDispatcher(this);
        Time = new Clock();
        Calls = new CallScheduler(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneLoader(this, definition.Scenes);
        Screen = new ScreenInfo(services.ScreenWidth, services.ScreenHeight);
        Camera = new MainCamera(Screen);
        Settings = services.Settings;
        Platform = services.Platform;
        Display = new DisplaySettings();
        Settings.Trace = services.Trace;
    }

    public GameDefinition Definition { get; }
    public GameServices Services { get; }
    public GameLog Log { get; }
    public TraceWriter Trace => Services.Trace;
    public ScriptErrors Errors { get; }
    public Lifecycle Lifecycle { get; }
    public MessageDispatcher Messages { get; }
    public Clock Time { get; }
    public CallScheduler Calls { get; }
    public RoutineRunner Routines { get; }
    public SceneLoader Scenes { get; }
    public ScreenInfo Screen { get; }
    public MainCamera Camera { get; }
    public SettingsStore Settings { get; }
    public IPlatform Platform { get; }
    public DisplaySettings Display { get; }

    /// <summary>The engine systems the host added (see <see cref="GameSystems"/>).</summary>
    public GameSystems Systems { get; } = new();

    // The game whose code runs on this thread. Every way in from a host (Begin, the frame's steps, the back key, typing,
    // pausing) enters its scope, so state a game keeps per run behind static access points is found through the
    // game that is running, and games in one process, on one thread or many, never see each other's. A thread
    // static rather than an async local: a game's code never awaits, and the scope is set again at every entry.
    [ThreadStatic] private static Game? currentOnThread;

    /// <summary>The game whose code is running on this thread (none outside its frames and callbacks).</summary>
    public static Game? Current { get => currentOnThread; internal set => currentOnThread = value; }

    /// <summary>Makes this the current game until the scope is disposed; the hosts do it for every call into the game.</summary>
    public GameScope Enter() => new(this);

    private readonly Dictionary<Type, object> perRun = new();

    /// <summary>This run's one object of type <typeparamref name="T"/>, made on first use.</summary>
    public T PerRun<T>() where T : class, new()
    {
        if (!perRun.TryGetValue(typeof(T), out var state)) perRun[typeof(T)] = state = new T();
        return (T)state;
    }

    /// <summary>The game's gate in front of every link that leaves it (see <see cref="Links"/>); none opens links at once.</summary>
    public ILinkGate? LinkGate { get; set; }

    /// <summary>The panel that has the keyboard, if any: it gets the back key before the scene does, and typed characters.</summary>
    public IKeyListener? KeyFocus { get; set; }

    /// <summary>True once the game has asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    private bool started;

    /// <summary>Registers the game's templates and loads the first scene of the build.</summary>
    public void Begin(string? firstScene = null)
    {
        if (started) return;
        started = true;
        using var scope = Enter();
        Definition.OnStart?.Invoke(this);
        if (firstScene != null && Scenes.IndexOf(firstScene) < 0)
        {
            Errors.Report($"Scene '{firstScene}' is not in the build; starting with the first scene.");
            firstScene = null;
        }
        Scenes.LoadNow(firstScene ?? Definition.Scenes[0].Name);
    }

    /// <summary>The back key (Escape on the desktop) was pressed; the scene that shows an exit dialog listens.</summary>
    public event Action? BackPressed;

    public void PressBack()
    {
        using var scope = Enter();
        try
        {
            if (KeyFocus != null) KeyFocus.BackPressed();
            else BackPressed?.Invoke();
        }
        catch (Exception e) { Errors.Report("back key", e); }
    }

    /// <summary>A character was typed on the keyboard; only a panel that has the keyboard listens.</summary>
    public void TypeCharacter(char c)
    {
        using var scope = Enter();
        try { KeyFocus?.CharacterTyped(c); }
        catch (Exception e) { Errors.Report("typing", e); }
    }

    /// <summary>The menu button of a gamepad (Start) was pressed; the game opens or closes its scene menu.</summary>
    public event Action? MenuPressed;

    public void PressMenu()
    {
        try { MenuPressed?.Invoke(); }
        catch (Exception e) { Errors.Report("menu button", e); }
    }

    /// <summary>The window lost (true) or regained (false) focus, or was minimised or restored.</summary>
    public void ApplicationPaused(bool paused)
    {
        using var scope = Enter();
        foreach (var root in Scenes.AllRoots()) Lifecycle.ApplicationPaused(paused, root);
    }

    // ---- objects ----

    /// <summary>A new object under <paramref name="parent"/>, or at the top level of the given or active scene.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null, Scene? scene = null)
    {
        var o = new SceneObject(this, name);
        if (parent != null) o.SetParent(parent, keepWorld: false);
        else (scene ?? Scenes.ActiveScene).AddRoot(o);
        return o;
    }

    /// <summary>Destroys the object with its subtree at once: callbacks run, its calls, routines, tweens and contacts end.</summary>
    public void Destroy(SceneObject o)
    {
        if (o.IsDestroyed) return;
        for (int i = o.ChildCount - 1; i >= 0; i--) Destroy(o.GetChild(i));
        for (int i = o.Components.Count - 1; i >= 0; i--) Lifecycle.Destroy(o.Components[i]);
        ObjectDestroyed?.Invoke(o);
        o.Detach();
        o.IsDestroyed = true;
    }

    public void Destroy(Component c) => Lifecycle.Destroy(c);

    /// <summary>A component is being destroyed, after its own callbacks: the systems that hold on to it let go.</summary>
    internal event Action<Component>? ComponentDestroyed;

    /// <summary>An object is being destroyed, after its subtree and components and before it leaves its parent.</summary>
    internal event Action<SceneObject>? ObjectDestroyed;

    internal void OnComponentDestroyed(Component c) => ComponentDestroyed?.Invoke(c);

    /// <summary>A copy of <paramref name="original"/> with its subtree and components, under <paramref name="parent"/>.</summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null, bool keepWorld = false)
        => ObjectCloner.Clone(this, original, parent, keepWorld);

    // ---- finding ----

    /// <summary>The first active object of that name, depth-first through the scene and then the kept objects.</summary>
    public SceneObject? Find(string name) => ObjectQuery.Find(Scenes.AllRoots(), name);

    public SceneObject? FindWithTag(string tag) => ObjectQuery.FindWithTag(Scenes.AllRoots(), tag);

    public T? FindComponent<T>() where T : class => ObjectQuery.FindComponent<T>(Scenes.AllRoots());

    /// <summary>The service's component on its object, or null where the scene has no such object or component.</summary>
    public T? GetSceneService<T>(SceneService<T> service) where T : class => Find(service.ObjectName)?.GetComponent<T>();

    // ---- application ----

    /// <summary>The exit code the program ends with: 0, or <see cref="InternalError"/> once the game has stopped on a fault.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Why the game stopped on a fault, in one line; null while it has not.</summary>
    public string? Failure { get; private set; }

    /// <summary>The exit code of a fault inside the game (not of the command line).</summary>
    public const int InternalError = 70;

    /// <summary>Stops the game on a fault it cannot play past: logged, and the program ends with <see cref="InternalError"/>.</summary>
    public void Stop(string reason)
    {
        if (Failure != null) return;
        Failure = reason;
        ExitCode = InternalError;
        Errors.Report(reason);
        Quit();
    }

    /// <summary>Told once, as the game is asked to quit, so that what must be kept can be saved.</summary>
    public event Action? Quitting;

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        try { Quitting?.Invoke(); }
        catch (Exception e) { Errors.Report(this, e); }
        Trace.Write("quit");
        Platform.Quit();
    }
}
