using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Fornelly.Engine.Platform;

namespace Fornelly.Tests;

/// <summary>
/// The whole run plays in a home folder of its own: before any test, $HOME and the XDG folders (config, state,
/// cache, data, pictures) point into a fresh temporary folder, so neither the game in this process nor a program a
/// test starts (which inherits them) can write into the real ones. What the real game folders held at the start is
/// remembered, for the check at the end of the run.
/// </summary>
internal static class TestHome
{
    public static string Root { get; private set; } = "";

    /// <summary>The game's folders in the real home, as they were when the run began.</summary>
    public static IReadOnlyDictionary<string, string> RealAtStart { get; private set; } = new Dictionary<string, string>();

    public static IReadOnlyList<string> RealFolders { get; private set; } = Array.Empty<string>();

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The temporary home must be in place before the first test, whichever runs first.")]
    internal static void SetUp()
    {
        var real = new UserFolders("Fornelly");
        var cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } c && Path.IsPathFullyQualified(c)
            ? Path.Combine(c, "fornelly")
            : real.Home is { } h ? Path.Combine(h, ".cache", "fornelly") : null;
        RealFolders = new[] { real.Config, real.State, real.Pictures, cache }.OfType<string>().ToArray();
        RealAtStart = Snapshot(RealFolders);

        Root = Directory.CreateTempSubdirectory("fornelly-home-").FullName;
        Environment.SetEnvironmentVariable("HOME", Root);
        foreach (var (name, sub) in new[]
        {
            ("XDG_CONFIG_HOME", ".config"), ("XDG_STATE_HOME", ".local/state"), ("XDG_CACHE_HOME", ".cache"),
            ("XDG_DATA_HOME", ".local/share"), ("XDG_PICTURES_DIR", "Pictures"),
        })
        {
            var dir = Path.Combine(Root, sub);
            Directory.CreateDirectory(dir);
            Environment.SetEnvironmentVariable(name, dir);
        }
        if (OperatingSystem.IsWindows())
        {
            Environment.SetEnvironmentVariable("USERPROFILE", Root);
            Environment.SetEnvironmentVariable("APPDATA", Path.Combine(Root, "AppData", "Roaming"));
            Environment.SetEnvironmentVariable("LOCALAPPDATA", Path.Combine(Root, "AppData", "Local"));
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(Root, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
    }

    /// <summary>Every file under the folders with its size and time of last write; a missing folder as such.</summary>
    public static Dictionary<string, string> Snapshot(IEnumerable<string> folders)
    {
        var state = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder))
            {
                state[folder] = "missing";
                continue;
            }
            state[folder] = "folder";
            foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos("*", SearchOption.AllDirectories))
                state[entry.FullName] = entry is FileInfo f ? $"{f.Length} bytes, written {f.LastWriteTimeUtc:O}" : "folder";
        }
        return state;
    }
}
