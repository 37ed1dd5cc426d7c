using System.Text.RegularExpressions;
using Fornelly.Engine.Hosting;
using Fornelly.Kit;

namespace Fornelly.Tests.Kit;

[Collection(WholeProcessCollection.Name)]
public class PhotoTests
{
    private const string Frame = "Canvas/Photo/Stuff/Photo Frame/";

    /// <summary>Runs the body with the pictures folder pointed somewhere of the test's choosing.</summary>
    private static void WithPictures(string folder, Action body)
    {
        var old = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", folder);
        try { body(); }
        finally { Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", old); }
    }

    private static (HeadlessGame Game, ScreenShotScript Photo) TakePhoto(string size, params string[] more)
    {
        var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "MenuTestScene", "--size", size }.Concat(more).ToArray(), out _));
        g.Seconds(0.6);
        var photo = g.FindPath("Canvas/Photo")!.GetComponent<ScreenShotScript>()!;
        photo.ScreenshotButtonClicked();
        // The overlay appears at the end of the capture frame and can be touched once it has been drawn.
        g.Frames(2);
        return (g, photo);
    }

    [Fact]
    public void Saving_writes_a_jpeg_of_the_screens_size_and_a_second_save_in_the_same_second_gets_its_own_file()
    {
        var pictures = TestFolders.Make("fornelly-pictures").FullName;
        WithPictures(pictures, () =>
        {
            var (g, photo) = TakePhoto("480x720");
            using var _ = g;
            Assert.Equal(480, photo.Photo!.Width);
            Assert.Equal(720, photo.Photo.Height);

            var save = g.FindPath(Frame + "Save")!;
            g.Tap(save);
            g.Tap(save);

            var files = Directory.GetFiles(Path.Combine(pictures, "Fornelly")).OrderBy(f => f.Length).ThenBy(f => f).ToArray();
            Assert.Equal(2, files.Length);
            Assert.All(files, f => Assert.Matches(new Regex(@"^Fornelly\d{14}(-2)?\.jpg$"), Path.GetFileName(f)));
            foreach (var f in files) Assert.Equal((480, 720), JpegSize(File.ReadAllBytes(f)));
            Assert.Equal(files.OrderBy(f => f).ToArray(), g.TraceOf("photo").Select(p => p.GetProperty("path").GetString()!).OrderBy(p => p).ToArray());

            // Saving leaves the overlay and the photo as they were.
            Assert.True(photo.stuff!.ActiveSelf);
            Assert.NotNull(photo.Photo);
            Assert.Empty(g.Platform.OpenedLinks);
            Assert.Empty(g.Errors);
        });
        Directory.Delete(pictures, true);
    }

    /// <summary>Runs the body with $HOME and the pictures folder as given (null unsets), then puts them back.</summary>
    private static void WithHome(string? home, string? pictures, Action body)
    {
        var (oldHome, oldPictures) = (Environment.GetEnvironmentVariable("HOME"), Environment.GetEnvironmentVariable("XDG_PICTURES_DIR"));
        Environment.SetEnvironmentVariable("HOME", home);
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", pictures);
        try { body(); }
        finally
        {
            Environment.SetEnvironmentVariable("HOME", oldHome);
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", oldPictures);
        }
    }

    [Theory]
    [InlineData("a file where the folder should be")]
    [InlineData("no home folder")]
    public void A_save_that_fails_shakes_the_save_button_plays_the_error_sound_logs_it_and_leaves_no_file(string where)
    {
        var temp = TestFolders.Make("fornelly-pictures").FullName;
        var blocker = Path.Combine(temp, "not-a-folder");
        File.WriteAllText(blocker, "a file where the pictures folder should be");
        var (home, pictures) = where == "no home folder" ? (Path.Combine(temp, "gone"), (string?)null) : (temp, blocker);
        WithHome(home, pictures, () => SaveFails(expectedError: where == "no home folder" ? "no home folder" : blocker));
        // Nothing was made: not the folder, not a file, not in the current directory.
        Assert.Equal(new[] { blocker }, Directory.GetFileSystemEntries(temp));
        Assert.False(Directory.Exists(Path.Combine(Environment.CurrentDirectory, "Pictures")));
        Directory.Delete(temp, true);
    }

    [SmallDiskFact]
    public void A_save_onto_a_full_disk_is_told_and_leaves_no_partial_file()
    {
        using var disk = new SmallDisk(kilobytes: 64);
        disk.Fill("filler", "Fornelly");
        WithPictures(disk.Folder, () => SaveFails(expectedError: "space"));
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(disk.Folder, "Fornelly")));
    }

    /// <summary>Takes a photo, saves it and checks every way the child and the log are told that it failed.</summary>
    private static void SaveFails(string expectedError)
    {
        var (g, photo) = TakePhoto("640x960");
        using var _ = g;
        var held = photo.Photo;
        var save = g.FindPath(Frame + "Save")!;
        g.Tap(save);
        g.Frames(2);

        var line = Assert.Single(g.TraceOf("photo"));
        Assert.False(line.TryGetProperty("path", out var _), line.ToString());
        Assert.Contains(expectedError, line.GetProperty("failed").GetString(), StringComparison.OrdinalIgnoreCase);
        Assert.Contains(g.TraceOf("log"), l => l.GetProperty("level").GetString() == "error"
            && l.GetProperty("text").GetString()!.StartsWith("the photo could not be saved: ", StringComparison.Ordinal));
        Assert.Contains(g.TraceOf("sound"), s => s.GetProperty("clip").GetString() == "Sounds/oops");

        // The Save button shakes, dies away and stands upright again.
        var turns = new List<float>();
        for (int i = 0; i < (int)(ScreenShotScript.ShakeSeconds * 60) + 2; i++)
        {
            g.Frames(1);
            turns.Add(Signed(save.Transform.LocalEulerAngles.Z));
        }
        Assert.True(turns.Max() > 3 && turns.Min() < -3, string.Join(" ", turns));
        Assert.Equal(0f, turns[^1]);

        Assert.True(photo.stuff!.ActiveSelf);
        Assert.Same(held, photo.Photo);
        Assert.Empty(g.Errors);
    }

    private static float Signed(float degrees) => degrees > 180 ? degrees - 360 : degrees;

    [Fact]
    public void A_save_after_the_photo_was_closed_writes_nothing()
    {
        var pictures = TestFolders.Make("fornelly-pictures").FullName;
        WithPictures(pictures, () =>
        {
            var (g, photo) = TakePhoto("640x960");
            using var _ = g;
            g.Tap(g.FindPath(Frame + "Close")!);
            photo.SaveClicked();
            g.Frames(2);
            Assert.Empty(g.TraceOf("photo"));
            Assert.False(Directory.Exists(Path.Combine(pictures, "Fornelly")) && Directory.EnumerateFiles(Path.Combine(pictures, "Fornelly")).Any());
        });
        Directory.Delete(pictures, true);
    }

    [Fact]
    public void A_pictures_folder_given_for_the_run_wins_over_the_environments()
    {
        using var chosen = new TempFolder("fornelly-pictures");
        using var environment = new TempFolder("fornelly-pictures");
        WithPictures(environment.Path, () =>
        {
            var (g, _) = TakePhoto("640x960", "--pictures", chosen.Path);
            using var _ = g;
            g.Tap(g.FindPath(Frame + "Save")!);
            var saved = Assert.Single(Directory.GetFiles(Path.Combine(chosen.Path, "Fornelly")));
            Assert.Equal(saved, g.TraceOf("photo").Single().GetProperty("path").GetString());
            Assert.Empty(Directory.GetFileSystemEntries(environment.Path));
            Assert.Empty(g.Errors);
        });
    }

    /// <summary>The width and height in a JPEG's frame header, after checking that it starts like one.</summary>
    private static (int Width, int Height) JpegSize(byte[] b)
    {
        Assert.True(b.Length > 4 && b[0] == 0xFF && b[1] == 0xD8, "no start-of-image marker");
        int i = 2;
        while (i + 9 < b.Length)
        {
            Assert.Equal(0xFF, b[i]);
            byte marker = b[i + 1];
            int length = (b[i + 2] << 8) | b[i + 3];
            if (marker is >= 0xC0 and <= 0xC3)
                return ((b[i + 7] << 8) | b[i + 8], (b[i + 5] << 8) | b[i + 6]);
            i += 2 + length;
        }
        throw new Xunit.Sdk.XunitException("no frame header");
    }
}
