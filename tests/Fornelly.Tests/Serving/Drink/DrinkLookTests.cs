using System.Numerics;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Ui;
using static Fornelly.Tests.Quality.ScreenRects;

namespace Fornelly.Tests.Serving.Drink;

/// <summary>What the juice bar shows while a drink is made: the glass's pictures, the pour, the lid and straws, and where each stands.</summary>
public class DrinkLookTests
{
    private static Vector2 Centre((Vector2 Min, Vector2 Max) r) => (r.Min + r.Max) / 2f;

    /// <summary>Game seconds from <paramref name="since"/> to each time the clip was played.</summary>
    private static List<double> Played(HeadlessGame g, string clip, double since) =>
        g.TraceOf("sound").Where(s => s.GetProperty("clip").GetString() == "Sounds/" + clip)
            .Select(s => s.GetProperty("t").GetDouble() - since).Where(t => t >= -1e-6).ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_glass_thumbnail_gives_the_glass_its_front_and_back(int glass)
    {
        using var d = new DrinkStation();
        var back = d.Glass.Find("Back")!.GetComponent<Image>()!;
        var front = d.G.FindPath("Canvas/Content/Drink Station/Front/Front")!.GetComponent<Image>()!;
        Assert.EndsWith("Glasses/1 back", back.Sprite!.Path);
        Assert.EndsWith("Glasses/1 front", front.Sprite!.Path);
        Assert.EndsWith("Glass Thumbs/" + glass, d.GlassesBar.Find(glass.ToString())!.GetComponent<Image>()!.Sprite!.Path);
        double at = d.G.Time;
        d.G.Tap(d.GlassesBar.Find(glass.ToString())!);
        Assert.EndsWith($"Glasses/{glass} back", back.Sprite!.Path);
        Assert.EndsWith($"Glasses/{glass} front", front.Sprite!.Path);
        d.G.Frames(2);
        Assert.Single(Played(d.G, "item", at));
    }

