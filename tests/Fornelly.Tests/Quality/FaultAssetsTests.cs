using Fornelly.Engine.Hosting;

namespace Fornelly.Tests.Quality;

/// <summary>Missing pictures and sounds are drawn and played as nothing: every scene still loads and runs.</summary>
[Collection(WholeProcessCollection.Name)]
public class FaultAssetsTests
{
    [Theory]
    [InlineData("empty")]
    [InlineData("some removed")]
    public void Missing_assets_leave_the_game_playing(string kind)
    {
        var dir = TestFolders.Make("fornelly-fault-assets").FullName;
        if (kind == "some removed")
        {
            var source = ResourceRoot();
            foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(dir, Path.GetRelativePath(source, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
            // Every third picture and every other sound goes missing, the settings files stay.
            int n = 0;
            foreach (var file in Directory.GetFiles(dir, "*.svg", SearchOption.AllDirectories)) if (n++ % 3 == 0) File.Delete(file);
            n = 0;
            foreach (var file in Directory.GetFiles(Path.Combine(dir, "Sounds"), "*", SearchOption.AllDirectories)) if (n++ % 2 == 0) File.Delete(file);
        }
        var old = Environment.GetEnvironmentVariable("FORNELLY_ASSETS");
        Environment.SetEnvironmentVariable("FORNELLY_ASSETS", dir);
        try
        {
            foreach (var scene in new[] { "SplashScene", "MainMenuScene", "SelectionScene", "DoughMakingScene", "MixingScene",
                         "RollingDoughScene", "ToppingScene", "BakingScene", "DrinkScene", "SnackScene" })
            {
                using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", scene }, out _));
                g.Seconds(3);
                Assert.False(g.Quitted);
                Assert.True(g.Errors.Count == 0, $"{scene}: {string.Join("; ", g.Errors)}");
            }
        }
        finally
        {
            Environment.SetEnvironmentVariable("FORNELLY_ASSETS", old);
            Directory.Delete(dir, recursive: true);
        }
    }

    private static string ResourceRoot()
    {
        Environment.SetEnvironmentVariable("FORNELLY_ASSETS", null);
        return Fornelly.Engine.Resources.ResourceStore.FindAssets();
    }
}
