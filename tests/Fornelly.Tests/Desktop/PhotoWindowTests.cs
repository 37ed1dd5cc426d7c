namespace Fornelly.Tests.Desktop;

/// <summary>
/// A photo from the camera button in a wide window with the offline ads on: it is the play area alone, at the play
/// area's size, and where the screen shows the banner across the top the photo shows the game.
/// </summary>
[Collection("Game")]
public class PhotoWindowTests
{
    [DisplayFact]
    public void A_photo_on_the_serving_table_is_the_game_without_the_banner()
    {
        var dir = Directory.CreateTempSubdirectory("fornelly-photo-window").FullName;
        var shots = Path.Combine(dir, "shots");
        // With the ads on, the meal reaches the table at about 141 s and the photo comes a few seconds later.
        var (code, log) = DesktopRun.RunOn("1920x1200", TimeSpan.FromSeconds(900),
            "--size", "1280x720", "--autoplay", "pizza", "--seconds", "160", "--fixed-step", "--show-every", "6",
            "--screenshot-dir", shots, "--settings", Path.Combine(dir, "settings.json"));
        Assert.True(code == 0, log);

        var photo = PpmImage.Read(Path.Combine(shots, "photo-01.ppm"));
        Assert.Equal((540, 720), (photo.Width, photo.Height));
        var table = PngImage.Read(Directory.GetFiles(shots, "*-SnackScene.png").Single());
        int left = (table.Width - photo.Width) / 2;

        // The banner lies inside the top 110 of the game's 960 rows; its upper part is certain to be banner.
        int banner = photo.Height * 8 / 100;
        double onBanner = Distance(photo, table, left, 0, banner);
        double below = Distance(photo, table, left, photo.Height / 5, photo.Height);
        Assert.True(onBanner > 30, $"the photo's top rows are only {onBanner:0.0} from the banner on screen");
        Assert.True(below < 15, $"below the banner the photo is {below:0.0} from the table on screen: not the same picture of the game?");
    }

    /// <summary>The mean difference per channel between rows of the photo and the same rows of the play area on screen.</summary>
    private static double Distance(PpmImage photo, PpmImage screen, int left, int fromRow, int toRow)
    {
        long sum = 0, n = 0;
        for (int y = fromRow; y < toRow; y++)
            for (int x = 0; x < photo.Width; x++)
                for (int c = 0; c < 3; c++)
                {
                    sum += Math.Abs(photo.Rgb[(y * photo.Width + x) * 3 + c] - screen.Rgb[(y * screen.Width + left + x) * 3 + c]);
                    n++;
                }
        return (double)sum / n;
    }
}
