namespace Fornelly.Tests.Desktop;

/// <summary>
/// A photo from the camera button in a wide window with the offline ads on: it is the play area alone, at the play
/// area's size; where the screen showed the banner across the top at that moment the photo shows the game, and
/// below the banner the two are the same.
/// </summary>
[Collection("Game")]
public class PhotoWindowTests
{
    [DisplayFact]
    public void A_photo_on_the_serving_table_is_the_game_without_the_banner()
    {
        var dir = TestFolders.Make("fornelly-photo-window").FullName;
        var shots = Path.Combine(dir, "shots");
        // With the ads on, the meal reaches the table at about 141 s and the photo comes a few seconds later.
        var (code, log) = DesktopRun.RunOn("1920x1200", TimeSpan.FromSeconds(900),
            "--size", "1280x720", "--autoplay", "pizza", "--seconds", "160", "--fixed-step", "--show-every", "6",
            "--screenshot-dir", shots, "--settings", Path.Combine(dir, "settings.json"));
        Assert.True(code == 0, log);

        var photo = PpmImage.Read(Path.Combine(shots, "photo-01.ppm"));
        Assert.Equal((540, 720), (photo.Width, photo.Height));
        // The play area as the screen showed it at the moment of the photo, banner and all.
        var screen = PpmImage.Read(Path.Combine(shots, "photo-01-screen.ppm"));
        Assert.Equal((540, 720), (screen.Width, screen.Height));
        // And the banner is what the screen shows across the top of the play area in the table's screenshot.
        var table = PngImage.Read(Directory.GetFiles(shots, "*-SnackScene.png").Single());
        int left = (table.Width - photo.Width) / 2;

        // The banner lies inside the top 110 of the game's 960 rows; its upper part is certain to be banner.
        int banner = photo.Height * 8 / 100;
        double bannerShown = Distance(screen, 0, table, left, 0, banner);
        double onBanner = Distance(photo, 0, screen, 0, 0, banner);
        // The final menu the photo was taken from stays on the screen; the photo shows the table under it instead.
        int menuTop = RowOf(photo, Fornelly.Serving.Table.SnackLayout.FinalMenuY + MenuHalfHeight);
        int menuBottom = RowOf(photo, Fornelly.Serving.Table.SnackLayout.FinalMenuY - MenuHalfHeight);
        double onMenu = Distance(photo, 0, screen, 0, menuTop, menuBottom);
        double below = (Distance(photo, 0, screen, 0, photo.Height / 5, menuTop) * (menuTop - photo.Height / 5)
            + Distance(photo, 0, screen, 0, menuBottom, photo.Height) * (photo.Height - menuBottom)) / (photo.Height * 4 / 5 - (menuBottom - menuTop));
        Assert.True(bannerShown < 5, $"the screen's top rows are {bannerShown:0.0} from the banner in the table's screenshot");
        Assert.True(onBanner > 30, $"the photo's top rows are only {onBanner:0.0} from the banner on screen");
        Assert.True(onMenu > 15, $"the photo's rows of the final menu are only {onMenu:0.0} from the menu on screen: the menu is in the photo");
        Assert.True(below < 5, $"below the banner the photo is {below:0.0} from the screen at the same moment: not the game as shown?");
    }

    /// <summary>Half the final menu's panel, in canvas units.</summary>
    private const float MenuHalfHeight = 70f;

    /// <summary>The photo's row of a height in canvas units from the play area's centre (the table is not shrunk at 3:4).</summary>
    private static int RowOf(PpmImage photo, float y) => (int)((480f - y) / 960f * photo.Height);

    /// <summary>The mean difference per channel between rows of one picture and the same rows of another, that one from a column on.</summary>
    private static double Distance(PpmImage a, int aLeft, PpmImage b, int bLeft, int fromRow, int toRow)
    {
        long sum = 0, n = 0;
        int width = Math.Min(a.Width - aLeft, b.Width - bLeft);
        for (int y = fromRow; y < toRow; y++)
            for (int x = 0; x < width; x++)
                for (int c = 0; c < 3; c++)
                {
                    sum += Math.Abs(a.Rgb[(y * a.Width + aLeft + x) * 3 + c] - b.Rgb[(y * b.Width + bLeft + x) * 3 + c]);
                    n++;
                }
        return (double)sum / n;
    }
}
