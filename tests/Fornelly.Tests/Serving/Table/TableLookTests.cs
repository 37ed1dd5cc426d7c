using System.Numerics;
using Fornelly.Engine.Ui;
using static Fornelly.Tests.Quality.ScreenRects;

namespace Fornelly.Tests.Serving.Table;

/// <summary>What the table shows where: the board and what stands on it, the snacks, the buttons, the meal's rays and smoke.</summary>
public class TableLookTests
{
    private static Vector2 Centre((Vector2 Min, Vector2 Max) r) => (r.Min + r.Max) / 2f;

    private static bool Inside((Vector2 Min, Vector2 Max) r, Vector2 p) => p.X >= r.Min.X && p.X <= r.Max.X && p.Y >= r.Min.Y && p.Y <= r.Max.Y;

    private static bool Apart((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Max.X <= b.Min.X || b.Max.X <= a.Min.X || a.Max.Y <= b.Min.Y || b.Max.Y <= a.Min.Y;

    [Fact]
    public void The_pizza_stands_left_and_the_drink_right_on_the_board_with_Done_above_the_pizza_and_More_Apps_in_the_corner()
    {
        using var t = new SnackTable();
        var g = t.G;
        var board = Of(g, t.Path("Table/Board"));
        var pizza = Centre(Of(g, t.Table.pizzaRef!));
        var drink = Centre(Of(g, t.Table.drinkRef!));
        float middle = Centre(board).X;
        Assert.True(Inside(board, pizza) && pizza.X < middle, $"pizza at {pizza}, board {board}");
        Assert.True(Inside(board, drink) && drink.X > middle, $"drink at {drink}, board {board}");
        var done = Centre(Of(g, t.Path("Done")));
        Assert.True(done.X < middle && done.Y > board.Max.Y - (board.Max.Y - board.Min.Y) / 2f, $"Done at {done}");

        foreach (var (path, picture) in new[] { ("Table/Board", "Tray"), ("Rays", "Rays"), ("Snacks Bar", "Snacks Bar"), ("Frame", "Frame"), ("Done", "Done Button"), ("More Apps", "More Apps Button") })
            Assert.EndsWith("SnackScene/" + picture, t.Path(path).GetComponent<Image>()!.Sprite!.Path);
        Assert.Equal("Done", t.Path("Done/Label").GetComponent<Text>()!.Value);
        Assert.EndsWith("SnackScene/Background", g.FindPath("Canvas/Background")!.GetComponent<Image>()!.Sprite!.Path);

        t.Done();
        g.Seconds(1.2);
        var more = Of(g, t.Path("More Apps"));
        var screen = new Vector2(g.Game.Screen.Width, g.Game.Screen.Height);
        Assert.True(more.Min.X >= 0 && more.Min.Y >= 0 && more.Max.X <= screen.X && more.Max.Y <= screen.Y, $"More Apps at {more}");
        Assert.True(Centre(more).X > screen.X / 2 && Centre(more).Y > screen.Y / 2, $"More Apps at {more}");
        // The rays turn behind the board, clockwise, once in 40 s, for as long as the meal is shown.
        var rays = t.Path("Rays");
        Assert.True(Inside(board, Centre(Of(g, rays))), "the rays turn about the board");
        float Turned(double seconds)
        {
            float before = rays.Transform.LocalEulerAngles.Z;
            g.Seconds(seconds);
            return (rays.Transform.LocalEulerAngles.Z - before + 540f) % 360f - 180f;
        }
        Assert.Equal(-90f, Turned(10), 1f);
        Assert.Equal(-90f, Turned(10), 1f);
        g.Seconds(25);
        Assert.Equal(-90f, Turned(10), 1f);

        // Once the rate dialog is answered, More games clicks as it asks a grown-up first.
        g.Tap(g.FindPath("Canvas/Dialogs/Rate Dialog/Panel/No")!);
        int clicks = Fornelly.Tests.Shell.ShellRun.Clicks(g);
        g.Tap(t.Path("More Apps"));
        Assert.Equal(clicks + 1, Fornelly.Tests.Shell.ShellRun.Clicks(g));
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void Each_snack_thumbnail_lays_its_snack_on_the_board_clear_of_the_rest_and_a_second_tap_takes_it_off()
    {
        using var t = new SnackTable();
        var g = t.G;
        g.Seconds(1.5); // the scene's cover has gone
        var board = Of(g, t.Path("Table/Board"));
        var taken = new List<(Vector2 Min, Vector2 Max)> { Of(g, t.Table.pizzaRef!), Of(g, t.Table.drinkRef!) };
        var snacks = t.Path("Table/Snacks");
        Assert.Equal(4, snacks.ChildCount);
        int items = 0;
        for (int n = 1; n <= 4; n++)
        {
            var snack = snacks.Find("Snack " + n)!;
            var thumb = t.Path("Snacks Bar/" + n);
            Assert.False(snack.ActiveSelf);
            Assert.EndsWith("SnackScene/Snacks/" + n, thumb.GetComponent<Image>()!.Sprite!.Path);
            Assert.EndsWith("SnackScene/Snacks/" + n, snack.GetComponent<Image>()!.Sprite!.Path);
            g.Tap(thumb);
            Assert.True(snack.ActiveSelf, "snack " + n);
            var r = Of(g, snack);
            Assert.True(Inside(board, Centre(r)), $"snack {n} at {r}, board {board}");
            foreach (var other in taken) Assert.True(Apart(r, other), $"snack {n} at {r} lies on {other}");
            taken.Add(r);
            Assert.Equal(++items, g.TraceOf("sound").Count(s => s.GetProperty("clip").GetString() == "Sounds/item"));
        }
        g.Tap(t.Path("Snacks Bar/4"));
        Assert.False(snacks.Find("Snack 4")!.ActiveSelf);
        Assert.True(snacks.Find("Snack 1")!.ActiveSelf);
        Assert.Equal(5, g.TraceOf("sound").Count(s => s.GetProperty("clip").GetString() == "Sounds/item"));
    }

    [Fact]
    public void The_final_menu_holds_home_social_camera_and_rate_in_a_row_left_to_right()
    {
        using var t = new SnackTable();
        t.Done();
        t.G.Seconds(1.2);
        var panel = t.Path("Final Menu/Menu");
        var names = new[] { "Home", "Social", "Camera", "Rate" };
        Assert.Equal(names, panel.Children.Select(c => c.Name));
        var centres = names.Select(n => Centre(Of(t.G, panel.Find(n)!))).ToList();
        for (int i = 1; i < centres.Count; i++)
        {
            Assert.True(centres[i].X > centres[i - 1].X, names[i]);
            Assert.Equal(centres[0].Y, centres[i].Y, 0.5f);
            Assert.True(Apart(Of(t.G, panel.Find(names[i])!), Of(t.G, panel.Find(names[i - 1])!)), names[i]);
        }
        foreach (var n in names) Assert.EndsWith("Common/" + n, panel.Find(n)!.GetComponent<Image>()!.Sprite!.Path);
    }

    [Fact]
    public void The_pizza_s_smoke_puffs_up_from_the_plate_one_second_after_Done_and_again_every_8_seconds()
    {
        using var t = new SnackTable();
        t.Done();
        double done = t.G.Game.Time.Time;
        var smoke = t.Table.smoke!;
        var puff = smoke.GetComponent<Image>()!;
        void At(double s) => t.G.Seconds(done + s - t.G.Game.Time.Time);

        // It rises from 162 below the pizza's middle to 60 above it in 5 s, growing from 0.2 to 0.78; fully in by 4 s, out from 5 to 7.
        At(1.02);
        Assert.InRange(smoke.Transform.LocalPosition.Y, -162f, -155f);
        Assert.InRange(smoke.Transform.LocalScale.X, 0.2f, 0.23f);
        At(3.5);
        Assert.InRange(smoke.Transform.LocalPosition.Y, -162f + 222f * 0.45f, -162f + 222f * 0.55f);
        Assert.InRange(smoke.Transform.LocalScale.X, 0.2f + 0.58f * 0.45f, 0.2f + 0.58f * 0.55f);
        At(4.5);
        Assert.Equal(1f, puff.Color.A, 3);
        At(6.0);
        Assert.Equal(60f, smoke.Transform.LocalPosition.Y, 1f);
        Assert.InRange(puff.Color.A, 0.4f, 0.6f);
        At(7.1);
        Assert.Equal(0f, puff.Color.A, 3);
        At(9.05);
        Assert.InRange(smoke.Transform.LocalPosition.Y, -162f, -155f);
        Assert.InRange(puff.Color.A, 0f, 0.05f);
        At(10.5);
        Assert.InRange(puff.Color.A, 0.45f, 0.55f);
        Assert.Empty(t.G.Errors);
    }
}
