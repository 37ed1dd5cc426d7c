using Fornelly.Engine.Hosting;

namespace Fornelly.Tests.Quality;

/// <summary>A spoilt settings file does not stop the game: it is kept aside where it can be, and a whole meal plays.</summary>
public class SettingsFaultTests
{
    private static readonly byte[] Junk = { 0xFF, 0xFE, 0x00, 0x7B, 0xC3, 0x28, 0x00, 0x01, 0x9F, 0x22 };

    [Theory]
    [InlineData("truncated")]
    [InlineData("binary")]
    [InlineData("wrong types")]
    [InlineData("not an object")]
    [InlineData("directory")]
    [InlineData("unreadable")]
    public void A_spoilt_settings_file_is_kept_aside_and_a_whole_meal_still_plays(string spoilt)
    {
        var dir = TestFolders.Make("fornelly-fault-settings").FullName;
        var path = Path.Combine(dir, "settings.json");
        bool keptAside = true;
        switch (spoilt)
        {
            case "truncated": File.WriteAllText(path, "{\"PP Accepted\": 1, \"Mus"); break;
            case "binary": File.WriteAllBytes(path, Junk); break;
            case "wrong types": File.WriteAllText(path, "{\"PP Accepted\": \"yes\", \"Mfx\": [1], \"Sfx\": 1.5}"); break;
            case "not an object": File.WriteAllText(path, "[1, 2, 3]"); break;
            case "directory": Directory.CreateDirectory(path); keptAside = false; break;
            case "unreadable":
                File.WriteAllText(path, "{\"PP Accepted\": 1}");
                FaultyRun.SetMode(path, UnixFileMode.None);
                keptAside = false; // the file is whole: one who may read it keeps it, one who may not sets it aside
                break;
        }
        try
        {
            using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--autoplay", "pizza" }, out _), path);
            FaultyRun.PlaysAWholeMeal(g);
            if (keptAside) Assert.Single(Directory.GetFiles(dir, "settings.json.bad-*"));
            if (spoilt == "directory") Assert.True(Directory.Exists(path));
        }
        finally
        {
            if (File.Exists(path)) FaultyRun.SetMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Directory.Delete(dir, recursive: true);
        }
    }
}
