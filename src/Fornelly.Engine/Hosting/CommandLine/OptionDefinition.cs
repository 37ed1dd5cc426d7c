using System.Globalization;

namespace Fornelly.Engine.Hosting.CommandLine;

/// <summary>
/// One option of the command line: its name, what it does, what value it takes and how that value is checked.
/// The host and the game each list theirs; a parsed value lands in <c>GameOptions.Values</c> under the name
/// without its dashes ("1" for a flag).
/// </summary>
public sealed class OptionDefinition
{
    private OptionDefinition(string name, string help, string? valueName, string? implicitValue, Func<string, string?>? check, OptionPath path)
    {
        if (!name.StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException("An option's name starts with --.", nameof(name));
        Name = name;
        Help = help;
        ValueName = valueName;
        ImplicitValue = implicitValue;
        Check = check;
        Path = path;
    }

    /// <summary>"--trace".</summary>
    public string Name { get; }

    /// <summary>The key of its value: the name without the dashes.</summary>
    public string Key => Name[2..];

    public string Help { get; }

    /// <summary>What the value is called in the usage ("FILE"); null for a flag, which takes no value.</summary>
    public string? ValueName { get; }

    /// <summary>The value when the option is given bare; null when a value must follow.</summary>
    public string? ImplicitValue { get; }

    /// <summary>Null for a good value, otherwise what the option wants ("a number from 0 to 1").</summary>
    public Func<string, string?>? Check { get; }

    /// <summary>Whether the value names a file or a folder, checked up front for being writable.</summary>
    public OptionPath Path { get; }

    public bool IsFlag => ValueName == null;

    public static OptionDefinition Flag(string name, string help) => new(name, help, null, "1", null, OptionPath.None);

    /// <summary>Any text but an empty one.</summary>
    public static OptionDefinition Text(string name, string valueName, string help) =>
        new(name, help, valueName, null, v => v.Trim().Length == 0 ? "a " + valueName.ToLowerInvariant() : null, OptionPath.None);

    /// <summary>One of the words given; with <paramref name="whenBare"/>, the option may stand alone and means that word.</summary>
    public static OptionDefinition Choice(string name, string help, string[] choices, string? whenBare = null)
    {
        var wants = choices.Length == 2 ? $"{choices[0]} or {choices[1]}" : string.Join(", ", choices[..^1]) + " or " + choices[^1];
        return new(name, help, string.Join('|', choices), whenBare, v => Array.IndexOf(choices, v) >= 0 ? null : wants, OptionPath.None);
    }

    /// <summary>A finite number in a range (NaN and the infinities are refused).</summary>
    public static OptionDefinition Number(string name, string valueName, string help, double min, double max, bool minExclusive = false, string? wants = null)
    {
        wants ??= minExclusive ? "a number above " + Show(min) : double.IsPositiveInfinity(max) ? $"a number, {Show(min)} or more" : $"a number from {Show(min)} to {Show(max)}";
        return new(name, help, valueName, null, v =>
            double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d)
            && (minExclusive ? d > min : d >= min) && d <= max ? null : wants, OptionPath.None);
    }

    /// <summary>The longest a run can mean, in seconds of game time: a year.</summary>
    public const double MaxSeconds = 365 * 24 * 3600;

    /// <summary>A whole number from 0 to <paramref name="max"/>.</summary>
    public static OptionDefinition Count(string name, string valueName, string help, int max) =>
        new(name, help, valueName, null, v => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n <= max
            ? null : $"a whole number from 0 to {max}", OptionPath.None);

    /// <summary>A time in seconds above 0 and at most <see cref="MaxSeconds"/>.</summary>
    public static OptionDefinition Seconds(string name, string valueName, string help) =>
        Number(name, valueName, help, 0, MaxSeconds, minExclusive: true, wants: $"a number of seconds above 0, at most a year ({Show(MaxSeconds)})");

    /// <summary>A value the caller checks with <paramref name="check"/>.</summary>
    public static OptionDefinition Custom(string name, string valueName, string help, Func<string, string?> check) =>
        new(name, help, valueName, null, check, OptionPath.None);

    /// <summary>A file the game writes: not a folder, in a folder that exists or can be made and can be written.</summary>
    public static OptionDefinition File(string name, string help) => new(name, help, "FILE", null, null, OptionPath.File);

    /// <summary>A folder the game writes into: made if missing, and it can be written.</summary>
    public static OptionDefinition Folder(string name, string help) => new(name, help, "DIR", null, null, OptionPath.Folder);

    private static string Show(double d) => d.ToString(CultureInfo.InvariantCulture);
}

/// <summary>What a path option names.</summary>
public enum OptionPath
{
    None,
    File,
    Folder,
}
