namespace Fornelly.Tests.Quality;

/// <summary>After every other test: the game's folders in the real home are as the run found them.</summary>
[Collection(LastCollectionOrderer.EndOfRun)]
public class RealHomeTests
{
    [Fact]
    public void The_run_played_in_its_own_home_and_left_the_real_one_untouched()
    {
        Assert.Equal(TestHome.Root, Environment.GetEnvironmentVariable("HOME"));
        Assert.NotEmpty(TestHome.RealFolders);
        Assert.All(TestHome.RealFolders, f => Assert.False(f.StartsWith(TestHome.Root, StringComparison.Ordinal), f));
        var now = TestHome.Snapshot(TestHome.RealFolders);
        var changed = now.Keys.Union(TestHome.RealAtStart.Keys)
            .Where(k => now.GetValueOrDefault(k) != TestHome.RealAtStart.GetValueOrDefault(k))
            .Select(k => $"{k}: {TestHome.RealAtStart.GetValueOrDefault(k, "missing")} -> {now.GetValueOrDefault(k, "missing")}")
            .ToArray();
        // A game that someone plays with the real home while the suite runs shows up here too.
        Assert.True(changed.Length == 0, "the real home was written (by this run, or by a game played beside it):\n" + string.Join("\n", changed));
    }
}
