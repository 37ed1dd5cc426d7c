using Fornelly.Engine.Platform;
using Fornelly.Engine.Settings;
using Fornelly.SavedMeals;
using Fornelly.Tests.Kit;

namespace Fornelly.Tests.SavedMeals;

/// <summary>Where the meal is kept: in the state folder beside the log for the player's own settings, beside settings given a place of their own, nowhere for settings kept in memory.</summary>
public class MealFileTests
{
    [Fact]
    public void The_meal_lives_in_the_state_folder_or_beside_settings_given_a_place_or_nowhere()
    {
        using var home = new TempFolder("fornelly-mealfile");
        var config = Path.Combine(home.Path, "config");
        var state = Path.Combine(home.Path, "state");
        var folders = new UserFolders("Fornelly", name => name switch
        {
            "HOME" => home.Path,
            "XDG_CONFIG_HOME" => config,
            "XDG_STATE_HOME" => state,
            _ => null,
        }, DesktopSystem.Linux, _ => "");

        var standard = new SettingsStore(SettingsStore.DefaultPath(folders)!);
        Assert.Equal(Path.Combine(state, "fornelly", "meal.json"), MealFile.PathFor(standard, folders));

        var given = new SettingsStore(Path.Combine(home.Path, "mine", "kid.json"));
        Assert.Equal(Path.Combine(home.Path, "mine", "kid.meal.json"), MealFile.PathFor(given, folders));

        Assert.Null(MealFile.PathFor(new SettingsStore(), folders));
        // Only reading where things go: nothing was written.
        Assert.Empty(Directory.GetFileSystemEntries(home.Path));
    }

    [SmallDiskFact]
    public void A_meal_folder_that_cannot_be_written_opens_and_a_writers_leftover_there_waits()
    {
        using var disk = new SmallDisk(kilobytes: 64);
        var path = Path.Combine(disk.Folder, "meal.json");
        // Left by a writer that was killed, on a disk since made read-only: it cannot be removed, and is never read.
        var leftover = Path.Combine(disk.Folder, ".meal.json.2147483646.tmp");
        File.WriteAllText(leftover, "{\"scene\": ");
        disk.MakeReadOnly();
        var file = new MealFile(path, _ => { });
        Assert.Null(file.Load([], []));
        Assert.Equal(new[] { leftover }, Directory.GetFileSystemEntries(disk.Folder));
    }
}
