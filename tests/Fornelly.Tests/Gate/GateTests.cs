using System.Globalization;
using System.Numerics;
using Fornelly.Autoplay;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Ui;
using Fornelly.Gate;
using Fornelly.Kit;
using Fornelly.Shell;
using Fornelly.Strings;
using Fornelly.Tests.Quality;
using Fornelly.Tests.Shell;
using Xunit.Abstractions;

namespace Fornelly.Tests.Gate;

/// <summary>The gate's own behaviour, met through the main menu's star, the simplest of the links.</summary>
public class GateTests
{
    private const string Star = "Canvas/Rate";
    private readonly ITestOutputHelper output;

    public GateTests(ITestOutputHelper output) { this.output = output; }

    private static HeadlessGame Menu(string extraSettings = "", params string[] options) => ShellRun.MainMenu(extraSettings, options);

    private static string StoreLink(HeadlessGame g) => LinkSettings.Load(g.Game).GameStorePage;

    private static void Ask(HeadlessGame g)
    {
        g.Tap(g.FindPath(Star)!);
        Assert.True(GateRun.IsUp(g), "no gate");
    }

    [Fact]
    public void Random_taps_on_the_numbers_pass_fewer_than_one_gate_in_fifty_and_every_question_is_drawn_afresh()
    {
        // Four steps of four buttons: random taps get through one gate in 4 x 4 x 4 x 4 = 256.
        const int Gates = 12800;
        using var g = Menu();
        var random = new Random(50);
        var positions = new int[GrownUpsGate.Buttons];
        var answers = new HashSet<int>();
        GateRound? last = null;
        int repeats = 0;
        for (int i = 0; i < Gates; i++)
        {
            Ask(g);
            var first = GateRun.Of(g).Round!;
            if (last != null && first.Answer == last.Answer && first.Choices.SequenceEqual(last.Choices)) repeats++;
            last = first;
            while (GateRun.Of(g).Round is { } round)
            {
                positions[GateRun.IndexOf(round, round.Answer)]++;
                answers.Add(round.Answer);
                Assert.Equal(round.Choices.Count, round.Choices.Distinct().Count());
                Assert.Equal("Tap the number " + NumberWords.Of(GameTexts.Of(g.Game), round.Answer), Shown(g, "Question"));
                for (int b = 0; b < GrownUpsGate.Buttons; b++) Assert.Equal(round.Choices[b].ToString(CultureInfo.InvariantCulture), Shown(g, $"Number {b + 1}/Label"));
                g.Tap(GateRun.Button(g, random.Next(GrownUpsGate.Buttons)));
            }
        }
        double passed = (double)g.Platform.OpenedLinks.Count / Gates;
        output.WriteLine($"{g.Platform.OpenedLinks.Count} of {Gates} gates passed by random taps: 1 in {1 / passed:0.0}; answer at each button {string.Join(", ", positions)}");
        Assert.InRange(passed, 0.5 / 256, 1.0 / 50);
        Assert.Equal(g.Platform.OpenedLinks.Count, g.TraceOf("gate").Count(l => l.GetProperty("action").GetString() == "passed"));
        Assert.Equal(Gates - g.Platform.OpenedLinks.Count, g.TraceOf("gate").Count(l => l.GetProperty("action").GetString() == "failed"));

        // The right button sits anywhere, the numbers come from the whole range, and no gate repeats the last one.
        int steps = positions.Sum();
        Assert.All(positions, p => Assert.InRange(p, steps * 0.22, steps * 0.28));
        Assert.Equal(GateRound.Highest - GateRound.Lowest + 1, answers.Count);
        Assert.Equal(0, repeats);
    }

    [Fact]
    public void Numbers_are_written_as_a_grown_up_reads_them()
    {
        using var g = FornellyGame.Headless();
        var texts = GameTexts.Of(g.Game);
        foreach (var (number, words) in new[] { (10, "ten"), (15, "fifteen"), (19, "nineteen"), (40, "forty"), (42, "forty-two"), (80, "eighty"), (99, "ninety-nine") })
            Assert.Equal(words, NumberWords.Of(texts, number));
        // Only the gate's own numbers have words: one outside them is a mistake in the game.
        foreach (var outside in new[] { GateRound.Lowest - 1, GateRound.Highest + 1 })
            Assert.Throws<ArgumentOutOfRangeException>(() => NumberWords.Of(texts, outside));
    }

