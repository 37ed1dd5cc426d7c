using Fornelly.Engine.Hosting;
using Fornelly.Engine.Platform;
using Fornelly.Engine.Settings;

namespace Fornelly.Desktop;

/// <summary>How the desktop host runs a game: window size, time limit, screenshots, and who moves the finger.</summary>
public sealed class DesktopOptions
{
    /// <summary>The window asked for; scaled down (keeping its shape) to fit the monitor.</summary>
    public int Width { get; init; } = 640;
    public int Height { get; init; } = 960;

    /// <summary>True when the size was asked for; otherwise the window comes back where and as big as it was last time.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Start in borderless fullscreen (a start also goes fullscreen when the last run ended so).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>
    /// Frames of exactly 1/60 s of game time, drawn as fast as the window can, not waiting for the display: whole
    /// meals in a window play in seconds.
    /// </summary>
    public bool FixedStep { get; init; }

    /// <summary>With <see cref="FixedStep"/>, one frame in this many is drawn; the others are stepped as a headless run steps them.</summary>
    public int ShowEvery { get; init; } = 1;

    /// <summary>Window sizes to go through in turn, one every <see cref="ResizeEvery"/> seconds of game time (for trying resizes).</summary>
    public IReadOnlyList<(int Width, int Height)> Resizes { get; init; } = Array.Empty<(int, int)>();
    public double ResizeEvery { get; init; } = 3;

    /// <summary>Where the window's placement is kept between runs; null keeps nothing.</summary>
    public SettingsStore? Settings { get; init; }

    /// <summary>Where rasterised pictures are kept between runs (<see cref="PictureDiskCache"/>); null keeps none.</summary>
    public string? PictureCache { get; init; }

    /// <summary>Quit after this many seconds of game time.</summary>
    public double? Seconds { get; init; }

    /// <summary>Where a PNG of every scene goes once it has settled; null for none.</summary>
    public string? ScreenshotDir { get; init; }

    /// <summary>Where the window writes what it measured of the flashes it showed; null for no measuring.</summary>
    public string? FlashReport { get; init; }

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
