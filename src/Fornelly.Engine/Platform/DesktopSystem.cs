namespace Fornelly.Engine.Platform;

/// <summary>The desktop systems the game is released for: each keeps the player's files and opens links its own way.</summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}

public static class DesktopSystems
{
    /// <summary>The system the game runs on; anything neither Windows nor macOS is treated as Linux.</summary>
    public static DesktopSystem Current =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;
}
