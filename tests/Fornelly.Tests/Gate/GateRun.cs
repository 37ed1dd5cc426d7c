using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Gate;

namespace Fornelly.Tests.Gate;

/// <summary>Answers the grown-ups' gate as a grown-up would, by taps on its buttons, or switches it off.</summary>
internal static class GateRun
{
    /// <summary>The command line of a game whose links open at once, as they did before the gate.</summary>
    public static readonly string[] Off = { "--parental-gate", "off" };

    public static GrownUpsGate Of(HeadlessGame g) => (GrownUpsGate)g.Game.LinkGate!;

    /// <summary>Whether the gate is waiting for an answer; the panel on the screen says the same.</summary>
    public static bool IsUp(HeadlessGame g)
    {
        bool open = g.Game.LinkGate is GrownUpsGate { IsOpen: true };
        Assert.Equal(open, g.FindPath(GatePanel.Name)?.ActiveSelf == true);
        return open;
    }

    /// <summary>The number button at <paramref name="index"/>, counted in reading order.</summary>
    public static SceneObject Button(HeadlessGame g, int index) =>
        g.FindPath($"{GatePanel.Name}/Panel/Number {index + 1}")!;

    /// <summary>Taps the right number on every step.</summary>
    public static void Pass(HeadlessGame g)
    {
        var gate = Of(g);
        Assert.True(gate.IsOpen, "no gate is up");
        while (gate.Round is { } round) g.Tap(Button(g, IndexOf(round, round.Answer)));
    }

    /// <summary>Gets the first step right, then taps a wrong number.</summary>
    public static void Fail(HeadlessGame g)
    {
        var round = Of(g).Round!;
        g.Tap(Button(g, IndexOf(round, round.Answer)));
        round = Of(g).Round!;
        g.Tap(Button(g, Enumerable.Range(0, round.Choices.Count).First(i => round.Choices[i] != round.Answer)));
    }

    public static void Close(HeadlessGame g) => g.Tap(g.FindPath($"{GatePanel.Name}/Panel/Close")!);

    public static int IndexOf(GateRound round, int number) => round.Choices.ToList().IndexOf(number);
}
