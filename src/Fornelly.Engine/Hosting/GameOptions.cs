using System.Globalization;

namespace Fornelly.Engine.Hosting;

/// <summary>The command line of the game, read once at start.</summary>
public sealed class GameOptions
{
    public bool Headless { get; private set; }
    public int Width { get; private set; } = 640;
    public int Height { get; private set; } = 960;
    public bool SizeGiven { get; private set; }
    public string? Scene { get; private set; }
    public string? Autoplay { get; private set; }
    public double? Seconds { get; private set; }
    public string? ScreenshotDir { get; private set; }
    public string? TracePath { get; private set; }
    public string? SettingsPath { get; private set; }

    /// <summary>Every option as given (without the leading dashes), for the parts of the game that read their own.</summary>
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    public static readonly string Usage = string.Join(Environment.NewLine,
        "usage: Fornelly [options]",
        "  --headless                 no window and no audio; fixed 1/60 s steps as fast as possible",
        "  --size WxH                 the game area in pixels (default 640x960)",
        "  --scene NAME               start in that scene instead of the splash scene",
        "  --autoplay [pizza|drink]   a bot plays a whole meal by real pointer events",
        "  --seconds N                quit after N seconds of game time",
        "  --screenshot-dir DIR       a PNG of every scene once it has settled (window only)",
        "  --trace FILE               JSON lines of what the game did",
        "  --settings FILE            where the settings store lives",
        "  --pictures DIR             the pictures folder photos are saved in (default $XDG_PICTURES_DIR or ~/Pictures)",
        "  --ads offline|off          the ad network to use (default offline)",
        "  --ads-consent not-required|required|error|form-error|denied",
        "  --ads-fill 0..1            share of ad requests that are filled (default 1)",
        "  --ads-latency SECONDS      time an ad takes to load (default 0.5)",
        "  --ads-show-fails           every full-screen ad fails to open");

    /// <summary>Reads the arguments; a wrong one gives an error text instead.</summary>
    public static GameOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new GameOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            string Required()
            {
                var v = Next();
                if (v == null) throw new FormatException($"{a} needs a value");
                return v;
            }
            try
            {
                switch (a)
                {
                    case "--headless": o.Headless = true; o.Values["headless"] = "1"; break;
                    case "--size":
                        var s = Required().Split('x', 'X');
                        if (s.Length != 2 || !int.TryParse(s[0], out var w) || !int.TryParse(s[1], out var h) || w < 64 || h < 64 || w > 8192 || h > 8192)
                            throw new FormatException("--size wants WxH, for example 640x960");
                        o.Width = w; o.Height = h; o.SizeGiven = true;
                        break;
                    case "--scene": o.Scene = Required(); break;
                    case "--autoplay":
                        var mode = Next() ?? "pizza";
                        if (mode != "pizza" && mode != "drink") throw new FormatException("--autoplay wants pizza or drink");
                        o.Autoplay = mode; o.Values["autoplay"] = mode;
                        break;
                    case "--seconds":
                        if (!double.TryParse(Required(), NumberStyles.Float, CultureInfo.InvariantCulture, out var sec) || sec <= 0)
                            throw new FormatException("--seconds wants a positive number");
                        o.Seconds = sec;
                        break;
                    case "--screenshot-dir": o.ScreenshotDir = Required(); break;
                    case "--trace": o.TracePath = Required(); break;
                    case "--settings": o.SettingsPath = Required(); break;
                    case "--pictures": o.Values["pictures"] = Required(); break;
                    case "--ads":
                        var ads = Required();
                        if (ads != "offline" && ads != "off") throw new FormatException("--ads wants offline or off");
                        o.Values["ads"] = ads;
                        break;
                    case "--ads-consent":
                        var c = Required();
                        if (c is not ("not-required" or "required" or "error" or "form-error" or "denied"))
                            throw new FormatException("--ads-consent wants not-required, required, error, form-error or denied");
                        o.Values["ads-consent"] = c;
                        break;
                    case "--ads-fill":
                        var f = Required();
                        if (!double.TryParse(f, NumberStyles.Float, CultureInfo.InvariantCulture, out var fill) || fill < 0 || fill > 1)
                            throw new FormatException("--ads-fill wants a number from 0 to 1");
                        o.Values["ads-fill"] = f;
                        break;
                    case "--ads-latency":
                        var l = Required();
                        if (!double.TryParse(l, NumberStyles.Float, CultureInfo.InvariantCulture, out var lat) || lat < 0)
                            throw new FormatException("--ads-latency wants seconds, 0 or more");
                        o.Values["ads-latency"] = l;
                        break;
                    case "--ads-show-fails": o.Values["ads-show-fails"] = "1"; break;
                    case "--help": case "-h": throw new FormatException("");
                    default: throw new FormatException($"unknown option {a}");
                }
            }
            catch (FormatException e)
            {
                error = e.Message.Length == 0 ? Usage : $"{e.Message}{Environment.NewLine}{Usage}";
                return o;
            }
        }
        return o;
    }
}
