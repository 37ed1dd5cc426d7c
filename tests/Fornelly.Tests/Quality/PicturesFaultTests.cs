using Fornelly.Engine.Hosting;

namespace Fornelly.Tests.Quality;

/// <summary>A pictures folder the game cannot write leaves the table playing: photos are taken, saving fails quietly.</summary>
public class PicturesFaultTests
{
    [Theory]
    [InlineData("a file")]
    [InlineData("under a file")]
    [InlineData("read-only")]
    public void A_pictures_folder_that_cannot_be_written_leaves_the_table_playing(string kind)
    {
        var dir = TestFolders.Make("fornelly-fault-pictures").FullName;
        var pictures = kind switch
        {
            "a file" => Path.Combine(dir, "pictures"),
            "under a file" => Path.Combine(dir, "pictures", "deeper"),
            _ => Path.Combine(dir, "ro"),
        };
        if (kind == "read-only")
        {
            Directory.CreateDirectory(pictures);
            FaultyRun.SetMode(pictures, UnixFileMode.UserRead | UnixFileMode.UserExecute);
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
            if (kind == "read-only") FaultyRun.SetMode(pictures, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(dir, recursive: true);
        }
    }
}
