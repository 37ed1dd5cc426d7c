namespace Fornelly.Engine.Core;

/// <summary>
/// The safety net under every script callback: an exception is reported (standard error, the trace, and the
/// list that tests check) and the game plays on, so a fault in one script never takes the game down.
/// </summary>
public sealed class ScriptErrors
{
    private readonly Game game;
    private readonly List<string> recorded = new();

    internal ScriptErrors(Game game) { this.game = game; }

    /// <summary>Every error reported in this run, newest last.</summary>
    public IReadOnlyList<string> Recorded => recorded;

    public void Run<T>(T target, Action<T> callback) where T : Component
    {
        try { callback(target); }
        catch (Exception e) { Report(target, e); }
    }

    public void Run<T, TArg>(T target, TArg arg, Action<T, TArg> callback) where T : Component
    {
        try { callback(target, arg); }
        catch (Exception e) { Report(target, e); }
    }

    public void Report(object? where, Exception e)
    {
        var place = where is Component c ? $"{c.GetType().Name} on '{c.SceneObject?.Name}'" : where?.ToString() ?? "engine";
        Report($"{place}: {e}");
    }

    public void Report(string text)
    {
        recorded.Add(text);
        game.Log.Error(text);
    }
}
