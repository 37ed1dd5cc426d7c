using Fornelly.Engine.Hosting;

namespace Fornelly.Tests.Quality;

/// <summary>What the tests of a game in faulty surroundings share: it plays on, and files can be made unreadable.</summary>
internal static class FaultyRun
{
    /// <summary>The bot plays a whole pizza meal to the table and home; no script error on the way.</summary>
    public static void PlaysAWholeMeal(HeadlessGame g)
    {
        Assert.True(g.RunUntilScene("SnackScene", 900), $"stuck in {g.SceneName}");
        Assert.True(g.RunUntilScene("MainMenuScene", 120), $"stuck in {g.SceneName}");
        Assert.Empty(g.Errors);
    }

    /// <summary>File permissions, where the system has them.</summary>
    public static void SetMode(string path, UnixFileMode mode)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, mode);
    }
}
