namespace Fornelly.Engine.Hosting;

/// <summary>
/// What the command line asks for: the options to run with, or a text to print and an exit code to end with
/// (the usage or the version on standard output with 0, or one line of error on standard error with 2).
/// </summary>
public sealed class CommandLineResult
{
    /// <summary>The exit code of a usage error: scripts can tell it from the game's own failures.</summary>
    public const int UsageError = 2;

    public required GameOptions Options { get; init; }

    /// <summary>One line naming the option and what it wants; null when the command line is good.</summary>
    public string? Error { get; init; }

    /// <summary>The usage or the version, when asked for: print it and end.</summary>
    public string? Output { get; init; }

    /// <summary>Null: run the game. Otherwise end the program with this code.</summary>
    public int? ExitCode => Error != null ? UsageError : Output != null ? 0 : null;
}
