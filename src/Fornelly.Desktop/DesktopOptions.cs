using Fornelly.Engine.Hosting;
using Fornelly.Engine.Platform;

namespace Fornelly.Desktop;

/// <summary>How the desktop host runs a game: window size, time limit, screenshots, and who moves the finger.</summary>
public sealed class DesktopOptions
{
    /// <summary>The game area asked for; scaled down (keeping its shape) to fit the monitor.</summary>
    public int Width { get; init; } = 640;
    public int Height { get; init; } = 960;

    /// <summary>Quit after this many seconds of game time.</summary>
    public double? Seconds { get; init; }

    /// <summary>Where a PNG of every scene goes once it has settled; null for none.</summary>
    public string? ScreenshotDir { get; init; }

    /// <summary>Unscaled seconds after a scene loads before its screenshot is taken.</summary>
    public double ScreenshotDelay { get; init; } = 2.5;

    /// <summary>The autoplay bot or another driver of the finger; null for the player's mouse or touch.</summary>
    public IPointerDriver? Driver { get; init; }

    /// <summary>The font texts are drawn with; null for the one under the assets folder.</summary>
    public string? FontFile { get; init; }

    public string Title { get; init; } = "Fornelly";

    /// <summary>The program's log: the host's own lines (the sound device's) go there.</summary>
    public LogSink? Log { get; init; }

    /// <summary>Let raylib's own warnings through on standard error too (<c>--verbose</c>).</summary>
    public bool Verbose { get; init; }
}
