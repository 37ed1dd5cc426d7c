namespace Fornelly.Engine.Core;

/// <summary>
/// Runs the component callbacks in their fixed order. While a scene or a template is being built the
/// creation callbacks are held back, so that every value the builder sets is in place when they run.
/// </summary>
public sealed class Lifecycle
{
    private readonly Game game;
    private readonly List<Component> pendingActivation = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> updaters = new();
    private Component[] updateBuffer = new Component[64];
    private Component[] startBuffer = new Component[64];
    private int batchDepth;

    internal Lifecycle(Game game) { this.game = game; }

    internal int UpdaterCount => updaters.Count;

    /// <summary>Holds back creation callbacks until the matching <see cref="EndBatch"/>.</summary>
    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (--batchDepth > 0) return;
        batchDepth = 0;
        // Activation can add more components (a template copied from an Awake), so drain in a loop.
        for (int i = 0; i < pendingActivation.Count; i++) Activate(pendingActivation[i]);
        pendingActivation.Clear();
    }

    internal void ComponentAdded(Component c)
    {
        if (batchDepth > 0) { pendingActivation.Add(c); return; }
        Activate(c);
    }

    private void Activate(Component c)
    {
        if (c.Destroyed || !c.SceneObject.ActiveInHierarchy) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            game.Errors.Run(c, nameof(Component.Awake), static x => x.Awake());
            if (c.Destroyed || !c.SceneObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnableCalled) Enable(c);
    }

    private void Enable(Component c)
    {
        c.EnableCalled = true;
        if (c is IUpdatable) updaters.Add(c);
        game.Errors.Run(c, nameof(Component.OnEnable), static x => x.OnEnable());
        if (!c.Started && !pendingStart.Contains(c)) pendingStart.Add(c);
    }

    private void Disable(Component c)
    {
        c.EnableCalled = false;
        if (c is IUpdatable) updaters.Remove(c);
        game.Errors.Run(c, nameof(Component.OnDisable), static x => x.OnDisable());
    }

    internal void EnabledChanged(Component c)
    {
        if (c.Destroyed) return;
        if (c.Enabled)
        {
            if (batchDepth > 0) pendingActivation.Add(c);
            else Activate(c);
        }
        else if (c.EnableCalled)
        {
            Disable(c);
        }
    }

    internal void ActivityChanged(SceneObject o, bool active)
    {
        if (!o.ActiveSelf && active) return;
        for (int i = 0; i < o.Components.Count; i++)
        {
            var c = o.Components[i];
            if (active)
            {
                if (batchDepth > 0) pendingActivation.Add(c);
                else Activate(c);
            }
            else
            {
                if (c.EnableCalled) Disable(c);
                game.Calls.CancelAll(c);
                game.Routines.StopAll(c);
            }
        }
        for (int i = 0; i < o.Children.Count; i++)
        {
            var child = o.Children[i];
            if (child.ActiveSelf) ActivityChanged(child, active);
        }
    }

    /// <summary>Start callbacks of everything enabled since the last run, before any of their frame steps.</summary>
    internal void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            int n = pendingStart.Count;
            if (startBuffer.Length < n) startBuffer = new Component[n * 2];
            pendingStart.CopyTo(startBuffer);
            pendingStart.Clear();
            for (int i = 0; i < n; i++)
            {
                var c = startBuffer[i];
                startBuffer[i] = null!;
                if (c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                game.Errors.Run(c, nameof(Component.Start), static x => x.Start());
            }
        }
    }

    internal void RunUpdates()
    {
        RunPendingStarts();
        int n = updaters.Count;
        if (updateBuffer.Length < n) updateBuffer = new Component[n * 2];
        updaters.CopyTo(updateBuffer);
        for (int i = 0; i < n; i++)
        {
            var c = updateBuffer[i];
            updateBuffer[i] = null!;
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { ((IUpdatable)c).Update(); }
            catch (Exception e) { game.Errors.Report(c, e); }
        }
    }

    internal void Destroy(Component c)
    {
        if (c.Destroyed) return;
        if (c.EnableCalled) Disable(c);
        c.Destroyed = true;
        game.Calls.CancelAll(c);
        game.Routines.StopAll(c);
        pendingStart.Remove(c);
        if (c.Awoken) game.Errors.Run(c, nameof(Component.OnDestroy), static x => x.OnDestroy());
        game.OnComponentDestroyed(c);
        c.SceneObject.RemoveComponentEntry(c);
    }

    internal void ApplicationPaused(bool paused, SceneObject root)
    {
        for (int i = 0; i < root.Components.Count; i++)
        {
            var c = root.Components[i];
            if (c.IsActiveAndEnabled) game.Errors.Run(c, paused, static (x, p) => x.OnApplicationPause(p));
        }
        for (int i = 0; i < root.Children.Count; i++)
            if (root.Children[i].ActiveSelf) ApplicationPaused(paused, root.Children[i]);
    }
}
