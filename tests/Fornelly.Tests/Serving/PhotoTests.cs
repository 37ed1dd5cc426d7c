using System.Text.RegularExpressions;
using Fornelly.Engine.Hosting;
using Fornelly.Serving;

namespace Fornelly.Tests.Serving;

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
        var pictures = Directory.CreateTempSubdirectory("fornelly-pictures").FullName;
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

    [Fact]
    public void A_folder_that_cannot_be_made_writes_nothing_and_leaves_the_overlay_as_it_was()
    {
        var temp = Directory.CreateTempSubdirectory("fornelly-pictures").FullName;
        var blocker = Path.Combine(temp, "not-a-folder");
        File.WriteAllText(blocker, "a file where the pictures folder should be");
        WithPictures(blocker, () =>
        {
            var (g, photo) = TakePhoto("640x960");
            using var _ = g;
            var held = photo.Photo;
            g.Tap(g.FindPath(Frame + "Save")!);
            g.Frames(2);

            Assert.Empty(g.TraceOf("photo"));
            Assert.True(photo.stuff!.ActiveSelf);
            Assert.Same(held, photo.Photo);
            Assert.Empty(g.Errors);
        });
        Assert.Equal(new[] { blocker }, Directory.GetFileSystemEntries(temp));
        Directory.Delete(temp, true);
    }

    [Fact]
    public void A_save_after_the_photo_was_closed_writes_nothing()
    {
        var pictures = Directory.CreateTempSubdirectory("fornelly-pictures").FullName;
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
