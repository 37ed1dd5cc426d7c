using System.Globalization;

namespace Fornelly.Tests.SavedMeals;

/// <summary>
/// Killing the program at random moments of a meal never leaves a meal that cannot be carried on. A short seeded sweep
/// here; <c>tools/kill-sweep</c> sets FORNELLY_KILL_SWEEP to run a thousand kills and writes the figures to
/// FORNELLY_KILL_SWEEP_REPORT.
/// </summary>
public class KillSweepTests
{
    [Fact]
    public void A_program_killed_at_random_moments_of_its_meals_always_starts_again_on_a_meal_it_had_begun_or_afresh()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("FORNELLY_KILL_SWEEP"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 24;
        using var run = new MealRun();
        var report = Environment.GetEnvironmentVariable("FORNELLY_KILL_SWEEP_REPORT");
        var log = new List<string>();
        var figures = new KillSweep(run, seed: 28).Sweep(kills, log.Add);
        if (!string.IsNullOrEmpty(report)) File.WriteAllLines(report, log.Append(figures.ToString()).Concat(figures.Faults));
        Assert.True(figures.Faults.Count == 0, figures + "\n" + string.Join("\n", figures.Faults));
        Assert.Equal(0, figures.SetAside);
        // The kills came during meals, not only before or after them.
        Assert.True(figures.Resumed > 0, figures.ToString());
    }
}
