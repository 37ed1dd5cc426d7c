using System.CommandLine;
using System.CommandLine.Help;
using Fornelly.Engine.Hosting.CommandLine;
using Fornelly.Engine.Platform;

namespace Fornelly.Engine.Hosting;

/// <summary>
/// Reads a command line against the host's options and a game's own. Every value is checked here, paths
/// included, so a wrong one is one line naming the option before any window opens. Without the game's options
/// (<c>gameOptions</c> null) the host's are checked and any other option is kept for the game to check when it
/// is made. Given the game's scene names, <c>--scene</c> takes only those, and the usage lists them.
/// </summary>
public static class CommandLineParser
{
    public static CommandLineResult Parse(IReadOnlyList<string> args, IReadOnlyList<OptionDefinition>? gameOptions, string? version = null, IReadOnlyList<string>? scenes = null)
    {
        var root = new RootCommand("Fornelly, a pizza kitchen for children.") { TreatUnmatchedTokensAsErrors = false };
        foreach (var builtIn in root.Options.OfType<VersionOption>().ToList()) root.Options.Remove(builtIn);
        var versionOption = new Option<bool>("--version") { Description = "print the version and end", Arity = ArgumentArity.Zero };
        root.Options.Add(versionOption);

        var specs = new List<OptionDefinition>(GameOptions.HostOptions);
        if (scenes is { Count: > 0 }) specs[specs.FindIndex(s => s.Name == SceneOption)] = SceneChoice(scenes);
        if (gameOptions != null) specs.AddRange(gameOptions);
        args = SplitEquals(args, specs);
        var bound = new List<(OptionDefinition Spec, Option Option)>();
        foreach (var spec in specs) bound.Add((spec, Bind(spec)));
        foreach (var (_, option) in bound) root.Options.Add(option);

        // "@file" arguments stay plain text: a path given to the game is never read as more arguments.
        var parsed = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        var options = new GameOptions(args, strict: gameOptions != null);

        if (parsed.Action is HelpAction)
        {
            using var text = new StringWriter();
            parsed.Invoke(new InvocationConfiguration { Output = text, Error = text });
            // The unmatched tokens are the game's options when the host reads alone; they are no arguments of ours.
            var usage = text.ToString().Replace(" [[--] <additional arguments>...]]", "", StringComparison.Ordinal);
            int extra = usage.IndexOf("Additional Arguments:", StringComparison.Ordinal);
            if (extra >= 0) usage = usage[..extra];
            usage = usage.TrimEnd();
            return new CommandLineResult { Options = options, Output = usage };
        }
        if (parsed.Errors.Count > 0)
            return new CommandLineResult { Options = options, Error = OurWords(args, bound, parsed) ?? OneLine(parsed.Errors[0].Message) };

        var unmatched = parsed.UnmatchedTokens;
        if (gameOptions != null && unmatched.Count > 0)
        {
            var first = unmatched[0];
            var error = first.StartsWith('-') ? $"unknown option '{first}' (see --help)" : $"unexpected argument '{first}' (see --help)";
            return new CommandLineResult { Options = options, Error = error };
        }
        if (parsed.GetValue(versionOption))
            return new CommandLineResult { Options = options, Output = $"Fornelly {version ?? "(unknown version)"}" };

        foreach (var (spec, option) in bound)
        {
            var result = parsed.GetResult(option);
            if (result == null || result.Implicit) continue;
            options.Values[spec.Key] = result.Tokens.Count > 0 ? result.Tokens[0].Value : spec.ImplicitValue ?? "1";
        }
        if (SameFileTwice(bound, options.Values) is { } twice) return new CommandLineResult { Options = options, Error = twice };
        if (gameOptions == null) KeepForTheGame(unmatched, options.Values);
        options.ReadHostValues();
        return new CommandLineResult { Options = options };
    }

    private const string SceneOption = "--scene";

    private static OptionDefinition SceneChoice(IReadOnlyList<string> scenes)
    {
        var names = string.Join(", ", scenes);
        var host = GameOptions.HostOptions.First(s => s.Name == SceneOption);
        return OptionDefinition.Custom(SceneOption, host.ValueName!, $"{host.Help}: {names}",
            v => scenes.Contains(v, StringComparer.Ordinal) ? null : "one of the scenes " + names);
    }

