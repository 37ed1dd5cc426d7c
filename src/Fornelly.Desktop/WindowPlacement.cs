using Fornelly.Engine.Settings;

namespace Fornelly.Desktop;

/// <summary>
/// Where the window was and how big, and whether it was fullscreen, kept in the settings store for the next start.
/// The keys carry a prefix with a dot, which none of the game's own keys has, so the two can never meet.
/// </summary>
public sealed class WindowPlacement
{
    public const string FullscreenKey = "desktop.window.fullscreen";
    public const string WidthKey = "desktop.window.width";
    public const string HeightKey = "desktop.window.height";
    public const string XKey = "desktop.window.x";
    public const string YKey = "desktop.window.y";

    public bool Fullscreen { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public int X { get; init; }
    public int Y { get; init; }

    /// <summary>The placement kept last time, or null when none was kept.</summary>
    public static WindowPlacement? Load(SettingsStore? settings)
    {
        if (settings == null || !settings.HasKey(WidthKey) || !settings.HasKey(HeightKey)) return null;
        var p = new WindowPlacement
        {
            Fullscreen = settings.GetInt(FullscreenKey) == 1,
            Width = settings.GetInt(WidthKey),
            Height = settings.GetInt(HeightKey),
            X = settings.GetInt(XKey),
            Y = settings.GetInt(YKey),
        };
        return p.Width > 0 && p.Height > 0 ? p : null;
    }

    /// <summary>Writes what changed, in one write of the file (the quit waits for the disk once, not once a key).</summary>
    public void Save(SettingsStore settings) =>
        settings.SetChanged([(FullscreenKey, Fullscreen ? 1 : 0), (WidthKey, Width), (HeightKey, Height), (XKey, X), (YKey, Y)]);

    /// <summary>
    /// The placement moved onto the monitor it overlaps most (the first one if none), no bigger than that
    /// monitor and no smaller than <paramref name="minWidth"/> × <paramref name="minHeight"/>.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<(int X, int Y, int Width, int Height)> monitors, int minWidth, int minHeight)
    {
        if (monitors.Count == 0) return this;
        var best = monitors[0];
        long bestArea = -1;
        foreach (var m in monitors)
        {
            long w = Math.Min(X + Width, m.X + m.Width) - Math.Max(X, m.X);
            long h = Math.Min(Y + Height, m.Y + m.Height) - Math.Max(Y, m.Y);
            long area = w > 0 && h > 0 ? w * h : 0;
            if (area > bestArea)
            {
                bestArea = area;
                best = m;
            }
        }
        int width = Math.Clamp(Width, Math.Min(minWidth, best.Width), best.Width);
        int height = Math.Clamp(Height, Math.Min(minHeight, best.Height), best.Height);
        int x = Math.Clamp(X, best.X, best.X + best.Width - width);
        int y = Math.Clamp(Y, best.Y, best.Y + best.Height - height);
        return new WindowPlacement { Fullscreen = Fullscreen, Width = width, Height = height, X = x, Y = y };
    }
}
