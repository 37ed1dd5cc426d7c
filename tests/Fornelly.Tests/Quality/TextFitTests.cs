using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Ui;
using Fornelly.Gate;
using Fornelly.Kit;
using Fornelly.Meal;
using Fornelly.Strings;
using Fornelly.Tests.Album;
using Xunit.Abstractions;

namespace Fornelly.Tests.Quality;

/// <summary>
/// In every language of the string tables, on the usual 2:3 screen and at both ends of the range the screens adapt
/// to (9:19.5 and 3:4): every text of every scene, notice and dialog, measured with the game's own font as the
/// desktop measures it, fits its box at its own size or shrunk no further than its floor, and a text on show stays
/// on the screen (a box can be wider than the narrowest screen). Scenes are visited by
/// the bot's meals and by a first run through the menu's panels; each text is checked whether it shows at that
/// moment or waits hidden, and the notices, dialogs and the grown-ups' gate are opened as a player opens them.
/// </summary>
public class TextFitTests
{
    private static readonly FontFileTextMeasurer Font = new(System.IO.Path.Combine(ResourceStore.FindAssets(), "Fonts", "Fredoka-SemiBold.ttf"));

    private static readonly (int W, int H)[] Screens = { (640, 960), (480, 1040), (720, 960) };

    private readonly ITestOutputHelper output;

    public TextFitTests(ITestOutputHelper output) { this.output = output; }

    /// <summary>The codes of the string tables: every language the game has words for.</summary>
    public static IEnumerable<string> Languages() =>
        Directory.GetFiles(System.IO.Path.Combine(ResourceStore.FindAssets(), "Strings"), "*.json")
            .Select(f => System.IO.Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal);

