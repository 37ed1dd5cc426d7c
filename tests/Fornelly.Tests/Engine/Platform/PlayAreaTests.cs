using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;
using Fornelly.Engine.Platform;
using Fornelly.Engine.Ui;

namespace Fornelly.Tests.Engine.Platform;

/// <summary>
/// The play area in a desktop window: as phone-shaped as the layouts are made for, as large as fits, centred,
/// and the only place a press starts.
/// </summary>
public class PlayAreaTests
{
    [Theory]
    // Within 9:19.5 to 3:4 the play area is the whole window.
    [InlineData(640, 960, 0, 0, 640, 960)]
    [InlineData(360, 640, 0, 0, 360, 640)]
    [InlineData(768, 1024, 0, 0, 768, 1024)]
    [InlineData(900, 1950, 0, 0, 900, 1950)]
    // Wider: full height, 3:4, centred across.
    [InlineData(1280, 720, 370, 0, 540, 720)]
    [InlineData(1920, 1080, 555, 0, 810, 1080)]
    [InlineData(320, 200, 85, 0, 150, 200)]
    [InlineData(1200, 1000, 225, 0, 750, 1000)]
    // Taller: full width, 9:19.5, centred down (the odd pixel above).
    [InlineData(100, 600, 0, 191, 100, 217)]
    [InlineData(300, 900, 0, 125, 300, 650)]
    public void The_play_area_is_phone_shaped_and_centred(int ww, int wh, int left, int bottom, int w, int h)
    {
        var screen = new ScreenInfo(1, 1);
        screen.FitWindow(ww, wh);
        Assert.Equal((left, bottom, w, h), (screen.Left, screen.Bottom, screen.Width, screen.Height));
        Assert.Equal((ww, wh), (screen.WindowWidth, screen.WindowHeight));
        Assert.Equal(wh - bottom - h, screen.Top);
        Assert.InRange(screen.Aspect, ScreenInfo.TallestAspect - 0.01f, ScreenInfo.WidestAspect + 0.01f);
    }

    [Fact]
    public void A_device_screen_is_all_play_area_whatever_its_shape()
    {
        var screen = new ScreenInfo(1280, 720);
        Assert.Equal((0, 0, 1280, 720, 1280, 720), (screen.Left, screen.Bottom, screen.Width, screen.Height, screen.WindowWidth, screen.WindowHeight));
    }

    // The path as x, y pairs: plain numbers let each case be a test of its own, found and run one by one.
    public static TheoryData<string, float[], int> Presses() => new()
    {
        // name, the finger's path in a 1280×720 window (pressed at the first point, released at the last), clicks
        { "on the button", new float[] { 640, 360, 640, 360 }, 1 },
        { "beside the play area", new float[] { 100, 360, 100, 360 }, 0 },
        { "beside, then dragged onto the button", new float[] { 100, 360, 640, 360, 640, 360 }, 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Presses_beside_the_play_area_do_nothing(string name, float[] xy, int clicks)
    {
        var path = Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();
        int clicked = 0;
        using var g = Game(canvas => Button(canvas, () => clicked++));
        g.ResizeWindow(1280, 720);
        g.Frames(2);
        g.PressWindow(path[0]);
        foreach (var p in path.Skip(1)) g.MoveWindowTo(p);
        g.ReleaseWindow(path[^1]);
        Assert.True(clicked == clicks, name);
    }

    [Fact]
    public void A_drag_that_wanders_out_of_the_play_area_is_held_at_its_edge()
    {
        var seen = new List<Vector2>();
        using var g = Game(canvas =>
        {
            var o = Button(canvas, null);
            o.AddComponent<EventTrigger>().Drag.AddListener(e => seen.Add(e.Position));
        });
        g.ResizeWindow(1280, 720);
        g.Frames(2);
        g.PressWindow(new Vector2(640, 360));
        g.MoveWindowTo(new Vector2(800, 360));
        g.MoveWindowTo(new Vector2(1200, 700));
        Assert.Equal(new Vector2(539, 700), seen[^1]);
        Assert.True(g.Game.Input.IsDown);
    }

    [Fact]
    public void A_resize_under_a_held_finger_moves_what_it_drags_along()
    {
        var seen = new List<Vector2>();
        using var g = Game(canvas =>
        {
            var o = Button(canvas, null);
            o.AddComponent<EventTrigger>().Drag.AddListener(e => seen.Add(e.Position));
        });
        g.ResizeWindow(1280, 720);
        g.Frames(2);
        g.PressWindow(new Vector2(640, 360));
        g.MoveWindowTo(new Vector2(700, 360));
        int drags = seen.Count;
        g.ResizeWindow(1000, 720);
        g.Frames(1);
        Assert.Equal(drags + 1, seen.Count);
    }

    private static HeadlessGame Game(Action<SceneObject> build)
    {
        var scene = new TestGame.Scene("S", ctx =>
        {
            var canvas = ctx.Create("Canvas");
            canvas.AddComponent<Canvas>();
            build(canvas);
        });
        return new HeadlessGame(new GameDefinition(new[] { scene }));
    }

    private static SceneObject Button(SceneObject canvas, Action? onClick)
    {
        var o = canvas.Game.CreateObject("Button", canvas);
        o.Transform.SizeDelta = new Vector2(200, 200);
        o.AddComponent<Image>();
        if (onClick != null) o.AddComponent<Button>().OnClick.AddListener(onClick);
        return o;
    }
}
