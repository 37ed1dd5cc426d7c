using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;
using Fornelly.Kit.Drawing;
using Fornelly.Shell.Loading;
using Fornelly.Tests.Album;
using Fornelly.Tests.Serving.Table;
using static Fornelly.Tests.Quality.ScreenRects;

namespace Fornelly.Tests.Kit;

/// <summary>
/// Every text aimed at a child who may not read yet comes with a picture or a motion that says the same. While the
/// words show, each thing that carries them is on the screen beside them (never over them) the whole time: a
/// picture shows what it should, a motion moves, a flash comes and goes. With calm motion on the motions still
/// carry the words, by plain curves alone.
/// </summary>
[Collection("Game")]
public sealed class NoReadingNeededTests
{
    /// <summary>How a thing carries the words: by moving, by coming and going, or by showing a picture (its path).</summary>
    private const string Moves = "moves", ComesAndGoes = "comes and goes";

    /// <summary>Seconds the words are watched for: more than one round of every motion; on the loading screen, less than it stands.</summary>
    private const double Watch = 4.5, LoadingWatch = 2.9;

    private const string Notice = "Canvas/Content/Scene Dialog/Panel/";

    public static TheoryData<string, string[], string[], bool> Screens()
    {
        var data = new TheoryData<string, string[], string[], bool>();
        foreach (bool calm in new[] { false, true })
        {
            // The screen, its words, and each thing that carries them with how it does.
            data.Add("hub", new[] { "Canvas/Content/Question" },
                new[] { "Canvas/Content/Pizza=" + Moves, "Canvas/Content/Drink=" + Moves }, calm);
            data.Add("pizza notice", new[] { Notice + "Title", Notice + "Message" },
                new[] { Notice + "Pictures/Made=" + MealPictures.Pizza, Notice + "Pictures/Made/Tick=" + MealPictures.Done,
                    Notice + "Pictures/Next=" + MealPictures.Drink, Notice + "Pictures/Next=" + Moves }, calm);
            data.Add("drink notice", new[] { Notice + "Title", Notice + "Message" },
                new[] { Notice + "Pictures/Made=" + MealPictures.Drink, Notice + "Pictures/Made/Tick=" + MealPictures.Done,
                    Notice + "Pictures/Next=" + MealPictures.Pizza, Notice + "Pictures/Next=" + Moves }, calm);
            data.Add("empty album", new[] { "Canvas/Empty Album/Message", "Canvas/Empty Album/Hint" },
                new[] { "Canvas/Empty Album/Picture=GameImages/AlbumScene/Empty Album", "Canvas/Empty Album/Flash=" + ComesAndGoes,
                    "Canvas/Empty Album/Pizza Photo=" + ComesAndGoes }, calm);
            data.Add("loading", new[] { "Canvas/Label" },
                new[] { "Canvas/Coming Next=GameImages/LoadingScene/Thought Bubble", "Canvas/Coming Next/Previews/SelectionScene=" + Moves }, calm);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void While_the_words_show_a_picture_or_a_motion_beside_them_says_the_same(string screen, string[] words, string[] carriers, bool calm)
    {
        using var album = new AlbumFolder();
        var settings = System.IO.Path.Combine(album.Root, "settings.json");
        File.WriteAllText(settings, "{\"PP Accepted\": 1}");
        using var g = FornellyGame.Headless(GameOptions.Parse(
            new[] { "--scene", "MainMenuScene", "--reduced-motion", calm ? "on" : "off" }.Concat(album.Args).ToArray(), out _), settings);
        int curled = 0;
        g.Game.Tweens.Began = t => curled += Curled(t.Curve) ? 1 : 0;
        g.Frames(2);
        Open(g, screen);
        var texts = words.Select(w => g.FindPath(w) ?? throw new InvalidOperationException($"no {w} in {screen}")).ToList();
        Assert.All(texts, t => Assert.True(t.ActiveInHierarchy && t.GetComponent<Text>() is { Value.Length: > 0 }, $"{Path(t)} shows no words"));

        var looks = carriers.Select(c => c.Split('=')).Select(c => (Thing: g.FindPath(c[0])!, How: c[1], Seen: new List<Look>())).ToList();
        Assert.All(looks, l => Assert.NotNull(l.Thing));
        double end = g.Time + (screen == "loading" ? LoadingWatch : Watch);
        while (g.Time < end)
        {
            g.Frames();
            Assert.All(texts, t => Assert.True(t.ActiveInHierarchy, $"{Path(t)} went before it was watched"));
            foreach (var (thing, _, seen) in looks) seen.Add(LookOf(g, thing));
        }

        var screenSize = new Vector2(g.Game.Screen.Width, g.Game.Screen.Height);
        var wordRects = texts.Select(t => Of(g, t)).ToList();
        foreach (var (thing, how, seen) in looks)
        {
            string name = $"{screen}: {Path(thing)}";
            Assert.True(seen.All(s => s.Active), $"{name} is not there all the time the words show");
            // Beside the words and on the screen, wherever it moves (with the room its soft edge takes).
            foreach (var s in seen)
            {
                Assert.True(s.Rect.Min.X >= -6 && s.Rect.Min.Y >= -6 && s.Rect.Max.X <= screenSize.X + 6 && s.Rect.Max.Y <= screenSize.Y + 6,
                    $"{name} runs off the screen: {s.Rect}");
                foreach (var w in wordRects) Assert.True(Overlap(s.Rect, w) < 0.05f * Area(w), $"{name} lies over the words");
            }
            switch (how)
            {
                case Moves:
                    float rise = seen.Max(s => s.Rect.Max.Y) - seen.Min(s => s.Rect.Max.Y);
                    Assert.True(rise >= 6f, $"{name} moves only {rise:0.0} px");
                    Assert.True(seen.All(s => s.Alpha > 0.9f), $"{name} fades while it should be seen");
                    break;
                case ComesAndGoes:
                    int peak = seen.FindIndex(s => s.Alpha > 0.8f);
                    Assert.True(peak >= 0, $"{name} never comes");
                    Assert.Contains(seen.Skip(peak), s => s.Alpha < 0.1f);
                    break;
                default:
                    Assert.True(seen.All(s => s.Picture == how && s.Alpha > 0.9f), $"{name} does not show {how} all the time: {seen[0].Picture}");
                    break;
            }
        }
        if (calm) Assert.Equal(0, curled);
        Assert.Empty(g.Errors);
    }

    /// <summary>
    /// Every loading screen of both meals shows, rocking in its thought bubble, pictures of where it leads: at least
    /// one of them is a picture that scene then shows.
    /// </summary>
    [Theory]
    [InlineData("pizza")]
    [InlineData("drink")]
    public void Each_loading_screen_of_a_meal_shows_a_moving_picture_of_the_scene_that_comes(string order)
    {
        using var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--autoplay", order, "--ads", "off" }, out _));
        var faults = new List<string>();
        int loadings = 0;
        string? coming = null;
        HashSet<string> previewed = new();
        float low = float.MaxValue, high = float.MinValue;
        var images = new List<Image>();
        double since = 0;
        Assert.True(g.RunUntil(() =>
        {
            if (g.SceneName == "LoadingScene")
            {
                var next = g.Component<ComingNext>()!;
                if (coming == null)
                {
                    loadings++;
                    coming = g.InGame(() => Fornelly.Shell.Constants.sceneToLoad);
                    previewed = new HashSet<string>();
                    low = float.MaxValue;
                    high = float.MinValue;
                    if (next.Showing is not { ActiveInHierarchy: true } showing) faults.Add($"nothing shown before {coming}");
                    else
                    {
                        images.Clear();
                        showing.GetComponentsInChildren(images);
                        previewed.UnionWith(images.Select(i => i.Sprite!.Path));
                    }
                }
                if (next.Showing != null)
                {
                    float y = next.Showing.Transform.Position.Y;
                    low = MathF.Min(low, y);
                    high = MathF.Max(high, y);
                }
                since = g.Time;
            }
            else if (coming != null)
            {
                // The scene that came: what it shows in its first seconds, against what the bubble showed of it.
                var shown = new HashSet<string>();
                images.Clear();
                foreach (var root in g.Game.Scenes.ActiveScene.Roots)
                    root.GetComponentsInChildren(images);
                shown.UnionWith(images.Where(i => i.Sprite != null).Select(i => i.Sprite!.Path));
                bool seen = previewed.Overlaps(shown);
                if (seen || g.Time - since > 2)
                {
                    if (g.SceneName != coming) faults.Add($"led to {g.SceneName}, not {coming}");
                    if ((high - low) * 96f < 6f) faults.Add($"the picture of {coming} did not move");
                    if (!seen) faults.Add($"{coming} shows none of {string.Join(", ", previewed)}");
                    coming = null;
                }
            }
            return g.SceneName == "SnackScene";
        }, 900), $"stuck in {g.SceneName}");
        Assert.True(loadings >= 7, $"{loadings} loading screens");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(g.Errors);
    }

    private readonly record struct Look(bool Active, (Vector2 Min, Vector2 Max) Rect, float Alpha, string? Picture);

    private static Look LookOf(HeadlessGame g, SceneObject o)
    {
        var image = o.GetComponent<Image>();
        return new Look(o.ActiveInHierarchy, Of(g, o), image?.Color.A ?? 1f, image?.Sprite?.Path);
    }

    /// <summary>A curve that overshoots or goes back on itself: what calm motion has none of.</summary>
    private static bool Curled(Ease curve)
    {
        float before = 0f;
        for (int k = 0; k <= 100; k++)
        {
            float e = Easing.Evaluate(curve, k / 100f);
            if (e < -1e-4f || e > 1f + 1e-4f || e < before - 1e-4f) return true;
            before = e;
        }
        return false;
    }

    private static float Area((Vector2 Min, Vector2 Max) r) => (r.Max.X - r.Min.X) * (r.Max.Y - r.Min.Y);

    private static float Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        return max.X <= min.X || max.Y <= min.Y ? 0f : (max.X - min.X) * (max.Y - min.Y);
    }

    /// <summary>Brings the screen up the way a child comes to it.</summary>
    private static void Open(HeadlessGame g, string screen)
    {
        switch (screen)
        {
            case "hub":
                g.Game.Scenes.Load("SelectionScene");
                Assert.True(g.RunUntilScene("SelectionScene"));
                break;
            case "pizza notice":
            case "drink notice":
                string scene = screen == "pizza notice" ? "DrinkScene" : "DoughMakingScene";
                if (screen == "pizza notice") TableFixtures.KeptPizza(g.Game);
                else TableFixtures.KeptDrink(g.Game);
                g.Game.Scenes.Load(scene);
                Assert.True(g.RunUntilScene(scene));
                Assert.True(g.RunUntil(() => g.FindPath("Canvas/Content/Scene Dialog")?.ActiveSelf == true, 3), "no notice");
                // Past the panel's pop, which the pictures ride on.
                g.Seconds(0.4);
                break;
            case "empty album":
                g.Tap(g.FindPath("Canvas/Album")!);
                Assert.True(g.RunUntilScene("AlbumScene", 10));
                break;
            case "loading":
                g.Tap(g.FindPath("Canvas/Play")!);
                Assert.True(g.RunUntilScene("LoadingScene", 3));
                break;
        }
        g.Frames(2);
    }
}
