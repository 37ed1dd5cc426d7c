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
    public static readonly IReadOnlyList<OptionSpec> HostOptions = new[]
    {
        OptionSpec.Flag("--headless", "no window and no audio; fixed 1/60 s steps as fast as possible"),
        OptionSpec.Custom("--size", "WxH", "the game area in pixels (default 640x960)", CheckSize),
        OptionSpec.Text("--scene", "NAME", "start in that scene instead of the splash scene"),
        OptionSpec.Number("--seconds", "N", "quit after N seconds of game time", 0, double.MaxValue, minExclusive: true, wants: "a number of seconds above 0"),
        OptionSpec.Folder("--screenshot-dir", "a PNG of every scene once it has settled (window only)"),
        OptionSpec.File("--trace", "JSON lines of what the game did"),
        OptionSpec.File("--settings", "where the settings store lives"),
        OptionSpec.Flag("--verbose", "also print the game's log lines on standard error"),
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
    public string? SettingsPath { get; private set; }
    public bool Verbose { get; private set; }

    /// <summary>The bot's meal order when one was asked for (the game's <c>--autoplay</c>).</summary>
    public string? Autoplay => Values.TryGetValue("autoplay", out var v) ? v : null;

    /// <summary>Every option as given (without the leading dashes), for the parts of the game that read their own.</summary>
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>The host's usage, as <c>--help</c> prints it with the game's options added.</summary>
    public static string Usage => CommandLineParser.Parse(HelpArguments, Array.Empty<OptionSpec>()).Output!;

    private static readonly string[] HelpArguments = { "--help" };

    /// <summary>Reads the arguments; a wrong one gives an error text instead (the usage for <c>--help</c>).</summary>
    public static GameOptions Parse(IReadOnlyList<string> args, out string? error) => Parse(args, null, out error);

    /// <summary>Reads the arguments against the host's options and the game's; a wrong one gives an error text.</summary>
    public static GameOptions Parse(IReadOnlyList<string> args, IReadOnlyList<OptionSpec>? gameOptions, out string? error)
    {
        var result = CommandLineParser.Parse(args, gameOptions);
        error = result.Error ?? result.Output;
        return result.Options;
    }

    /// <summary>
    /// These options checked against the game's own: the same ones when they were, otherwise read again with them.
    /// A wrong one throws, naming the option.
    /// </summary>
    public GameOptions For(IReadOnlyList<OptionSpec> gameOptions)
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
        SettingsPath = Get("settings");
        Verbose = Get("verbose") != null;
    }

    private static string? CheckSize(string value) => ReadSize(value) == null ? "WxH from 64x64 to 8192x8192, for example 640x960" : null;

    private static (int W, int H)? ReadSize(string value)
    {
        var s = value.Split('x', 'X');
        if (s.Length != 2
            || !int.TryParse(s[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(s[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < 64 || h < 64 || w > 8192 || h > 8192) return null;
        return (w, h);
    }
}
