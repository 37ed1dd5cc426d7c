using System.Text.Json;
using Fornelly.Tests.Album;
using Xunit.Abstractions;

namespace Fornelly.Tests.Desktop;

/// <summary>
/// The album in a real window: the bot opens it from the main menu with 30 photos there, swipes from the newest to
/// the oldest, opens the last one and comes back. The album's screenshot, taken once it has settled at the bottom, is
/// close to its reference (remade like the meal's: copy the run's "04-AlbumScene.thumb.ppm" to
/// References/album-AlbumScene.ppm after looking at the PNG).
/// </summary>
[Collection(DisplayCollection.Name)]
public class AlbumWindowTests
{
    private readonly ITestOutputHelper output;

    public AlbumWindowTests(ITestOutputHelper output) { this.output = output; }

    [DisplayFact]
    public void Thirty_photos_scroll_from_the_newest_to_the_oldest_in_a_window()
    {
        using var folder = new AlbumFolder();
        for (int i = 0; i < 30; i++) folder.Write(AlbumFolder.NameOf(AlbumFolder.Start.AddMinutes(i)), AlbumFolder.Jpeg(i, 320, 480));
        var shots = Path.Combine(folder.Root, "shots");
        var tracePath = Path.Combine(folder.Root, "trace.jsonl");
        var (code, log) = DesktopRun.Run(TimeSpan.FromSeconds(180),
            "--autoplay", "album", "--meals", "0", "--seconds", "24", "--ads", "off", "--screenshot-dir", shots,
            "--settings", Path.Combine(folder.Root, "settings.json"), "--trace", tracePath,
            "--pictures", folder.Args[1], "--cache", folder.Args[3]);
        Assert.True(code == 0, log);

        var scenes = File.ReadLines(tracePath).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("kind").GetString() == "scene").Select(e => e.GetProperty("name").GetString()).Take(6);
        var visited = new[] { "SplashScene", "MainMenuScene", "LoadingScene", "AlbumScene", "LoadingScene", "MainMenuScene" };
        Assert.Equal(visited, scenes);

        // The oldest photos were reached and made into thumbnails; the album kept every photo.
        var thumbs = Directory.GetFiles(folder.Thumbs).Select(Path.GetFileName).ToArray();
        Assert.Contains(thumbs, t => t!.StartsWith(AlbumFolder.NameOf(AlbumFolder.Start), StringComparison.Ordinal));
        Assert.Contains(thumbs, t => t!.StartsWith(AlbumFolder.NameOf(AlbumFolder.Start.AddMinutes(29)), StringComparison.Ordinal));
        Assert.Equal(30, Directory.GetFiles(folder.Photos).Length);

        var shot = Path.Combine(shots, "04-AlbumScene.thumb.ppm");
        var reference = Path.Combine(MealWindowTests.ReferenceFolder, "album-AlbumScene.ppm");
        Assert.True(File.Exists(shot), "no screenshot of the album");
        Assert.True(File.Exists(reference), $"no reference {Path.GetFileName(reference)}");
        double d = ImageDistance.Mean(PpmImage.Read(shot), PpmImage.Read(reference));
        output.WriteLine($"album: {d:0.00} from its reference");
        Assert.True(d <= MealWindowTests.Tolerance, $"the album is {d:0.0} from its reference (see {Path.ChangeExtension(shot, null)}.png)");
        MealWindowTests.AssertReadable(output, shots, visited);
    }
}
