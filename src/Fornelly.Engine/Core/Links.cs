namespace Fornelly.Engine.Core;

/// <summary>
/// Opens links for the game, the one way out of it: only web links and app-store links are handed to the system's
/// opener, each as one argument, and only once the game's gate (<see cref="Game.LinkGate"/>) lets them through.
/// Anything else is logged and left alone.
/// </summary>
public static class Links
{
    private static readonly string[] Schemes = { "http", "https", "market", "itms-apps" };

    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl) || url.Contains(' ')) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        return Schemes.Contains(uri.Scheme.ToLowerInvariant()) && (uri.Scheme.StartsWith("http", StringComparison.OrdinalIgnoreCase) ? uri.Host.Length > 0 : true);
    }

    /// <summary>
    /// Opens <paramref name="url"/> once the gate lets it through. <paramref name="leave"/> is what the view the link
    /// sits on does when the player leaves it (the house ad closing, a dialog going away): it runs once the gate is
    /// answered either way, just before the link opens or, when the gate is failed or dismissed, alone. A link that
    /// may not open is never put to the gate: the view is left and the refusal logged.
    /// </summary>
    public static void Open(Game game, string? url, Action? leave = null)
    {
        if (!IsAllowed(url))
        {
            Run(game, leave);
            game.Log.Error($"Link not opened (not a web or store link): {url}");
            return;
        }
        if (game.LinkGate is { } gate) gate.Ask(url!, () => OpenNow(game, url!, leave), () => Run(game, leave));
        else OpenNow(game, url!, leave);
    }

    private static void OpenNow(Game game, string url, Action? leave)
    {
        Run(game, leave);
        game.Trace.Write("link", ("url", url));
        try { game.Platform.OpenUrl(url); }
        catch (Exception e) { game.Errors.Report("opening a link", e); }
    }

    private static void Run(Game game, Action? leave)
    {
        try { leave?.Invoke(); }
        catch (Exception e) { game.Errors.Report("leaving for a link", e); }
    }
}
