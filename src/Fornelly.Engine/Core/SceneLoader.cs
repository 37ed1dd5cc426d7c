namespace Fornelly.Engine.Core;

/// <summary>
/// Loads scenes by name or build index, one at a time. A load asked for during a frame is applied at the
/// frame's end: the old scene's objects are destroyed (the kept ones stay), the new scene is built, its
/// creation callbacks run, then <see cref="SceneLoaded"/>, then its start callbacks.
/// </summary>
public sealed class SceneLoader
{
    private readonly Game game;
    private readonly IReadOnlyList<ISceneBuilder> builders;
    private readonly List<SceneObject> rootsBuffer = new();
    private readonly WireCheck wireCheck = new();
    private string? requested;

    internal SceneLoader(Game game, IReadOnlyList<ISceneBuilder> builders)
    {
        this.game = game;
        this.builders = builders;
        Kept = new Scene("Kept", -1);
        ActiveScene = new Scene("", -1);
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>The holder of objects kept across scene loads.</summary>
    public Scene Kept { get; }

    /// <summary>Runs after a new scene's creation callbacks and before its start callbacks.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Runs once a new scene's start callbacks have run, before its first frame.</summary>
    public event Action<Scene>? SceneStarted;

    public int Count => builders.Count;

    public int IndexOf(string name)
    {
        for (int i = 0; i < builders.Count; i++)
            if (builders[i].Name == name) return i;
        return -1;
    }

    /// <summary>Asks for the scene to be loaded at the end of this frame; an unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        if (IndexOf(name) < 0)
        {
            game.Errors.Report($"Scene '{name}' is not in the build.");
            return;
        }
        requested = name;
    }

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= builders.Count)
        {
            game.Errors.Report($"No scene at build index {buildIndex}.");
            return;
        }
        requested = builders[buildIndex].Name;
    }

    public bool LoadPending => requested != null;

    internal void ApplyRequest()
    {
        if (requested == null) return;
        var name = requested;
        requested = null;
        LoadNow(name);
    }

    internal void LoadNow(string name) => LoadNow(name, recovering: false);

    private void LoadNow(string name, bool recovering)
    {
        int index = IndexOf(name);
        var old = ActiveScene;
        rootsBuffer.Clear();
        rootsBuffer.AddRange(old.RootList);
        foreach (var root in rootsBuffer) game.Destroy(root);

        var scene = new Scene(name, index);
        ActiveScene = scene;
        game.Trace.Write("scene", ("name", name));
        var failures = new List<SceneStartFailure>();
        game.Errors.StartFailures = failures;
        try
        {
            game.Lifecycle.BeginBatch();
            try { builders[index].Build(new SceneContext(game, scene)); }
            catch (Exception e) { game.Errors.ReportBuild(scene, e); }
            finally { game.Lifecycle.EndBatch(); }
            foreach (var (script, field) in wireCheck.Missing(scene)) game.Errors.ReportUnwired(scene, script, field);
            try { SceneLoaded?.Invoke(scene); }
            catch (Exception e) { game.Errors.Report("scene loaded", e); }
            game.Lifecycle.RunPendingStarts();
            try { SceneStarted?.Invoke(scene); }
            catch (Exception e) { game.Errors.Report("scene started", e); }
        }
        finally { game.Errors.StartFailures = null; }
        if (failures.Count > 0) GoOnAfter(failures[0], recovering);
    }

    /// <summary>
    /// A script failed as its scene started: the game says whether the scene plays on, gives way to another, or
    /// the game stops. A scene that was itself the way on and fails too stops the game, so it never goes round.
    /// </summary>
    private void GoOnAfter(SceneStartFailure failure, bool recovering)
    {
        var way = game.Definition.AfterFailedStart?.Invoke(game, failure) ?? WayOn.PlayOn;
        if (way.What == WayOn.Kind.PlayOn) return;
        if (way.What == WayOn.Kind.Load && !recovering && way.Scene is { } next && IndexOf(next) >= 0)
        {
            game.Log.Info($"{failure.Where} failed; going on to {next}");
            requested = null;
            LoadNow(next, recovering: true);
            return;
        }
        game.Stop($"{failure.Where} failed ({failure.Error.GetType().Name}: {failure.Error.Message}); the game cannot go on");
    }

    /// <summary>Keeps a top-level object across scene loads (a child is first made top-level, keeping its place on screen).</summary>
    public void Keep(SceneObject o)
    {
        if (o.Parent != null) o.SetParent(null, keepWorld: true);
        if (o.OwnerScene == Kept) return;
        o.Detach();
        Kept.AddRoot(o);
    }

    /// <summary>The active scene's top-level objects, then the kept ones.</summary>
    public IEnumerable<SceneObject> AllRoots()
    {
        for (int i = 0; i < ActiveScene.RootList.Count; i++) yield return ActiveScene.RootList[i];
        for (int i = 0; i < Kept.RootList.Count; i++) yield return Kept.RootList[i];
    }

    /// <summary>Visits the active scene's and the kept top-level objects without allocating.</summary>
    public void ForEachRoot<TState>(TState state, Action<SceneObject, TState> visit)
    {
        for (int i = 0; i < ActiveScene.RootList.Count; i++) visit(ActiveScene.RootList[i], state);
        for (int i = 0; i < Kept.RootList.Count; i++) visit(Kept.RootList[i], state);
    }
}