    public static TheoryData<string, string> Runs()
    {
        var runs = new TheoryData<string, string>();
        foreach (var language in Languages())
            foreach (var journey in new[] { "pizza", "drink", "menus" })
                runs.Add(language, journey);
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Every_text_fits_its_box_on_every_screen_shape(string language, string journey)
    {
        var misfits = new SortedSet<string>();
        foreach (var (w, h) in Screens)
        {
            var screen = $"{w}x{h}";
            var check = new Check(misfits, screen);
            if (journey == "menus") Menus(language, screen, check);
            else Meal(language, journey, screen, check);
        }
        foreach (var m in misfits) output.WriteLine(m);
        Assert.True(misfits.Count == 0, $"texts too big for their boxes or the screen in '{language}':\n" + string.Join("\n", misfits));
    }

    /// <summary>A whole meal by the bot, the offline ads on, every text looked at four times a second.</summary>
    private static void Meal(string language, string order, string screen, Check check)
    {
        using var g = Game(language, screen, null, "--autoplay", order);
        bool home = false;
        while (!home && g.Time < 400)
        {
            g.Seconds(0.25);
            check.All(g);
            home = g.SceneName == SceneNames.MainMenu && g.TraceOf("scene").Any(s => s.GetProperty("name").GetString() == SceneNames.Snack);
        }
        Assert.True(home, $"the {order} meal got stuck in {g.SceneName} on {screen}");
    }

    /// <summary>
    /// A first run: the splash, the ads' consent form and the privacy prompt over the menu, the more-games panel,
    /// the grown-ups' gate, the languages' panel, the grown-ups' corner, each of the dialogs; then the empty album and the menu's test scene.
    /// </summary>
    private static void Menus(string language, string screen, Check check)
    {
        using (var g = Game(language, screen, null, "--ads-consent", "required"))
        {
            while (g.SceneName != SceneNames.MainMenu && g.Time < 30)
            {
                g.Seconds(0.25);
                check.All(g);
            }
            Settle(g, check);
            Tap(g, "AdsCanvas/Consent Form/Panel/Agree", check);
            Tap(g, "Canvas/Privacy Dialog/Panel/Accept", check);
            Tap(g, "Canvas/More Games", check);
            Tap(g, "Canvas/More Games Panel/Panel/All Games", check);
            Assert.True(Gate.GateRun.IsUp(g), "the store link opened no gate");
            EveryQuestion(g, check);
            Gate.GateRun.Close(g);
            Tap(g, "Canvas/More Games Panel/Panel/Close", check);
            Tap(g, "Canvas/Language", check);
            Gate.GateRun.Pass(g);
            Settle(g, check);
            Tap(g, $"Canvas/{LanguagePicker.ObjectName}/Panel/Close", check);
            // The grown-ups' corner, from the languages' panel, and its question before the photos go.
            Tap(g, "Canvas/Language", check);
            Gate.GateRun.Pass(g);
            Tap(g, $"Canvas/{LanguagePicker.ObjectName}/Panel/Corner", check);
            Tap(g, $"Canvas/{Fornelly.Corner.CornerPanel.ObjectName}/Panel/Close", check);
            var dialogs = g.Component<DialogsScript>()!;
            // The video dialog waits for a video the game never asks for: its words are checked where it waits hidden.
            var shows = new Action[] { dialogs.ShowMainMenuDialog, dialogs.ShowRestartDialog, dialogs.ShowRateDialog, dialogs.ShowExitDialog };
            for (int i = 0; i < shows.Length; i++)
            {
                dialogs.visibleDialog = null;
                g.InGame(shows[i]);
                Settle(g, check);
                Assert.True(dialogs.visibleDialog is { ActiveSelf: true }, $"dialog {i} did not open");
                Tap(g, Path(dialogs.visibleDialog!) + "/Panel/No", check);
            }
        }
        using var album = new AlbumFolder();
        foreach (var scene in new[] { SceneNames.Album, "MenuTestScene" })
        {
            using var g = Game(language, screen, "{\"PP Accepted\": 1}", album.Args.Prepend(scene).Prepend("--scene").ToArray());
            Settle(g, check);
        }
    }

    /// <summary>The gate asks for one number at random: each of them, put to the open gate in turn.</summary>
    private static void EveryQuestion(HeadlessGame g, Check check)
    {
        var question = g.FindPath(GatePanel.Name + "/Panel/Question")!.GetComponent<Text>()!;
        var texts = GameTexts.Of(g.Game);
        for (int n = GateRound.Lowest; n <= GateRound.Highest; n++)
        {
            question.Value = GateRound.QuestionFor(texts, n);
            check.All(g);
        }
    }

    private static HeadlessGame Game(string language, string screen, string? settings, params string[] args)
    {
        var dir = TestFolders.Make("fornelly-fit");
        var file = System.IO.Path.Combine(dir.FullName, "settings.json");
        if (settings != null) File.WriteAllText(file, settings);
        var options = GameOptions.Parse(args.Concat(new[] { "--size", screen, "--lang", language }).ToArray(), out var error);
        Assert.Null(error);
        return FornellyGame.Headless(options, file);
    }

    private static void Tap(HeadlessGame g, string path, Check check)
    {
        var o = g.FindPath(path);
        Assert.True(o != null && o.ActiveInHierarchy, $"nothing to tap at {path} in {g.SceneName}");
        g.Tap(o!);
        Settle(g, check);
    }

    /// <summary>A second for what opened or closed to come to rest, looked at on the way.</summary>
    private static void Settle(HeadlessGame g, Check check)
    {
        for (int i = 0; i < 4; i++)
        {
            g.Seconds(0.25);
            check.All(g);
        }
    }

    private static string Path(SceneObject o) => o.Parent == null ? o.Name : Path(o.Parent) + "/" + o.Name;

    /// <summary>Lays out every text of the game's objects, shown or hidden, with the real font, and notes each that does not fit.</summary>
    private sealed class Check
    {
        private readonly SortedSet<string> misfits;
        private readonly string screen;
        private readonly List<Text> texts = new();

        public Check(SortedSet<string> misfits, string screen)
        {
            this.misfits = misfits;
            this.screen = screen;
        }

        public void All(HeadlessGame g)
        {
            foreach (var root in g.Game.Scenes.AllRoots())
            {
                texts.Clear();
                root.GetComponentsInChildren(texts, includeInactive: true);
                foreach (var t in texts) One(g, t);
            }
        }

        private void One(HeadlessGame g, Text t)
        {
            if (t.Value.Length == 0) return;
            var box = t.Transform.LocalRect.Size;
            var layout = t.UpdateLayout(Font, box);
            float widest = 0;
            for (int i = 0; i < layout.LineCount; i++) widest = MathF.Max(widest, layout.Width(i));
            var what = $"{screen} {g.SceneName}: {Path(t.SceneObject)} \"{t.Value.ReplaceLineEndings(" / ")}\"";
            if (!layout.Fits)
            {
                float tall = layout.FontSize * (1 + (layout.LineCount - 1) * t.LineSpacing);
                misfits.Add($"{what} is {widest:0}x{tall:0} in {layout.LineCount} line(s) at its floor {layout.FontSize:0.#}, its box {box.X:0}x{box.Y:0}");
            }
            else if (t.SceneObject.ActiveInHierarchy && Beside(g, t, widest / box.X) is { } side)
            {
                misfits.Add($"{what} runs off the screen at the {side}");
            }
        }

        /// <summary>
        /// Which side of a narrow screen a shown text's widest line reaches past, if any, while its box stands on the
        /// screen (a panel waiting below it or sliding in is not read yet).
        /// </summary>
        private static string? Beside(HeadlessGame g, Text t, float share)
        {
            Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
            t.Transform.GetWorldCorners(c);
            var left = g.Game.Camera.WorldToScreen((c[0] + c[1]) * 0.5f);
            var right = g.Game.Camera.WorldToScreen((c[2] + c[3]) * 0.5f);
            float middle = (left.X + right.X) * 0.5f;
            if (left.Y < 0 || left.Y > g.Game.Screen.Height || middle < 0 || middle > g.Game.Screen.Width) return null;
            float from = t.Horizontal switch
            {
                HorizontalAlignment.Left => 0f,
                HorizontalAlignment.Right => 1f - share,
                _ => 0.5f - share * 0.5f,
            };
            float x0 = left.X + (right.X - left.X) * from, x1 = left.X + (right.X - left.X) * (from + share);
            return x0 < -1f ? "left" : x1 > g.Game.Screen.Width + 1f ? "right" : null;
        }
    }
}
