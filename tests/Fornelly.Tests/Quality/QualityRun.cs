using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;

namespace Fornelly.Tests.Quality;

/// <summary>What the long quality runs share: their length from the environment, and counts of the game's objects.</summary>
internal static class QualityRun
{
    /// <summary>A whole number from the environment (the long runs), or the suite's short default.</summary>
    public static int FromEnvironment(string name, int suiteDefault) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out var n) && n > 0 ? n : suiteDefault;

    public static int CountObjects(IEnumerable<SceneObject> roots)
    {
        int n = 0;
        foreach (var r in roots) n += CountTree(r);
        return n;
    }

    private static int CountTree(SceneObject o)
    {
        int n = 1;
        foreach (var c in o.Children) n += CountTree(c);
        return n;
    }

    public static int SceneObjects(HeadlessGame g) => CountObjects(g.Game.Scenes.AllRoots());

    public static int KeptObjects(HeadlessGame g) => CountObjects(g.Game.Scenes.Kept.Roots);
}