    [Fact]
    public void A_tick_on_a_gate_that_was_not_passed_is_forgotten_by_the_next_one()
    {
        using var g = Menu();
        Ask(g);
        g.Tap(g.FindPath(GatePanel.Name + "/Panel/Dont Ask Again")!);
        GateRun.Close(g);
        Ask(g);
        Assert.Equal("Tick Box", g.FindPath(GatePanel.Name + "/Panel/Dont Ask Again/Box")!.GetComponent<Image>()!.Sprite!.Name);
        GateRun.Pass(g);
        Assert.Equal(0, g.Game.Settings.GetInt(SettingKeys.ParentalGateOff));
    }

    [Fact]
    public void The_panel_shows_a_dot_for_each_step_done_and_the_tick_as_it_is_tapped()
    {
        using var g = Menu();
        Ask(g);
        string Picture(string path) => g.FindPath($"{GatePanel.Name}/Panel/{path}")!.GetComponent<Image>()!.Sprite!.Name;
        string[] Dots() => Enumerable.Range(1, GrownUpsGate.Steps).Select(i => Picture("Step " + i)).ToArray();
        var gate = GateRun.Of(g);
        for (int done = 0; done < GrownUpsGate.Steps; done++)
        {
            Assert.Equal(Enumerable.Range(0, GrownUpsGate.Steps).Select(i => i < done ? "Step Dot Done" : "Step Dot"), Dots());
            var round = gate.Round!;
            g.Tap(GateRun.Button(g, GateRun.IndexOf(round, round.Answer)));
            if (done == 1)
            {
                Assert.Equal("Tick Box", Picture("Dont Ask Again/Box"));
                g.Tap(g.FindPath(GatePanel.Name + "/Panel/Dont Ask Again")!);
                Assert.Equal("Tick Box Ticked", Picture("Dont Ask Again/Box"));
                g.Tap(g.FindPath(GatePanel.Name + "/Panel/Dont Ask Again")!);
                Assert.Equal("Tick Box", Picture("Dont Ask Again/Box"));
            }
        }
        Assert.False(gate.IsOpen);
        // The next gate starts with no step done and the box empty.
        Ask(g);
        Assert.Equal(Enumerable.Repeat("Step Dot", GrownUpsGate.Steps), Dots());
        Assert.Equal("Tick Box", Picture("Dont Ask Again/Box"));
    }

    private static string Shown(HeadlessGame g, string path) => g.FindPath($"{GatePanel.Name}/Panel/{path}")!.GetComponent<Text>()!.Value;

    /// <summary>The long run: FORNELLY_GATE_MONKEY_MINUTES minutes.</summary>
    [Fact]
    public void Ten_minutes_of_a_monkey_on_gates_opens_no_link()
    {
        int minutes = QualityRun.FromEnvironment("FORNELLY_GATE_MONKEY_MINUTES", 10);
        using var g = Menu();
        var monkey = new MonkeyDriver(seed: 17);
        double end = g.Time + minutes * 60;
        int gates = 0;
        while (g.Time < end)
        {
            if (!GateRun.IsUp(g))
            {
                // Between gates the menu gets no stray finger: only the gate is for the monkey.
                g.Driver = null;
                g.Release();
                Ask(g);
                gates++;
                g.Driver = monkey;
            }
            g.Frames();
        }
        var actions = g.TraceOf("gate").Select(l => l.GetProperty("action").GetString()).ToList();
        output.WriteLine($"{minutes} min, {gates} gates, {monkey.Taps} taps, {monkey.Drags} drags, {monkey.Holds} holds: "
            + string.Join(", ", actions.GroupBy(a => a).Select(a => $"{a.Count()} {a.Key}")));
        Assert.True(gates > 100, $"only {gates} gates");
        Assert.Empty(g.Platform.OpenedLinks);
        Assert.Empty(g.TraceOf("link"));
        Assert.DoesNotContain("passed", actions);
        Assert.Empty(g.Errors);
    }

