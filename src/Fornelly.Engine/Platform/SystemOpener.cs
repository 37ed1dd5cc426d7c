using System.Diagnostics;

namespace Fornelly.Engine.Platform;

/// <summary>How each system opens a link, once the game has allowed it.</summary>
public static class SystemOpener
{
    /// <summary>
    /// Each system's own opener with the link as its only argument: the shell on Windows (it hands the link to the
    /// browser or store registered for its scheme, with no command line to parse), open on macOS, xdg-open on Linux.
    /// </summary>
    public static ProcessStartInfo For(string url, DesktopSystem system)
    {
        if (system == DesktopSystem.Windows) return new ProcessStartInfo { FileName = url, UseShellExecute = true };
        var psi = new ProcessStartInfo
        {
            FileName = system == DesktopSystem.MacOS ? "open" : "xdg-open",
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        psi.ArgumentList.Add(url);
        return psi;
    }
}