    /// <summary>Two options writing one file (say the trace into the settings) would spoil each other: one line instead.</summary>
    private static string? SameFileTwice(List<(OptionDefinition Spec, Option Option)> bound, Dictionary<string, string> values)
    {
        var files = bound.Where(b => b.Spec.Path == OptionPath.File && values.ContainsKey(b.Spec.Key)).Select(b => b.Spec).ToList();
        for (int i = 0; i < files.Count; i++)
            for (int j = i + 1; j < files.Count; j++)
                if (SameFile.Is(values[files[i].Key], values[files[j].Key]))
                    return $"{files[i].Name} and {files[j].Name} name the same file '{values[files[j].Key]}'";
        return null;
    }

    /// <summary>"--trace=FILE" as "--trace FILE", so that "--trace=" is an empty path rather than no value at all.</summary>
    private static List<string> SplitEquals(IReadOnlyList<string> args, List<OptionDefinition> specs)
    {
        var split = new List<string>(args.Count);
        foreach (var a in args)
        {
            int eq = a.IndexOf('=', StringComparison.Ordinal);
            if (a.StartsWith("--", StringComparison.Ordinal) && eq > 2 && specs.Any(s => !s.IsFlag && s.Name == a[..eq]))
            {
                split.Add(a[..eq]);
                split.Add(a[(eq + 1)..]);
            }
            else split.Add(a);
        }
        return split;
    }

    private static Option Bind(OptionDefinition spec)
    {
        if (spec.IsFlag) return new Option<bool>(spec.Name) { Description = spec.Help, Arity = ArgumentArity.Zero };
        var option = new Option<string>(spec.Name)
        {
            Description = spec.Help,
            HelpName = spec.ValueName,
            Arity = spec.ImplicitValue != null ? ArgumentArity.ZeroOrOne : ArgumentArity.ExactlyOne,
        };
        option.Validators.Add(result =>
        {
            if (result.Tokens.Count == 0) return;
            var value = result.Tokens[0].Value;
            // "--settings --headless": the next option is not a value, whatever the parser made of it.
            if (value.StartsWith("--", StringComparison.Ordinal))
            {
                result.AddError($"{spec.Name} wants {spec.ValueName} after it, not the option '{value}'");
                return;
            }
            if (spec.Check?.Invoke(value) is { } wants)
            {
                result.AddError($"{spec.Name} wants {wants}, not '{value}'");
                return;
            }
            if (spec.Path != OptionPath.None && PathCheck.Problem(value, spec.Path) is { } problem)
                result.AddError($"{spec.Name} wants a {(spec.Path == OptionPath.File ? "file" : "folder")} it can write: {problem}");
        });
        return option;
    }

    /// <summary>Options the host does not know, as "--name [value]" pairs, for the game's own check later.</summary>
    private static void KeepForTheGame(IReadOnlyList<string> tokens, Dictionary<string, string> values)
    {
        for (int i = 0; i < tokens.Count; i++)
        {
            if (!tokens[i].StartsWith("--", StringComparison.Ordinal)) continue;
            bool hasValue = i + 1 < tokens.Count && !tokens[i + 1].StartsWith("--", StringComparison.Ordinal);
            values[tokens[i][2..]] = hasValue ? tokens[++i] : "1";
        }
    }

    /// <summary>The parser's commonest complaints in the words of the rest: the option, then what it wants.</summary>
    private static string? OurWords(IReadOnlyList<string> args, List<(OptionDefinition Spec, Option Option)> bound, ParseResult parsed)
    {
        foreach (var (spec, option) in bound)
        {
            if (args.Count(a => a == spec.Name) > 1) return $"{spec.Name} is given more than once";
            if (!spec.IsFlag && spec.ImplicitValue == null && parsed.GetResult(option) is { Implicit: false, Tokens.Count: 0 })
                return $"{spec.Name} wants {spec.ValueName} after it";
        }
        return null;
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
