namespace Fornelly.Engine.Core;

/// <summary>
/// The safety net under every script callback: an exception is reported (standard error, the trace, and the
/// list that tests check) with the script, the callback and the scene, and the game plays on, so a fault in one
/// script never takes the game down. While a scene starts, its failures are also handed to the scene loader,
/// which decides whether the scene can go on.
/// </summary>
public sealed class ScriptErrors
{
    private readonly Game game;
    private readonly List<string> recorded = new();

    internal ScriptErrors(Game game) { this.game = game; }

    /// <summary>Every error reported in this run, newest last.</summary>
    public IReadOnlyList<string> Recorded => recorded;

    /// <summary>Where the failures of a scene that is starting go (set by the scene loader for the while).</summary>
    internal List<SceneStartFailure>? StartFailures { get; set; }

    public void Run<T>(T target, Action<T> callback) where T : Component
    {
        try { callback(target); }
        catch (Exception e) { Report(target, e); }
    }

    /// <summary>Runs the callback named <paramref name="callbackName"/> (Awake, Start...), which the report names.</summary>
    public void Run<T>(T target, string callbackName, Action<T> callback) where T : Component
    {
        try { callback(target); }
        catch (Exception e) { Report(target, callbackName, e); }
    }

    public void Run<T, TArg>(T target, TArg arg, Action<T, TArg> callback) where T : Component
    {
        try { callback(target, arg); }
        catch (Exception e) { Report(target, e); }
    }

    public void Report(object? where, Exception e)
    {
        if (where is Component c) Report(c, null, e);
        else Report($"{where?.ToString() ?? "engine"}: {e}");
    }

    private void Report(Component c, string? callbackName, Exception e)
    {
        var scene = c.SceneObject?.Scene;
        var script = callbackName != null ? $"{c.GetType().Name}.{callbackName}" : c.GetType().Name;
        var inScene = scene != null ? $" in scene {scene.Name}" : "";
        Report($"{script} on '{c.SceneObject?.Name}'{inScene}: {e}");
        if (StartFailures != null && scene != null) StartFailures.Add(new SceneStartFailure(scene, c, callbackName ?? "a callback", e));
    }

    /// <summary>The scene's builder failed: reported, and counted as its start failing.</summary>
    internal void ReportBuild(Scene scene, Exception e)
    {
        Report($"building {scene.Name}: {e}");
        StartFailures?.Add(new SceneStartFailure(scene, null, "building", e));
    }

    /// <summary>
    /// The scene's builder left a wire of a script empty: reported, naming the script, the field and the object,
    /// and counted as that script failing to start, so the scene goes on as it would after any such failure.
    /// </summary>
    internal void ReportUnwired(Scene scene, Component script, string field)
    {
        var text = $"{script.GetType().Name}.{field} on '{script.SceneObject.Name}' was never assigned";
        Report($"building {scene.Name}: {text}");
        StartFailures?.Add(new SceneStartFailure(scene, script, "wiring", new InvalidOperationException(text)));
    }

    public void Report(string text)
    {
        recorded.Add(text);
        game.Log.Error(text);
    }
}
