namespace Fornelly.Engine.Platform;

/// <summary>
/// Where a game keeps its files on this platform: settings in the config folder, the log in the state folder,
/// photos in the user's pictures, what can be made again in the cache. On Linux the XDG folders ($XDG_CONFIG_HOME,
/// $XDG_STATE_HOME, $XDG_PICTURES_DIR, $XDG_CACHE_HOME, each only when an absolute path) or their places under the
/// home folder, the pictures folder as the desktop's user-dirs.dirs names it before ~/Pictures; on Windows the roaming and local application data and My Pictures; on macOS ~/Library/Application
/// Support, ~/Library/Logs, ~/Pictures and ~/Library/Caches.
/// A folder is null when there is no home to put it in: nothing is then written there, and certainly not into
/// the current directory.
/// </summary>
public sealed class UserFolders
{
    private readonly string appName;
    private readonly Func<string, string?> environment;
    private readonly DesktopSystem system;
    private readonly Func<Environment.SpecialFolder, string> knownFolder;

    /// <param name="appName">The game's folder name ("Fornelly"; lower case under the XDG folders).</param>
    public UserFolders(string appName, Func<string, string?>? environment = null)
        : this(appName, environment ?? Environment.GetEnvironmentVariable, DesktopSystems.Current,
            f => Environment.GetFolderPath(f, Environment.SpecialFolderOption.DoNotVerify))
    {
    }

    /// <summary>Another system's folders, with its environment and its shell's known folders (My Pictures) given.</summary>
    public UserFolders(string appName, Func<string, string?> environment, DesktopSystem system, Func<Environment.SpecialFolder, string> knownFolder)
    {
        this.appName = appName;
        this.environment = environment;
        this.system = system;
        this.knownFolder = knownFolder;
    }

    private bool Windows => system == DesktopSystem.Windows;
    private bool MacOS => system == DesktopSystem.MacOS;

    /// <summary>The home folder when it exists; null when $HOME is unset, relative or missing.</summary>
    public string? Home
    {
        get
        {
            var home = Windows ? environment("USERPROFILE") : environment("HOME");
            return Absolute(home) is { } h && Directory.Exists(h) ? h : null;
        }
    }

    /// <summary>The log file's name in <see cref="State"/>.</summary>
    public string LogName => appName.ToLowerInvariant() + ".log";

    public string? Config =>
        Windows ? Under(Absolute(environment("APPDATA")), appName)
        : MacOS ? Under(Home, "Library", "Application Support", appName)
        : Under(Absolute(environment("XDG_CONFIG_HOME")) ?? Under(Home, ".config"), appName.ToLowerInvariant());

    public string? State =>
        Windows ? Under(Absolute(environment("LOCALAPPDATA")), appName)
        : MacOS ? Under(Home, "Library", "Logs", appName)
        : Under(Absolute(environment("XDG_STATE_HOME")) ?? Under(Home, ".local", "state"), appName.ToLowerInvariant());

    public string? Cache =>
        OperatingSystem.IsWindows() ? Under(Absolute(environment("LOCALAPPDATA")), appName, "Cache")
        : OperatingSystem.IsMacOS() ? Under(Home, "Library", "Caches", appName)
        : Under(Absolute(environment("XDG_CACHE_HOME")) ?? Under(Home, ".cache"), appName.ToLowerInvariant());

    public string? Pictures =>
        Windows ? Under(WindowsPictures(), appName)
        : MacOS ? Under(Home, "Pictures", appName)
        : Under(Absolute(environment("XDG_PICTURES_DIR")) ?? DesktopPictures() ?? Under(Home, "Pictures"), appName);

    // The pictures folder the desktop's user-dirs.dirs names, read from the config folder.
    private string? DesktopPictures()
    {
        var home = Home;
        var config = Absolute(environment("XDG_CONFIG_HOME")) ?? Under(home, ".config");
        return config == null ? null : UserDirsFile.Folder(Path.Combine(config, UserDirsFile.FileName), "XDG_PICTURES_DIR", home);
    }

    private string? WindowsPictures()
    {
        if (Home == null) return null;
        var pictures = knownFolder(Environment.SpecialFolder.MyPictures);
        return Absolute(pictures) ?? Under(Home, "Pictures");
    }

    private static string? Absolute(string? path) =>
        !string.IsNullOrWhiteSpace(path) && Path.IsPathFullyQualified(path) ? path : null;

    private static string? Under(string? root, params string[] parts) =>
        root == null ? null : Path.Combine(new[] { root }.Concat(parts).ToArray());
}
