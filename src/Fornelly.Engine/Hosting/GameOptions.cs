using System.Globalization;
using Fornelly.Engine.Hosting.CommandLine;

namespace Fornelly.Engine.Hosting;

/// <summary>
/// The command line of the game, read once at start: the host's own options as properties, and every option
/// given (the game's too) in <see cref="Values"/>.
/// </summary>
public sealed class GameOptions
{
    /// <summary>The host's options. A new one is one more line here (and its property below, if the host reads it).</summary>
    public static readonly IReadOnlyList<OptionDefinition> HostOptions = new[]
    {
        OptionDefinition.Flag("--headless", "no window and no audio; fixed 1/60 s steps as fast as possible"),
        OptionDefinition.Custom("--size", "WxH", "the window in pixels (default: as it was left, or 640x960)", CheckSize),
        OptionDefinition.Flag("--fullscreen", "start in borderless fullscreen (F11 or Alt+Enter switches)"),
        OptionDefinition.Flag("--fixed-step", "the window steps frames of 1/60 s as fast as it draws them"),
        OptionDefinition.Custom("--show-every", "N", "with --fixed-step, draw one frame in N (the others are only stepped)", CheckShowEvery),
        OptionDefinition.Custom("--resize", "WxH,...", "the window takes these sizes in turn (for trying resizes)", CheckResizes),
        OptionDefinition.Seconds("--resize-every", "SECONDS", "game time between those sizes (default 3)"),
        OptionDefinition.Text("--scene", "NAME", "start in that scene instead of the splash scene"),
        OptionDefinition.Seconds("--seconds", "N", "quit after N seconds of game time"),
        OptionDefinition.Folder("--screenshot-dir", "a PNG of every scene once it has settled, and the photos taken (window only)"),
        OptionDefinition.File("--trace", "JSON lines of what the game did"),
        OptionDefinition.File("--flash-report", "a window measures the flashes it shows and writes what it found there at the end (window only)"),
        OptionDefinition.File("--settings", "where the settings store lives"),
        OptionDefinition.Flag("--verbose", "also print the game's log lines on standard error"),
    };

    internal GameOptions(IReadOnlyList<string> arguments, bool strict)
    {
        Arguments = arguments.ToArray();
        Strict = strict;
    }

    /// <summary>The arguments as given.</summary>
    public IReadOnlyList<string> Arguments { get; }

    /// <summary>True when the game's options were checked too; otherwise they are checked when the game is made.</summary>
    public bool Strict { get; }

    public bool Headless { get; private set; }
    public int Width { get; private set; } = 640;
    public int Height { get; private set; } = 960;
    public bool SizeGiven { get; private set; }
    public string? Scene { get; private set; }
    public double? Seconds { get; private set; }
    public string? ScreenshotDir { get; private set; }
    public string? TracePath { get; private set; }

    /// <summary>Where the window writes what it measured of the flashes it showed; null for no measuring.</summary>
    public string? FlashReportPath { get; private set; }
    public string? SettingsPath { get; private set; }

    /// <summary>The window starts in borderless fullscreen.</summary>
    public bool Fullscreen { get; private set; }

    /// <summary>The window steps fixed frames of 1/60 s as fast as it can draw them (as headless runs do).</summary>
    public bool FixedStep { get; private set; }

    /// <summary>With <see cref="FixedStep"/>, one frame in this many is drawn (1: all of them).</summary>
    public int ShowEvery { get; private set; } = 1;

    /// <summary>Window sizes the window goes through in turn, one every <see cref="ResizeEvery"/> seconds of game time.</summary>
    public IReadOnlyList<(int Width, int Height)> Resizes { get; private set; } = Array.Empty<(int, int)>();
    public double ResizeEvery { get; private set; } = 3;
    public bool Verbose { get; private set; }

    /// <summary>The bot's meal order when one was asked for (the game's <c>--autoplay</c>).</summary>
    public string? Autoplay => Values.TryGetValue("autoplay", out var v) ? v : null;

    /// <summary>Every option as given (without the leading dashes), for the parts of the game that read their own.</summary>
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>The host's usage, as <c>--help</c> prints it with the game's options added.</summary>
    public static string Usage => CommandLineParser.Parse(HelpArguments, Array.Empty<OptionDefinition>()).Output!;

    private static readonly string[] HelpArguments = { "--help" };

    /// <summary>Reads the arguments; a wrong one gives an error text instead (the usage for <c>--help</c>).</summary>
    public static GameOptions Parse(IReadOnlyList<string> args, out string? error) => Parse(args, null, out error);

    /// <summary>Reads the arguments against the host's options and the game's; a wrong one gives an error text.</summary>
    public static GameOptions Parse(IReadOnlyList<string> args, IReadOnlyList<OptionDefinition>? gameOptions, out string? error)
    {
        var result = CommandLineParser.Parse(args, gameOptions);
        error = result.Error ?? result.Output;
        return result.Options;
    }

    /// <summary>
    /// These options checked against the game's own: the same ones when they were, otherwise read again with them.
    /// A wrong one throws, naming the option.
    /// </summary>
    public GameOptions For(IReadOnlyList<OptionDefinition> gameOptions)
    {
        if (Strict) return this;
        var result = CommandLineParser.Parse(Arguments, gameOptions);
        if (result.Error != null) throw new ArgumentException(result.Error);
        return result.Options;
    }

    internal void ReadHostValues()
    {
        string? Get(string key) => Values.TryGetValue(key, out var v) ? v : null;
        Headless = Get("headless") != null;
        if (Get("size") is { } size)
        {
            var (w, h) = ReadSize(size)!.Value;
            Width = w;
            Height = h;
            SizeGiven = true;
        }
        Scene = Get("scene");
        if (Get("seconds") is { } s) Seconds = double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
        ScreenshotDir = Get("screenshot-dir");
        TracePath = Get("trace");
        FlashReportPath = Get("flash-report");
        SettingsPath = Get("settings");
        Verbose = Get("verbose") != null;
        Fullscreen = Get("fullscreen") != null;
        FixedStep = Get("fixed-step") != null;
        if (Get("show-every") is { } every) ShowEvery = int.Parse(every, NumberStyles.None, CultureInfo.InvariantCulture);
        if (Get("resize") is { } sizes) Resizes = sizes.Split(',').Select(p => ReadSize(p, 1)!.Value).ToArray();
        if (Get("resize-every") is { } r) ResizeEvery = double.Parse(r, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    private static string? CheckShowEvery(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= 600 ? null : "a whole number from 1 to 600";

    private static string? CheckResizes(string value) =>
        value.Split(',').All(p => ReadSize(p, 1) != null) ? null : "sizes WxH separated by commas, for example 50x50,1600x1150";

    private static string? CheckSize(string value) => ReadSize(value) == null ? "WxH from 64x64 to 8192x8192, for example 640x960" : null;

    private static (int W, int H)? ReadSize(string value, int min = 64)
    {
        var s = value.Split('x', 'X');
        if (s.Length != 2
            || !int.TryParse(s[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(s[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < min || h < min || w > 8192 || h > 8192) return null;
        return (w, h);
    }
}
