using Fornelly.Engine.Platform;

namespace Fornelly.Tests.Engine.Platform;

public class UserFoldersTests
{
    // Names under a home made for the test: the home must exist for the folders under it to be given.
    private const string AppData = "AppData/Roaming";
    private const string MyPictures = "OneDrive/Pictures";

    private static UserFolders On(DesktopSystem system, string home, string? xdgConfig, string? xdgPictures) =>
        new("Fornelly",
            name => name switch
            {
                "HOME" or "USERPROFILE" => home,
                "APPDATA" => Path.Combine(home, AppData),
                "XDG_CONFIG_HOME" => xdgConfig,
                "XDG_PICTURES_DIR" => xdgPictures,
                _ => null,
            },
            system,
            folder => folder == Environment.SpecialFolder.MyPictures ? Path.Combine(home, MyPictures) : "");

    public static TheoryData<DesktopSystem, string?, string?, string, string> Cases => new()
    {
        // Windows and macOS keep to their own folders, whatever XDG variables a shell may have left behind.
        { DesktopSystem.Windows, null, null, $"{AppData}/Fornelly", $"{MyPictures}/Fornelly" },
        { DesktopSystem.Windows, "/xdg/config", "/xdg/pictures", $"{AppData}/Fornelly", $"{MyPictures}/Fornelly" },
        { DesktopSystem.MacOS, null, null, "Library/Application Support/Fornelly", "Pictures/Fornelly" },
        { DesktopSystem.MacOS, "/xdg/config", "/xdg/pictures", "Library/Application Support/Fornelly", "Pictures/Fornelly" },
        // Linux follows the XDG folders, and their places under the home where they are unset, blank or relative.
        { DesktopSystem.Linux, null, null, ".config/fornelly", "Pictures/Fornelly" },
        { DesktopSystem.Linux, "/xdg/config", "/xdg/pictures", "/xdg/config/fornelly", "/xdg/pictures/Fornelly" },
        { DesktopSystem.Linux, "relative/config", "  ", ".config/fornelly", "Pictures/Fornelly" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_system_keeps_the_settings_and_the_photos_in_its_own_folders(
        DesktopSystem system, string? xdgConfig, string? xdgPictures, string settings, string photos)
    {
        var home = TestFolders.Make("fornelly-folders").FullName;
        try
        {
            var folders = On(system, home, xdgConfig, xdgPictures);
            Assert.Equal(Path.Combine(home, settings), folders.Config);
            Assert.Equal(Path.Combine(home, photos), folders.Pictures);
        }
        finally { Directory.Delete(home); }
    }

    public static TheoryData<DesktopSystem, string?, string?, string, string> DesktopNamedFolders => new()
    {
        // The desktop's own name for the pictures folder, as a German desktop writes it, in the config folder.
        { DesktopSystem.Linux, null, null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "Bilder/Fornelly" },
        { DesktopSystem.Linux, "{home}/conf", null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "Bilder/Fornelly" },
        { DesktopSystem.Linux, null, null, "XDG_MUSIC_DIR=\"$HOME/Musik\"\n  XDG_PICTURES_DIR=\"{home}/Fotos\"", "Fotos/Fornelly" },
        // The last line for the key counts; a comment does not.
        { DesktopSystem.Linux, null, null, "XDG_PICTURES_DIR=\"$HOME/A\"\n# XDG_PICTURES_DIR=\"$HOME/B\"\nXDG_PICTURES_DIR=\"$HOME/C\"", "C/Fornelly" },
        // A folder the file does not name in its own form is passed over for ~/Pictures.
        { DesktopSystem.Linux, null, null, "XDG_PICTURES_DIR=\"Bilder\"", "Pictures/Fornelly" },
        { DesktopSystem.Linux, null, null, "XDG_PICTURES_DIR=$HOME/Bilder", "Pictures/Fornelly" },
        { DesktopSystem.Linux, null, null, "# XDG_PICTURES_DIR=\"$HOME/Bilder\"", "Pictures/Fornelly" },
        // $XDG_PICTURES_DIR comes before the file, and a Mac has no such file.
        { DesktopSystem.Linux, null, "{home}/Env", "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "Env/Fornelly" },
        { DesktopSystem.MacOS, null, null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "Pictures/Fornelly" },
    };

    [Theory]
    [MemberData(nameof(DesktopNamedFolders))]
    public void Linux_photos_go_to_the_pictures_folder_the_desktop_names(
        DesktopSystem system, string? xdgConfig, string? xdgPictures, string userDirs, string photos)
    {
        var home = TestFolders.Make("fornelly-folders").FullName;
        try
        {
            string? InHome(string? path) => path?.Replace("{home}", home, StringComparison.Ordinal);
            var config = InHome(xdgConfig) ?? Path.Combine(home, ".config");
            Directory.CreateDirectory(config);
            File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), InHome(userDirs));
            Assert.Equal(Path.Combine(home, photos), On(system, home, InHome(xdgConfig), InHome(xdgPictures)).Pictures);
        }
        finally { Directory.Delete(home, recursive: true); }
    }
}