    public static TheoryData<string> Endings => new() { "passed", "failed", "closed" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Game_time_and_audio_stand_still_while_the_gate_is_up_and_run_again_after_it(string ending)
    {
        using var g = Menu();
        Assert.False(g.Game.Audio.Paused);
        Ask(g);
        double askedAt = g.Game.Time.Time;
        g.Seconds(5);
        Assert.Equal(askedAt, g.Game.Time.Time);
        Assert.Equal(0f, g.Game.Time.TimeScale);
        Assert.True(g.Game.Audio.Paused);

        if (ending == "passed") GateRun.Pass(g);
        else if (ending == "failed") GateRun.Fail(g);
        else GateRun.Close(g);
        Assert.Equal(1f, g.Game.Time.TimeScale);
        Assert.False(g.Game.Audio.Paused);
        g.Seconds(1);
        Assert.Equal(askedAt + 1, g.Game.Time.Time, 1);
    }

    public static TheoryData<string, string> Answers => new()
    {
        { "typed digits", "passed" },
        // The keys just outside the digits, '/' below '0' and ':' above '9', are no part of an answer.
        { "typed digits among other keys", "passed" },
        { "typed wrong digits", "failed" },
        // "09" is nine, never an answer: both ends of the digits are read.
        { "typed 0 then 9", "failed" },
        { "back key", "closed" },
        { "tap off the panel", "closed" },
        { "tap on the panel beside the numbers", "failed" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_keyboard_answers_and_the_back_key_or_a_tap_off_the_panel_closes(string how, string ending)
    {
        using var g = Menu();
        // The same questions every run, so what the keys are asked to answer never depends on the draw.
        g.Game.LinkGate = new GrownUpsGate(g.Game, new Random(9));
        Ask(g);
        var gate = GateRun.Of(g);

        switch (how)
        {
            case "typed digits":
                while (gate.Round is { } round) g.Type(round.Answer.ToString(CultureInfo.InvariantCulture));
                break;
            case "typed digits among other keys":
                while (gate.Round is { } round)
                {
                    var digits = round.Answer.ToString(CultureInfo.InvariantCulture);
                    g.Type("/ " + digits[0] + ":a" + digits[1]);
                }
                break;
            case "typed wrong digits":
                g.Type("x" + (gate.Round!.Answer == 10 ? "11" : "10"));
                break;
            case "typed 0 then 9":
                g.Type("09");
                break;
            case "back key":
                g.Back();
                break;
            case "tap off the panel":
                g.Tap(new Vector2(8, g.Game.Screen.Height - 8));
                break;
            default:
                g.Tap(g.FindPath(GatePanel.Name + "/Panel/Title")!);
                break;
        }
        Assert.False(gate.IsOpen);
        Assert.Equal(new[] { "gate shown " + StoreLink(g), $"gate {ending} {StoreLink(g)}" }.Concat(ending == "passed" ? new[] { "link " + StoreLink(g) } : Array.Empty<string>()),
            LinkGateTableTests.GateAndLinkLines(g));

        // The back key is the scene's again once the gate has gone: it asks before leaving the game.
        g.Back();
        Assert.True(g.FindPath("Canvas/Dialogs/Exit Dialog")!.ActiveSelf);
    }

    public static TheoryData<string, string[], bool> Switches => new()
    {
        { "", Array.Empty<string>(), true },
        { ", \"Parental Gate Off\": 1", Array.Empty<string>(), false },
        { "", GateRun.Off, false },
        { ", \"Parental Gate Off\": 1", new[] { "--parental-gate", "on" }, true },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void The_gate_is_on_unless_a_setting_or_the_command_line_turns_it_off(string settings, string[] options, bool asks)
    {
        using var g = Menu(settings, options);
        g.Tap(g.FindPath(Star)!);
        Assert.Equal(asks, GateRun.IsUp(g));
        Assert.Equal(asks ? Array.Empty<string>() : new[] { StoreLink(g) }, g.Platform.OpenedLinks);
        Assert.Equal(asks ? 1 : 0, g.TraceOf("gate").Count);
    }

    [Theory]
    [InlineData("on", true)]
    [InlineData("off", true)]
    [InlineData("maybe", false)]
    public void The_command_line_takes_only_on_or_off_for_the_gate(string value, bool accepted)
    {
        GameOptions.Parse(new[] { "--parental-gate", value }, GameCommandLine.Options, out var error);
        if (accepted) Assert.Null(error);
        else Assert.Contains("--parental-gate", error);
    }

    public static TheoryData<int, string, bool> DontAskAgain => new()
    {
        { 1, "passed", true },
        { 1, "failed", false },
        { 1, "closed", false },
        { 2, "passed", false }, // ticked and unticked
    };

    [Theory]
    [MemberData(nameof(DontAskAgain))]
    public void Dont_ask_again_turns_the_gate_off_for_good_only_behind_a_right_answer(int ticks, string ending, bool off)
    {
        var settings = ShellRun.SettingsFile("{\"PP Accepted\": 1}");
        using (var g = ShellRun.Start("MainMenuScene", settings))
        {
            g.Frames(2);
            Ask(g);
            for (int i = 0; i < ticks; i++) g.Tap(g.FindPath(GatePanel.Name + "/Panel/Dont Ask Again")!);
            if (ending == "passed") GateRun.Pass(g);
            else if (ending == "failed") GateRun.Fail(g);
            else GateRun.Close(g);
            Assert.Equal(off ? 1 : 0, g.Game.Settings.GetInt(SettingKeys.ParentalGateOff));
        }

        using var again = ShellRun.Start("MainMenuScene", settings);
        again.Frames(2);
        again.Tap(again.FindPath(Star)!);
        Assert.Equal(!off, GateRun.IsUp(again));
        Assert.Equal(off ? 1 : 0, again.Platform.OpenedLinks.Count);
    }

    [Fact]
    public void The_panel_reads_from_top_to_bottom_over_a_dimmed_screen_with_its_numbers_two_by_two_in_reading_order()
    {
        using var g = Menu();
        Ask(g);
        (Vector2 Min, Vector2 Max) Rect(string path) => ScreenRects.Of(g, g.FindPath($"{GatePanel.Name}/{path}")!);
        static Vector2 Centre((Vector2 Min, Vector2 Max) r) => (r.Min + r.Max) / 2;
        static bool Inside((Vector2 Min, Vector2 Max) inner, (Vector2 Min, Vector2 Max) outer) =>
            inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;
        var screen = (Vector2.Zero, new Vector2(g.Game.Screen.Width, g.Game.Screen.Height));
        var panel = Rect("Panel");
        float middle = Centre(panel).X;
        var dots = Enumerable.Range(1, GrownUpsGate.Steps).Select(i => Rect("Panel/Step " + i)).ToArray();
        var numbers = Enumerable.Range(1, GrownUpsGate.Buttons).Select(i => Rect("Panel/Number " + i)).ToArray();

        // The dimmer lies over the whole screen, and the panel wholly on it.
        Assert.True(Inside(screen, Rect("Dimmer")), $"the dimmer leaves some of the screen bare: {Rect("Dimmer")}");
        Assert.True(Inside(panel, screen));
        // Title, question, steps, the two rows of numbers and the box, each wholly inside the panel and below the last.
        var bands = new[]
        {
            Rect("Panel/Title"), Rect("Panel/Question"), Span(dots), Span(numbers[..2]), Span(numbers[2..]), Rect("Panel/Dont Ask Again"),
        };
        for (int i = 0; i < bands.Length; i++)
        {
            Assert.True(Inside(bands[i], panel), $"band {i} {bands[i]} is not inside the panel {panel}");
            Assert.Equal(middle, Centre(bands[i]).X, 1f);
            if (i > 0) Assert.True(bands[i].Max.Y <= bands[i - 1].Min.Y, $"band {i} {bands[i]} is not below band {i - 1} {bands[i - 1]}");
        }
        // The padlock sits on top, over the middle; the close button at the top right.
        Assert.Equal(middle, Centre(Rect("Panel/Padlock")).X, 1f);
        Assert.True(Centre(Rect("Panel/Padlock")).Y > panel.Max.Y - 20, $"padlock {Rect("Panel/Padlock")}");
        var close = Rect("Panel/Close");
        Assert.True(Inside(close, screen) && Centre(close).X > bands[0].Max.X && Centre(close).Y > Centre(bands[0]).Y, $"close {close}");

        // The steps left to right, evenly spaced, apart.
        for (int i = 1; i < dots.Length; i++)
        {
            Assert.True(dots[i].Min.X > dots[i - 1].Max.X, $"step {i + 1} is not right of step {i}");
            Assert.Equal(Centre(dots[1]).X - Centre(dots[0]).X, Centre(dots[i]).X - Centre(dots[i - 1]).X, 0.5f);
            Assert.Equal(Centre(dots[0]).Y, Centre(dots[i]).Y, 0.5f);
        }
        // Numbers 1 2 over 3 4, apart, each label in the middle of its button.
        foreach (var (left, right) in new[] { (0, 1), (2, 3) })
        {
            Assert.True(numbers[right].Min.X > numbers[left].Max.X, $"number {right + 1} is not right of number {left + 1}");
            Assert.Equal(Centre(numbers[left]).Y, Centre(numbers[right]).Y, 0.5f);
        }
        Assert.Equal(Centre(numbers[0]).X, Centre(numbers[2]).X, 0.5f);
        for (int i = 0; i < numbers.Length; i++)
        {
            var label = Rect($"Panel/Number {i + 1}/Label");
            Assert.True(Inside(label, numbers[i]), $"the label of number {i + 1} {label} is not inside it {numbers[i]}");
            Assert.Equal(Centre(numbers[i]).X, Centre(label).X, 0.5f);
        }
        // The box, then its words, both on the row that takes the tap.
        var (box, words, row) = (Rect("Panel/Dont Ask Again/Box"), Rect("Panel/Dont Ask Again/Text"), bands[^1]);
        Assert.True(Inside(box, row) && Inside(words, row) && box.Max.X <= words.Min.X, $"box {box}, words {words}, row {row}");

        // What each shows: its own picture, and the words in the game's language.
        string Picture(string path) => g.FindPath($"{GatePanel.Name}/Panel{path}")!.GetComponent<Image>()!.Sprite!.Name;
        Assert.Equal(new[] { "Gate Panel", "Padlock", "Close Button" }, new[] { "", "/Padlock", "/Close" }.Select(Picture));
        Assert.All(Enumerable.Range(1, GrownUpsGate.Buttons), i => Assert.Equal("Number Button", Picture("/Number " + i)));
        var texts = GameTexts.Of(g.Game);
        Assert.Equal((texts["gate.title"], texts["gate.dont_ask_again"]), (Shown(g, "Title"), Shown(g, "Dont Ask Again/Text")));
    }

    [Fact]
    public void A_question_the_gate_cannot_put_is_answered_no_at_once_and_one_taken_back_has_no_answer()
    {
        using var g = Menu();
        Ask(g);
        var gate = GateRun.Of(g);
        var round = gate.Round;
        var answers = new List<string>();
        // One gate at a time: a link, or a grown-up's question, asked while it is up is turned away at once.
        g.InGame(() => gate.Ask("https://example.org/", () => answers.Add("link opened"), () => answers.Add("link turned away")));
        var ask = g.Game.CreateObject("Asker").AddComponent<GrownUpsConfirmation>();
        g.InGame(() => ask.Ask("a photo", () => answers.Add("yes"), () => answers.Add("no")));
        Assert.Equal(new[] { "link turned away", "no" }, answers);
        Assert.False(ask.IsAsking);
        // Taking back a question it never put leaves the link's gate up.
        g.InGame(ask.Withdraw);
        Assert.True(GateRun.IsUp(g));
        Assert.Same(round, gate.Round);
        Assert.Single(g.TraceOf("gate"));

        // Closed, the gate is closed once: a close more does nothing.
        GateRun.Close(g);
        g.InGame(gate.Close);
        Assert.Equal(new[] { "shown", "closed" }, g.TraceOf("gate").Select(l => l.GetProperty("action").GetString()));

        // Taken back while the gate puts it, a question has no answer, not even no.
        g.InGame(() => ask.Ask("a photo", () => answers.Add("yes"), () => answers.Add("no")));
        Assert.True(GateRun.IsUp(g) && ask.IsAsking);
        g.InGame(ask.Withdraw);
        Assert.False(GateRun.IsUp(g) || ask.IsAsking);
        Assert.Equal(2, answers.Count);

        // With the gate off and nothing to ask in its place, the answer is no.
        g.Game.Settings.SetInt(SettingKeys.ParentalGateOff, 1);
        g.InGame(() => ask.Ask("a photo", () => answers.Add("yes"), () => answers.Add("no")));
        Assert.Equal(new[] { "link turned away", "no", "no" }, answers);
        Assert.False(GateRun.IsUp(g));
        Assert.Empty(g.Errors);
    }

    private static (Vector2 Min, Vector2 Max) Span(IEnumerable<(Vector2 Min, Vector2 Max)> rects) =>
        rects.Aggregate((a, b) => (Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));
}
