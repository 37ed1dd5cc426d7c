using System.Numerics;
using Fornelly.Interaction;
using Fornelly.Tests.Stations.Dough;

namespace Fornelly.Tests.Interaction;

public sealed class HelpTests
{
    /// <summary>Game times (from the call) at which the hand is shown and hidden, sampled every frame.</summary>
    private static List<(double At, bool Shown)> Watch(Fornelly.Engine.Hosting.HeadlessGame g, Help help, double seconds, Action? at1s = null)
    {
        var changes = new List<(double, bool)>();
        double start = g.Game.Time.Time;
        bool shown = help.helpHand!.ActiveSelf;
        bool called = false;
        while (g.Game.Time.Time - start < seconds)
        {
            g.Frames(1);
            if (!called && g.Game.Time.Time - start >= 1.0 && at1s != null) { at1s(); called = true; }
            if (help.helpHand.ActiveSelf != shown)
            {
                shown = !shown;
                changes.Add((Math.Round(g.Game.Time.Time - start, 2), shown));
            }
        }
        return changes;
    }

    private static Help QuietHand(Fornelly.Engine.Hosting.HeadlessGame g)
    {
        // The rolling station's hand, with the station's own hint stopped.
        var help = g.Find("Help")!.GetComponent<Help>()!;
        help.StopHelp();
        return help;
    }

    [Fact]
    public void The_pointing_gesture_shows_for_2_1_s_and_comes_back_every_4_1_s()
    {
        using var g = DoughRun.Start("RollingDoughScene", 0);
        // Until the station asks for it, the hand is out of sight.
        Assert.False(g.Find("Help")!.GetChild(0).ActiveSelf);
        var help = QuietHand(g);
        help.ShowHelp(new Vector3(-1, -1, 100), new Vector3(1, 1, 100), 0.5f, false);
        var changes = Watch(g, help, 9.0);
        Assert.Equal(new[] { (0.5, true), (2.6, false), (4.6, true), (6.7, false), (8.7, true) },
            changes.Select(c => (Math.Round(c.At, 1), c.Shown)).ToArray());
        Assert.Equal(new Vector3(-1, -1, 100), help.helpStartPos);
    }

    [Fact]
    public void Blinking_flashes_twice_every_3_s_and_a_stop_lets_the_started_flashes_end_hidden()
    {
        using var g = DoughRun.Start("RollingDoughScene", 0);
        var help = QuietHand(g);
        help.ShowBlinkHelp(0f);
        var changes = Watch(g, help, 6.2);
        Assert.Equal(new[] { 0.1, 0.3, 0.5, 0.7, 3.1, 3.3, 3.5, 3.7, 6.1 }, changes.Select(c => Math.Round(c.At, 1)).ToArray());

        help.StopHelp();
        g.Seconds(4);
        Assert.False(help.helpHand!.ActiveSelf);
    }

    [Fact]
    public void Back_and_forth_swings_four_times_and_ends_where_it_began()
    {
        using var g = DoughRun.Start("RollingDoughScene", 0);
        var help = QuietHand(g);
        var from = help.Transform.LocalPosition;
        help.ShowBackNForthHelp(from + new Vector3(200, 0, 0), 0f, 0.5f);
        var changes = Watch(g, help, 5.0);
        Assert.Equal(new[] { (0.0, true), (2.4, false), (4.4, true) },
            changes.Select(c => (Math.Round(c.At, 1), c.Shown)).ToArray());
        help.StopHelp();
        Assert.False(help.helpHand!.ActiveSelf);
    }

    /// <summary>Each gesture, and the seconds before it begins: stopped 0.6 s after it was asked for, under way or not yet.</summary>
    public static TheoryData<string, float> Gestures => new()
    {
        { "pointing", 0.5f }, { "pointing", 1f }, { "blinking", 0f }, { "blinking", 1f }, { "back and forth", 0f }, { "back and forth", 1f },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_stopped_hand_hides_and_stays_hidden(string gesture, float delay)
    {
        using var g = DoughRun.Start("RollingDoughScene", 0);
        var help = QuietHand(g);
        var from = help.Transform.LocalPosition;
        if (gesture == "pointing") help.ShowHelp(new Vector3(-1, -1, 100), new Vector3(1, 1, 100), delay, false);
        else if (gesture == "blinking") help.ShowBlinkHelp(delay);
        else help.ShowBackNForthHelp(from + new Vector3(200, 0, 0), delay, 0.5f);
        g.Seconds(0.6);
        help.StopHelp();
        // Only a blink already under way may still flash once; after that, nothing.
        g.Seconds(1);
        var changes = Watch(g, help, 10.0);
        Assert.Empty(changes);
        Assert.False(help.helpHand!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pointing_hand_pops_up_at_the_start_and_slides_to_the_end_in_the_world_or_its_parent(bool local)
    {
        using var g = DoughRun.Start("RollingDoughScene", 0);
        var help = QuietHand(g);
        var home = local ? help.Transform.LocalPosition : help.Transform.Position;
        var (start, end) = local ? (home + new Vector3(-150, -100, 0), home + new Vector3(120, 80, 0)) : (home + new Vector3(-1, -1, 0), home + new Vector3(1, 0.5f, 0));
        Vector3 At() => local ? help.Transform.LocalPosition : help.Transform.Position;
        help.ShowHelp(start, end, 0.5f, local);
        double asked = g.Game.Time.Time;
        void Until(double t) => g.RunUntil(() => g.Game.Time.Time - asked >= t - 0.5 / 60);

        // Popped up (0.25 s) where it starts, still there for a moment, then a second's slide to the end, and a tap.
        Until(0.85);
        Assert.True(Vector3.Distance(start, At()) < 1e-3f, $"{At()} is not the start {start}");
        Until(1.95);
        Assert.True(Vector3.Distance(end, At()) < 1e-3f, $"{At()} is not the end {end}");
        Until(2.25);
        Assert.Equal(0.9f, help.Transform.LocalScale.X, 0.01f);
        // Back at the start for the next go.
        Until(4.6 + 0.35);
        Assert.True(Vector3.Distance(start, At()) < 1e-3f, $"{At()} is not the start {start} again");
    }

    [Fact]
    public void Pointing_at_an_object_goes_from_the_offset_start_to_the_offset_object_at_its_own_depth()
    {
        using var g = DoughRun.Start("RollingDoughScene", 0);
        var help = QuietHand(g);
        var to = g.FindPath(DoughRun.Content + "Dough")!;
        var at = to.Transform.Position;
        help.PointAt(new Vector3(1, 2, 3), to, new Vector3(0.5f, -0.5f, 7), new Vector3(-1, 1, 9), 0.5f);
        Assert.Equal(new Vector3(1.5f, 1.5f, 10), help.helpStartPos);
        Assert.Equal(new Vector3(at.X - 1, at.Y + 1, at.Z), help.helpEndPos);
        Assert.False(help.isLocal);
        Assert.False(help.helpHand!.ActiveSelf);
        g.Seconds(0.6);
        Assert.True(help.helpHand.ActiveSelf);
    }
}
