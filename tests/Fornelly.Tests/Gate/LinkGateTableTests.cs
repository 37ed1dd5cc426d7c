using System.Text.Json;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Gate;

namespace Fornelly.Tests.Gate;

/// <summary>Every control that leaves the game asks a grown-up first, and opens its own link only for a right answer.</summary>
public class LinkGateTableTests
{
    public static TheoryData<string> Controls => LinkControl.Names;

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_tap_shows_the_gate_a_right_answer_opens_that_link_and_a_wrong_one_or_a_close_opens_nothing(string name)
    {
        var control = LinkControl.All[name];

        // With the gate off the link opens at the tap, as it always did; that run is the measure of the others.
        string offLink, offState;
        using (var off = control.Start(GateRun.Off))
        {
            var told = control.Link?.Invoke(off);
            off.Tap(control.Control(off));
            offLink = Assert.Single(off.Platform.OpenedLinks);
            if (told != null) Assert.Equal(told, offLink);
            Assert.Empty(off.TraceOf("gate"));
            offState = State(off);
        }

        foreach (var answer in new[] { "passed", "failed", "closed" })
        {
            using var g = control.Start(Array.Empty<string>());
            var link = control.Link?.Invoke(g) ?? offLink;
            g.Tap(control.Control(g));
            Assert.True(GateRun.IsUp(g), $"{name}: no gate");
            Assert.Empty(g.Platform.OpenedLinks);

            if (answer == "passed") GateRun.Pass(g);
            else if (answer == "failed") GateRun.Fail(g);
            else GateRun.Close(g);

            Assert.False(GateRun.IsUp(g));
            var expectedTrace = new List<string> { "gate shown " + link, $"gate {answer} {link}" };
            if (answer == "passed") expectedTrace.Add("link " + link);
            Assert.Equal(expectedTrace, GateAndLinkLines(g));
            Assert.Equal(answer == "passed" ? new[] { link } : Array.Empty<string>(), g.Platform.OpenedLinks);

            // Passed, the game goes on as after the link with the gate off; turned away, as after the child closes
            // the view the link sits on (which, for most, is the game untouched).
            Assert.Equal(offState, State(g));
            Assert.Empty(g.Errors);
        }
    }

    /// <summary>The gate's and links' trace lines in order, as "gate shown URL", "link URL".</summary>
    internal static List<string> GateAndLinkLines(HeadlessGame g) =>
        g.Trace.Lines.Select(line =>
        {
            using var doc = JsonDocument.Parse(line);
            var r = doc.RootElement;
            return r.GetProperty("kind").GetString() switch
            {
                "gate" => $"gate {r.GetProperty("action").GetString()} {r.GetProperty("url").GetString()}",
                "link" => "link " + r.GetProperty("url").GetString(),
                _ => null,
            };
        }).OfType<string>().ToList();

    /// <summary>What the child sees and hears: the scene, the clock's speed, the sound, and every object showing.</summary>
    internal static string State(HeadlessGame g)
    {
        var shown = new List<string> { g.SceneName, "time scale " + g.Game.Time.TimeScale, "audio paused " + g.Game.Audio.Paused };
        foreach (var root in g.Game.Scenes.AllRoots())
            if (root.Name != GatePanel.Name) Collect(root, "", shown);
        return string.Join("\n", shown);
    }

    private static void Collect(SceneObject o, string parent, List<string> shown)
    {
        if (!o.ActiveInHierarchy) return;
        var path = parent + "/" + o.Name;
        shown.Add(path);
        foreach (var child in o.Children) Collect(child, path, shown);
    }
}
