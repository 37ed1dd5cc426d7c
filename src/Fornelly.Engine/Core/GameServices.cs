using Fornelly.Engine.Platform;
using Fornelly.Engine.Settings;

namespace Fornelly.Engine.Core;

/// <summary>What a host gives the game's core: the machine's services and the screen size (the sound device and the resources go to the engine systems that use them).</summary>
public sealed class GameServices
{
    public required IPlatform Platform { get; init; }
    public required SettingsStore Settings { get; init; }
    public TraceWriter Trace { get; init; } = new();
    public int ScreenWidth { get; init; } = 640;
    public int ScreenHeight { get; init; } = 960;
    public bool LogToStandardError { get; init; } = true;

    /// <summary>The program's log file (and its echo on standard error); null: the log lines go to standard error
    /// when <see cref="LogToStandardError"/> says so.</summary>
    public LogSink? Log { get; init; }

    /// <summary>The languages the player's system prefers, most preferred first, as locale names ("de_DE.UTF-8",
    /// "pt-BR"); empty where the host does not ask the system.</summary>
    public IReadOnlyList<string> SystemLanguages { get; init; } = Array.Empty<string>();

    /// <summary>The machine's date and time (a test's own where it sets one).</summary>
    public WallClock Clock { get; init; } = new();

    /// <summary>Options of the command line that scripts may read (ad network settings, autoplay).</summary>
    public IReadOnlyDictionary<string, string> Options { get; init; } = new Dictionary<string, string>();
}
