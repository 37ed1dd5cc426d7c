using System.Numerics;
using Fornelly.Interaction;
using Fornelly.Tests.Stations.Dough;

namespace Fornelly.Tests.Stations;

/// <summary>
/// The hand that shows a station's first move: after the station's delay it comes up beside what to take (a little
/// left of and below its middle, in world units) and slides to where it goes.
/// </summary>
public sealed class StationHelpTests
{
    [Theory]
    // The flour, once it has come on stage, to the bowl's mouth.
    [InlineData("DoughMakingScene", "Flour Holder", "-0.5 -0.5", "Bowl", "-0.5 0.5", 0.5)]
    [InlineData("MixingScene", "Bowl/Spatula", "-0.5 -0.5", "Bowl", "-0.5 0.5", 1.0)]
    // The hand starts where it waits, by the pin, and points to the dough.
    [InlineData("RollingDoughScene", "Help", "0 0", "Dough", "-0.5 -0.5", 0.5)]
    // The sauce spoon, once it has come on stage, to the dough.
    [InlineData("ToppingScene", "Sauce Spoon", "-0.5 -0.5", "Pizza Container/Ingredients/Dough", "-0.5 -0.5", 0.5)]
    public void The_hand_points_from_what_to_take_to_where_it_goes_after_the_stations_delay(
        string scene, string from, string fromOffset, string to, string toOffset, double delay)
    {
        using var g = DoughRun.Start(scene, 0);
        var help = g.FindPath(DoughRun.Content + (scene == "MixingScene" ? "Hints/Help" : "Help"))!.GetComponent<Help>()!;
        var fromObject = g.FindPath(DoughRun.Content + from)!;
        var toObject = g.FindPath(DoughRun.Content + to)!;
        // The dough and topping stations point once the first thing to take can be taken; the others from their start.
        double ready = 0;
        string? first = scene switch { "DoughMakingScene" => "Flour Holder/Flour", "ToppingScene" => from, _ => null };
        if (first != null)
        {
            var item = g.FindPath(DoughRun.Content + first)!.GetComponent<Item>()!;
            Assert.True(g.RunUntil(() => item.canDrag, 5));
            ready = g.Time;
        }
        var start = fromObject.Transform.Position + Offset(fromOffset);
        var end = toObject.Transform.Position + Offset(toOffset);

        Assert.True(g.RunUntil(() => help.helpHand!.ActiveSelf, delay + 1));
        Assert.InRange(g.Time - ready, delay - 0.05, delay + 0.05);
        Assert.True(Vector2.Distance(Flat(start), Flat(help.Transform.Position)) < 0.02f, $"the hand comes up at {help.Transform.Position}, not {start}");
        // Up, then a one-second slide after a short pause.
        g.Seconds(1.5);
        Assert.True(Vector2.Distance(Flat(end), Flat(help.Transform.Position)) < 0.02f, $"the hand points at {help.Transform.Position}, not {end}");
        Assert.True(help.helpHand!.ActiveSelf);
    }

    private static Vector3 Offset(string xy)
    {
        var p = xy.Split(' ').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(p[0], p[1], 0);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
