namespace Fornelly.Tests.Desktop;

/// <summary>
/// A whole meal of each order in a window with the ads on, its frames measured as they are drawn: in no second
/// more than three flashes over a quarter of the screen, and no saturated red flash (the window's flash report).
/// </summary>
[Collection("Game")]
public class FlashWindowTests
{
    [DisplayTheory]
    [InlineData("pizza")]
    [InlineData("drink")]
    public void A_meal_with_ads_flashes_at_most_three_times_a_second_over_a_quarter_of_the_screen_and_never_red(string order)
    {
        var dir = TestFolders.Make("fornelly-flash-" + order);
        var report = Path.Combine(dir.FullName, "flashes.txt");
        // One frame in two drawn and read: a flash of up to 15 a second is seen.
        var (code, log) = DesktopRun.Run(TimeSpan.FromSeconds(900),
            "--autoplay", order, "--seconds", "200", "--fixed-step", "--show-every", "2", "--ads", "offline",
            "--flash-report", report, "--settings", Path.Combine(dir.FullName, "settings.json"));
        Assert.True(code == 0, log);
        var found = File.ReadAllLines(report).Select(l => l.Split(' ')).ToDictionary(p => p[0], p => int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
        // A whole meal was seen, scene changes and all.
        Assert.True(found["frames"] > 3000, $"{found["frames"]} frames");
        Assert.True(found["general-transitions"] > 0, "no fade was seen: the meter saw nothing");
        Assert.InRange(found["most-flashes-in-a-second"], 0, 3);
        Assert.Equal(0, found["red-flashes"]);
    }
}
