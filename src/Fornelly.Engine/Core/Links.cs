namespace Fornelly.Engine.Core;

/// <summary>
/// Opens links for the game: only web links and app-store links are handed to the system's opener,
/// each as one argument; anything else is logged and left alone.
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

    public static void Open(Game game, string? url)
    {
        if (!IsAllowed(url))
        {
            game.Log.Error($"Link not opened (not a web or store link): {url}");
            return;
        }
        game.Trace.Write("link", ("url", url));
        try { game.Platform.OpenUrl(url!); }
        catch (Exception e) { game.Errors.Report("opening a link", e); }
    }
}