    [Fact]
    public void A_pour_turns_the_handle_runs_the_stream_in_two_pictures_and_hums_until_let_go()
    {
        using var d = new DrinkStation();
        var page = d.Page(0);
        var stream = page.Find("Stream")!;
        var handle = page.Find("Handle")!;
        Assert.Equal(0f, stream.Transform.LocalScale.Y);
        Assert.EndsWith("DrinkScene/Handle orange", handle.GetComponent<Image>()!.Sprite!.Path);
        double at = d.G.Time;
        d.Press(page);
        d.G.Seconds(0.3);
        Assert.Equal(1f, stream.Transform.LocalScale.Y, 3);
        Assert.Equal(60f, handle.Transform.LocalEulerAngles.X, 0.5f);
        // The stream changes picture every 0.1 s, the orange's two in turn.
        var pictures = new List<string>();
        for (int f = 0; f < 30; f++)
        {
            d.G.Frames();
            var p = stream.GetComponent<Image>()!.Sprite!.Path;
            if (pictures.Count == 0 || pictures[^1] != p) pictures.Add(p);
        }
        Assert.InRange(pictures.Count, 5, 6);
        Assert.All(pictures, p => Assert.Matches("Flavors Streams/orange [12]$", p));
        var hum = d.G.TraceOf("sound").Single(s => s.GetProperty("clip").GetString() == "Sounds/machine_loop");
        Assert.True(hum.GetProperty("loop").GetBoolean());
        Assert.Equal(at, hum.GetProperty("t").GetDouble(), 0.02);

        d.G.Release();
        var machine = d.G.Find("Sfx")!.GetComponent<Fornelly.Engine.Audio.AudioSource>()!;
        Assert.False(machine.IsPlaying);
        d.G.Seconds(0.3);
        Assert.Equal(0f, stream.Transform.LocalScale.Y, 3);
        Assert.Equal(0f, handle.Transform.LocalEulerAngles.X, 0.5f);
        var still = stream.GetComponent<Image>()!.Sprite;
        d.G.Seconds(0.3);
        Assert.Same(still, stream.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void A_full_glass_gets_its_lid_at_0_25_s_with_a_clink_and_its_straws_at_1_45_s_and_a_new_flavour_puts_it_back_behind_the_machine()
    {
        using var d = new DrinkStation();
        var station = d.G.FindPath("Canvas/Content/Drink Station")!;
        var machine = station.Find("Machine")!;
        var front = station.Find("Front")!;
        double pressed = d.G.Time;
        d.Press(d.Page(0));
        Assert.True(d.G.RunUntil(() => d.Drink.DonePouring, 5));
        double done = d.G.Time;
        d.G.Release();
        // The glasses bar made way for the pour, its going sound a quarter of a second after.
        Assert.Equal(0.25, Played(d.G, "bar_going", pressed).Single(), 0.02);
        d.G.Seconds(done + 0.22 - d.G.Time);
        Assert.False(d.Lid.ActiveSelf);
        d.G.Seconds(done + 0.3 - d.G.Time);
        Assert.True(d.Lid.ActiveSelf);
        Assert.Same(d.Glass, front.Parent);
        Assert.Equal(station.ChildCount - 1, d.Glass.SiblingIndex);
        d.G.Seconds(done + 1.4 - d.G.Time);
        Assert.False(d.StrawsPanel.ActiveSelf);
        Assert.Equal(0.93, Played(d.G, "glass_lid", done).Single(), 0.02);
        d.G.Seconds(done + 1.5 - d.G.Time);
        Assert.True(d.StrawsPanel.ActiveSelf);
        Assert.True(d.Drink.IsStrawsBarVisible);
        Assert.Equal(1.45, Played(d.G, "bar_coming", done).Single(), 0.02);
        Assert.True(d.G.RunUntil(() => d.Drink.IsMenuButtonEnabled, 2));

        // The straws go out with their sound 0.2 s after the button's click.
        double tapped = d.G.Time;
        d.G.Tap(d.G.FindPath("Canvas/Content/Straws/Straws Button")!);
        d.G.Seconds(0.5);
        double clicked = Played(d.G, "button", tapped).Single();
        Assert.Equal(clicked + 0.2, Played(d.G, "bar_going", tapped).Single(), 0.02);
        Assert.True(d.G.RunUntil(() => d.Drink.IsMenuButtonEnabled, 2));

        d.G.Tap(d.G.FindPath("Canvas/Content/Drink Station/Machine/Arrow Right")!);
        d.G.Seconds(0.5);
        d.Press(d.Page(1));
        Assert.Same(machine, front.Parent);
        Assert.Equal(machine.SiblingIndex - 1, d.Glass.SiblingIndex);
        d.G.Release();
        Assert.Empty(d.G.Errors);
    }

    [Fact]
    public void A_new_flavour_while_the_straws_bar_comes_in_sends_it_out_and_leaves_the_bars_free_to_toggle()
    {
        using var d = new DrinkStation();
        d.Press(d.Page(0));
        Assert.True(d.G.RunUntil(() => d.Drink.DonePouring, 5));
        d.G.Release();
        Assert.True(d.G.RunUntil(() => d.Drink.IsStrawsBarVisible, 3));
        d.G.Seconds(0.3); // the bar is on its way in
        Assert.False(d.Drink.IsMenuButtonEnabled);
        d.G.Tap(d.G.FindPath("Canvas/Content/Drink Station/Machine/Arrow Right")!);
        d.G.Seconds(0.5);
        d.Press(d.Page(1));
        Assert.False(d.Drink.IsStrawsBarVisible);
        Assert.Equal(d.Drink.BarHidePosition, d.StrawsBar.Transform.Position.Y, 3);
        d.G.Seconds(1.2);
        Assert.Equal(d.Drink.BarHidePosition, d.StrawsBar.Transform.Position.Y, 3);
        d.G.Release();
        Assert.True(d.Drink.IsMenuButtonEnabled);
        d.G.Tap(d.G.FindPath("Canvas/Content/Glasses Button")!);
        Assert.True(d.Drink.IsGlassesBarVisible);
        Assert.Empty(d.G.Errors);
    }

    [Fact]
    public void A_new_flavour_before_the_lid_and_straws_have_come_keeps_them_away_until_the_new_drink_is_full()
    {
        using var d = new DrinkStation();
        d.Press(d.Page(0));
        Assert.True(d.G.RunUntil(() => d.Drink.DonePouring, 5));
        d.G.Release();
        d.G.Tap(d.G.FindPath("Canvas/Content/Drink Station/Machine/Arrow Right")!);
        d.G.Seconds(0.4);
        d.Press(d.Page(1));
        double reopened = d.G.Time;
        // Past the moments the full orange would have had its straws: the strawberry pours on, open and without straws.
        d.G.Seconds(1.5);
        Assert.False(d.Drink.DonePouring);
        Assert.False(d.Lid.ActiveSelf);
        Assert.False(d.StrawsPanel.ActiveSelf);
        Assert.False(d.Drink.IsStrawsBarVisible);
        Assert.Empty(Played(d.G, "bar_coming", reopened));
        Assert.True(d.G.RunUntil(() => d.Drink.DonePouring, 5));
        d.G.Release();
        Assert.True(d.G.RunUntil(() => d.Drink.IsStrawsBarVisible && d.Drink.IsMenuButtonEnabled, 3));
        Assert.True(d.Lid.ActiveSelf);
        Assert.True(d.StrawsPanel.ActiveSelf);
        Assert.Single(Played(d.G, "bar_coming", reopened));
        Assert.Empty(d.G.Errors);
    }

    [Fact]
    public void The_empty_glass_shows_no_drink_and_the_full_one_shows_it_up_to_just_under_the_rim()
    {
        using var d = new DrinkStation();
        var glass = Of(d.G, d.Glass.Find("Back")!);
        Assert.Null(Visible(d.G, d.Fill));
        d.FillGlass();
        var drink = Visible(d.G, d.Fill);
        Assert.NotNull(drink);
        float height = glass.Max.Y - glass.Min.Y;
        Assert.InRange(drink!.Value.Max.Y, glass.Max.Y - 0.15f * height, glass.Max.Y - 0.02f * height);
        Assert.InRange(drink.Value.Min.Y, glass.Min.Y, glass.Min.Y + 0.15f * height);
        Assert.True(drink.Value.Min.X >= glass.Min.X && drink.Value.Max.X <= glass.Max.X, $"drink {drink}, glass {glass}");
    }

    [Fact]
    public void The_glass_stands_under_the_stream_in_the_machine_s_alcove_with_a_button_either_side_below_and_the_bars_waiting_below_the_screen()
    {
        using var d = new DrinkStation();
        var g = d.G;
        var screen = new Vector2(g.Game.Screen.Width, g.Game.Screen.Height);
        Assert.EndsWith("DrinkScene/Background", g.FindPath("Canvas/Background")!.GetComponent<Image>()!.Sprite!.Path);
        var machine = g.FindPath("Canvas/Content/Drink Station/Machine")!;
        var m = Of(g, machine);
        var glass = Of(g, d.Glass.Find("Back")!);
        Assert.True(glass.Min.X > m.Min.X && glass.Max.X < m.Max.X && glass.Min.Y > m.Min.Y && Centre(glass).Y < Centre(m).Y, $"glass {glass}, machine {m}");
        foreach (var shade in new[] { "Counter Shadow", "Alcove Shade", "Tray Glow" })
        {
            var r = Of(g, g.FindPath("Canvas/Content/Drink Station/" + shade)!);
            Assert.True(Centre(r).Y < Centre(m).Y && Centre(r).Y > m.Min.Y - 10 && r.Min.X >= m.Min.X, $"{shade} at {r}, machine {m}");
        }
        Assert.True(Centre(Of(g, g.FindPath("Canvas/Content/Drink Station/Counter Shadow")!)).Y < glass.Min.Y, "the shadow lies on the counter");

        var bar = Of(g, d.GlassesBar);
        Assert.True(bar.Min.Y >= 0 && bar.Max.Y < screen.Y / 2, $"glasses bar {bar}");
        Assert.True(Of(g, d.StrawsBar).Max.Y <= 0, "the straws bar waits below the screen");

        var page = d.Page(0);
        d.Press(page);
        g.Seconds(0.3);
        var stream = Of(g, page.Find("Stream")!);
        Assert.True(stream.Min.Y > glass.Min.Y && stream.Min.Y < glass.Max.Y, $"stream {stream}, glass {glass}");
        Assert.True(Centre(stream).X > glass.Min.X && Centre(stream).X < glass.Max.X, $"stream {stream}, glass {glass}");
        var handle = Of(g, page.Find("Handle")!);
        Assert.True(handle.Min.Y < Centre(Of(g, page)).Y, $"handle {handle}");
        g.Release();

        // The machine's window shows the middle page alone.
        Assert.NotNull(Visible(g, d.Page(0)));
        Assert.Null(Visible(g, d.Page(1)));
        var window = Centre(Of(g, g.FindPath("Canvas/Content/Drink Station/Machine/Flavors")!));
        Assert.True(Centre(Of(g, machine.Find("Arrow Left")!)).X < window.X && Centre(Of(g, machine.Find("Arrow Right")!)).X > window.X);

        var glasses = Of(g, g.FindPath("Canvas/Content/Glasses Button")!);
        var straws = Of(g, d.StrawsPanel.Find("Straws Button")!);
        Assert.True(glasses.Min.X >= 0 && glasses.Max.X < screen.X / 2 && glasses.Min.Y >= 0 && glasses.Max.Y < screen.Y / 2, $"glasses {glasses}");
        Assert.True(straws.Min.X > screen.X / 2 && straws.Max.X <= screen.X && straws.Min.Y >= 0 && straws.Max.Y < screen.Y / 2, $"straws {straws}");
    }
}
