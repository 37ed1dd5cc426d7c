using Fornelly.Engine.Ui;

namespace Fornelly.Tests.Serving.Drink;

public class DrinkPouringTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_level_rises_at_100_a_second_stays_on_release_and_continues_from_there()
    {
        using var d = new DrinkStation();
        Assert.Equal(-173f, d.Level);
        d.Press(d.Page(0));
        double start = d.G.Game.Time.Time;
        d.G.Seconds(1.0);
        double poured = d.G.Game.Time.Time - start;
        Assert.Equal(-173f + 100f * (float)poured, d.Level, 2f);
        Assert.NotNull(d.G.Game.Find("Stream")); // the page's stream is out

        d.G.Release();
        float held = d.Level;
        d.G.Seconds(1.0);
        Assert.Equal(held, d.Level);

        d.Press(d.Page(0));
        start = d.G.Game.Time.Time;
        Assert.True(d.G.RunUntil(() => d.Drink.DonePouring, 5));
        double rest = d.G.Game.Time.Time - start;
        Assert.Equal((160f - held) / 100f, rest, 2 * Frame);
        Assert.Equal(160f, d.Level);
        // A full glass ends the pour under the finger still held: the hum stops and the stream goes back.
        Assert.False(d.G.Find("Sfx")!.GetComponent<Fornelly.Engine.Audio.AudioSource>()!.IsPlaying);
        d.G.Seconds(0.3);
        Assert.Equal(0f, d.Page(0).Find("Stream")!.Transform.LocalScale.Y, 3);
        d.G.Release();
        Assert.Empty(d.G.Errors);
    }

    [Fact]
    public void Another_flavour_empties_the_glass_and_fills_it_anew()
    {
        using var d = new DrinkStation();
        d.Press(d.Page(0));
        d.G.Seconds(1.0);
        d.G.Release();
        Assert.True(d.Level > -100f);

        d.G.Tap(d.G.FindPath("Canvas/Content/Drink Station/Machine/Arrow Right")!);
        d.G.Seconds(0.5);
        Assert.Equal(1, d.Scroll.CurrentPage);
        d.Press(d.Page(1));
        d.G.Frames(2);
        Assert.InRange(d.Level, -173f, -169f);
        Assert.Equal("GameImages/DrinkScene/Glass Drinks/strawberry", d.Fill.GetComponent<Image>()!.Sprite!.Path);
        Assert.Equal(1, d.Drink.PrevFlavorNum);
        d.G.Release();
    }

    [Fact]
    public void Only_the_middle_page_pours()
    {
        using var d = new DrinkStation();
        // Turning the page leaves the old one under the finger for a moment while the new one is already current.
        d.G.Tap(d.G.FindPath("Canvas/Content/Drink Station/Machine/Arrow Right")!);
        d.Press(d.Page(0));
        d.G.Seconds(0.5);
        Assert.Equal(-173f, d.Level);
        Assert.Equal(-1, d.Drink.PrevFlavorNum);
        d.G.Release();

        d.Press(d.Page(1));
        d.G.Seconds(0.5);
        Assert.True(d.Level > -173f);
        d.G.Release();
    }

    [Fact]
    public void The_same_flavour_after_a_full_glass_does_nothing_and_another_reopens_it()
    {
        using var d = new DrinkStation();
        d.FillGlass();
        Assert.True(d.Lid.ActiveSelf);
        Assert.True(d.StrawsPanel.ActiveSelf);
        d.G.Tap(d.G.FindPath("Canvas/Content/Bar Place/Straws Bar/3")!);
        Assert.EndsWith("Straws/3", d.Straw.Sprite!.Path);

        int hums = d.G.TraceOf("sound").Count(s => s.GetProperty("clip").GetString() == "Sounds/machine_loop");
        d.Press(d.Page(0));
        d.G.Frames(2);
        Assert.True(d.Lid.ActiveSelf);
        Assert.True(d.StrawsPanel.ActiveSelf);
        Assert.True(d.Drink.IsStrawsBarVisible);
        d.G.Seconds(0.5);
        Assert.Equal(160f, d.Level);
        Assert.True(d.Lid.ActiveSelf);
        Assert.Equal(hums, d.G.TraceOf("sound").Count(s => s.GetProperty("clip").GetString() == "Sounds/machine_loop"));
        d.G.Release();

        d.G.Tap(d.G.FindPath("Canvas/Content/Drink Station/Machine/Arrow Right")!);
        d.G.Seconds(0.5);
        var front = d.G.FindPath("Canvas/Content/Drink Station/Glass/Front")!;
        var standing = front.Transform.Position;
        d.Press(d.Page(1));
        d.G.Frames(2);
        // The glass opens where it stands, its front going back behind the machine's window.
        Assert.True(System.Numerics.Vector3.Distance(standing, front.Transform.Position) < 1e-3f);
        Assert.False(d.Lid.ActiveSelf);
        Assert.False(d.StrawsPanel.ActiveSelf);
        Assert.False(d.Drink.IsStrawsBarVisible);
        Assert.EndsWith("Straws/0", d.Straw.Sprite!.Path);
        Assert.InRange(d.Level, -173f, -169f);
        Assert.True(d.G.RunUntil(() => d.Drink.DonePouring, 5));
        d.G.Release();
        // The straws come back after the second drink too.
        Assert.True(d.G.RunUntil(() => d.Drink.IsStrawsBarVisible && d.Drink.IsMenuButtonEnabled, 5));
        Assert.Empty(d.G.Errors);
    }
}
