using Fornelly.Engine.Core;

namespace Fornelly.Ads.Offline;

/// <summary>
/// The offline network's own clock, on its kept canvas: answers due after a latency in unscaled time (ads keep
/// loading while the game is paused) and actions queued for the next frame update.
/// </summary>
public sealed class OfflineAdClock : Component, IUpdatable
{
    private readonly List<(double Due, Action Action)> pending = new();
    private readonly List<Action> due = new();

    public void After(float seconds, Action action) => pending.Add((Game.Time.UnscaledTime + Math.Max(0f, seconds), action));

    /// <summary>Runs at the next frame update, not now.</summary>
    public void NextFrame(Action action) => pending.Add((double.MinValue, action));

    public void Update()
    {
        if (pending.Count == 0) return;
        double now = Game.Time.UnscaledTime;
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].Due > now + 1e-9) continue;
            due.Add(pending[i].Action);
            pending.RemoveAt(i--);
        }
        foreach (var action in due)
        {
            try { action(); }
            catch (Exception e) { Game.Errors.Report("an ad event", e); }
        }
        due.Clear();
    }
}
