namespace Fornelly.Engine.Core;

/// <summary>What stands between a tap and a link that takes the player out of the game; without one, links open at once.</summary>
public interface ILinkGate
{
    /// <summary>
    /// Asks leave to open <paramref name="url"/>: runs <paramref name="onPassed"/> or <paramref name="onDismissed"/>,
    /// exactly one of them, once, now or later.
    /// </summary>
    void Ask(string url, Action onPassed, Action onDismissed);
}
