using Fornelly.Engine.Hosting;

namespace Fornelly.Tests.Quality;

/// <summary>
/// The game keeps playing when its surroundings go wrong: a spoilt settings file, a pictures folder it cannot
/// write, missing assets, and an ad network that fails at every step.
/// </summary>
public class FaultTests
{
    /// <summary>The bot plays a whole pizza meal to the table and home; no script error on the way.</summary>
    private static void PlaysAWholeMeal(HeadlessGame g)
    {
        Assert.True(g.RunUntilScene("SnackScene", 900), $"stuck in {g.SceneName}");
        Assert.True(g.RunUntilScene("MainMenuScene", 120), $"stuck in {g.SceneName}");
        Assert.Empty(g.Errors);
    }

    /// <summary>File permissions, where the system has them.</summary>
    private static void SetMode(string path, UnixFileMode mode)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, mode);
    }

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
        var dir = Directory.CreateTempSubdirectory("fornelly-fault-settings").FullName;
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
                SetMode(path, UnixFileMode.None);
                keptAside = false; // the file is whole: one who may read it keeps it, one who may not sets it aside
                break;
        }
        try
        {
            using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--autoplay", "pizza" }, out _), path);
            PlaysAWholeMeal(g);
            if (keptAside) Assert.Single(Directory.GetFiles(dir, "settings.json.bad-*"));
            if (spoilt == "directory") Assert.True(Directory.Exists(path));
        }
        finally
        {
            if (File.Exists(path)) SetMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("under a file")]
    [InlineData("read-only")]
    public void A_pictures_folder_that_cannot_be_written_leaves_the_table_playing(string kind)
    {
        var dir = Directory.CreateTempSubdirectory("fornelly-fault-pictures").FullName;
        var pictures = kind switch
        {
            "a file" => Path.Combine(dir, "pictures"),
            "under a file" => Path.Combine(dir, "pictures", "deeper"),
            _ => Path.Combine(dir, "ro"),
        };
        if (kind == "read-only")
        {
            Directory.CreateDirectory(pictures);
            SetMode(pictures, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        else File.WriteAllText(Path.Combine(dir, "pictures"), "not a folder");

        try
        {
            var options = GameOptions.Parse(new[] { "--scene", "SnackScene", "--autoplay", "pizza", "--pictures", pictures }, out _);
            using var g = FornellyGame.Headless(options);
            var camera = g.FindPath("Canvas/Content/Final Menu/Menu/Camera")!;
            Assert.True(g.RunUntil(() => camera.ActiveInHierarchy && g.FindPath("Canvas/Dialogs/Rate Dialog")?.ActiveInHierarchy == false && g.Game.Time.TimeScale > 0, 60));
            // The bot takes its own photo on the way home; save one as well, twice, before it does.
            g.Driver = null;
            g.Release();
            g.Tap(camera);
            g.Frames(3);
            var save = g.FindPath("Canvas/Photo/Stuff/Photo Frame/Save")!;
            Assert.True(g.RunUntil(() => save.ActiveInHierarchy, 3), "the photo did not come up");
            g.Tap(save);
            g.Seconds(0.5);
            g.Tap(save);
            g.Seconds(2);
            Assert.Empty(g.Errors);
            g.Tap(g.FindPath("Canvas/Photo/Stuff/Photo Frame/Close")!);
            g.Seconds(1);
            Assert.Equal(1f, g.Game.Time.TimeScale);
            // The table is laid again and the bot eats, takes its photo and goes home.
            g.Game.Scenes.Load("SnackScene");
            g.Driver = Fornelly.Autoplay.AutoplayDriver.For(options);
            Assert.True(g.RunUntilScene("MainMenuScene", 60), $"stuck in {g.SceneName}");
            Assert.Empty(g.Errors);
        }
        finally
        {
            if (kind == "read-only") SetMode(pictures, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("--ads-consent", "error")]
    [InlineData("--ads-consent", "form-error")]
    [InlineData("--ads-consent", "denied")]
    [InlineData("--ads-fill", "0")]
    [InlineData("--ads-show-fails")]
    public void Ads_that_fail_at_any_step_leave_the_meal_whole(params string[] ads)
    {
        using var g = FornellyGame.Headless(GameOptions.Parse(ads.Prepend("pizza").Prepend("--autoplay").ToArray(), out var error));
        Assert.Null(error);
        PlaysAWholeMeal(g);
    }
}
