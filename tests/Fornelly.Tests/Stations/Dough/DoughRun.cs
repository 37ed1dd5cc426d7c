using Fornelly.Engine.Hosting;
using Fornelly.Tests.Harness;

namespace Fornelly.Tests.Stations.Dough;

/// <summary>Opens one of the dough stations on its own, with a settings file of its own.</summary>
internal static class DoughRun
{
    public const string Content = "Canvas/Content/";

    /// <summary>The scene, once its black cover has faded (<paramref name="settle"/> seconds after it opens).</summary>
    public static HeadlessGame Start(string scene, double settle = 1.5)
    {
        var dir = TestFolders.Make("fornelly-dough");
        var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", scene }, out _), Path.Combine(dir.FullName, "settings.json"));
        g.Frames(2);
        g.Seconds(settle);
        return g;
    }

    public static T Station<T>(HeadlessGame g) where T : class => SceneController.Of<T>(g);
}
