using System.Numerics;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;
using Fornelly.Engine.Rendering;
using Fornelly.Tests.Shell;

namespace Fornelly.Tests.Engine.Input;

/// <summary>The hand cursor at the play area's edges: its fingertip reaches them, its picture never leaves the play area.</summary>
[Collection("Game")]
public class HandCursorEdgeTests
{
    /// <summary>Window shapes from the tallest phone past the widest tablet, and wide windows with a margin beside the play area.</summary>
    public static TheoryData<int, int> Windows() => new()
    {
        { 640, 960 }, { 480, 1040 }, { 360, 640 }, { 768, 1024 }, { 1280, 720 }, { 1920, 1080 },
    };

    private static readonly (Key[] Keys, Vector2 Toward)[] Pushes =
    {
        (new[] { Key.Left }, new(-1, 0)), (new[] { Key.Right }, new(1, 0)), (new[] { Key.Up }, new(0, 1)), (new[] { Key.Down }, new(0, -1)),
        (new[] { Key.Left, Key.Up }, new(-1, 1)), (new[] { Key.Right, Key.Up }, new(1, 1)),
        (new[] { Key.Left, Key.Down }, new(-1, -1)), (new[] { Key.Right, Key.Down }, new(1, -1)),
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Pushed_by_the_keys_to_every_edge_and_corner_the_fingertip_gets_there_and_the_hand_stays_inside(int width, int height)
    {
        using var g = ShellRun.MainMenu();
        g.ResizeWindow(width, height);
        g.Seconds(1);
        var screen = new Vector2(g.Game.Screen.Width, g.Game.Screen.Height);
        foreach (var (keys, toward) in Pushes)
        {
            // Held keys: no glide towards a stop pulls the fingertip back off the edge.
            foreach (var k in keys) g.Controls.SetKey(k, true);
            g.Seconds(2.5);
            var at = g.Cursor.Position;
            string where = $"{width}x{height} pushed {toward}: fingertip {at}";
            if (toward.X != 0) Assert.True(at.X == (toward.X < 0 ? 0 : screen.X), where);
            if (toward.Y != 0) Assert.True(at.Y == (toward.Y < 0 ? 0 : screen.Y), where);
            AssertHandInside(g, screen, where);
            g.KeyDown(Key.Space);
            AssertHandInside(g, screen, where + ", pressed");
            g.Controls.SetKey(Key.Space, false);
            foreach (var k in keys) g.Controls.SetKey(k, false);
            g.Frames();
        }
        Assert.Empty(g.Errors);
    }

    /// <summary>
    /// Targets near the edges, as the scenes have them (the Next button's centre 72 units from a corner, the bottom
    /// bars' buttons, a button's centre 24 units in): the hand is drawn with its fingertip exactly on them,
    /// mirrored as it must be, and wholly inside.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void Near_every_edge_the_hand_points_exactly_where_the_fingertip_is(int width, int height)
    {
        using var g = ShellRun.MainMenu();
        g.ResizeWindow(width, height);
        g.PressKey(Key.Right);
        var screen = new Vector2(g.Game.Screen.Width, g.Game.Screen.Height);
        float unit = screen.Y / 960f;
        foreach (float inset in new[] { 72f * unit, 24f * unit })
        {
            foreach (var fx in new[] { 0f, 0.5f, 1f })
            {
                foreach (var fy in new[] { 0f, 0.5f, 1f })
                {
                    var target = new Vector2(inset + (screen.X - 2 * inset) * fx, inset + (screen.Y - 2 * inset) * fy);
                    g.Cursor.Place(target, down: false);
                    string where = $"{width}x{height} at {target}";
                    var drawn = AssertHandInside(g, screen, where);
                    Assert.True(Vector2.Distance(drawn, new Vector2(target.X, screen.Y - target.Y)) < 0.01f, $"{where}: the hand points at {drawn}");
                }
            }
        }
        Assert.Empty(g.Errors);
    }

    /// <summary>
    /// Mirrored only where it would not fit as it is: with the fingertip a pixel short of the room the hand needs
    /// to the right (or below) it is drawn as it is, a pixel past that it is mirrored.
    /// </summary>
    [Theory]
    [InlineData(-1f, false)]
    [InlineData(1f, true)]
    public void The_hand_is_mirrored_only_where_it_would_not_fit(float past, bool mirrored)
    {
        using var g = ShellRun.MainMenu();
        g.PressKey(Key.Right);
        var screen = new Vector2(g.Game.Screen.Width, g.Game.Screen.Height);
        var hand = g.Cursor.Picture!;
        // The room the hand takes right of the fingertip and below it.
        var room = new Vector2(hand.Width, hand.Height) * (screen.Y / 960f) * (Vector2.One - g.Cursor.Hotspot);
        g.Cursor.Place(new Vector2(screen.X - room.X + past, screen.Y / 2), down: false);
        var q = HandQuad(g);
        Assert.Equal(mirrored, q.P1.X > q.P2.X);
        Assert.False(q.P1.Y > q.P0.Y);
        // Screen y is up, so below the fingertip is towards y 0.
        g.Cursor.Place(new Vector2(screen.X / 2, room.Y - past), down: false);
        q = HandQuad(g);
        Assert.Equal(mirrored, q.P1.Y > q.P0.Y);
        Assert.False(q.P1.X > q.P2.X);
        Assert.Empty(g.Errors);
    }

    [Fact]
    public void With_its_finger_down_the_hand_is_drawn_a_little_smaller_about_the_same_fingertip()
    {
        using var g = ShellRun.MainMenu();
        g.PressKey(Key.Right);
        var screen = new Vector2(g.Game.Screen.Width, g.Game.Screen.Height);
        var at = screen / 2;
        g.Cursor.Place(at, down: false);
        var up = HandQuad(g);
        var upTip = AssertHandInside(g, screen, "up");
        g.Cursor.Place(at, down: true);
        var down = HandQuad(g);
        var downTip = AssertHandInside(g, screen, "down");
        Assert.Equal(0.88f * Vector2.Distance(up.P1, up.P3), Vector2.Distance(down.P1, down.P3), 2);
        Assert.True(Vector2.Distance(upTip, downTip) < 0.01f, $"{upTip} and {downTip}");
        Assert.Empty(g.Errors);
    }

    private static DrawCommand HandQuad(HeadlessGame g) =>
        Assert.Single(g.Game.Overlay.Build().Commands.ToArray(), c => c.Kind == DrawCommandKind.Quad && c.Picture == g.Cursor.Picture);

    /// <summary>Checks the hand's picture lies wholly in the play area and gives back where its fingertip is drawn (framebuffer pixels, y down).</summary>
    private static Vector2 AssertHandInside(HeadlessGame g, Vector2 screen, string where)
    {
        var hand = g.Cursor.Picture!;
        var quads = g.Game.Overlay.Build().Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Quad && c.Picture == hand).ToArray();
        var q = Assert.Single(quads);
        var corners = new[] { q.P0, q.P1, q.P2, q.P3 };
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        const float Slack = 0.01f;
        Assert.True(min.X >= -Slack && min.Y >= -Slack && max.X <= screen.X + Slack && max.Y <= screen.Y + Slack,
            $"{where}: the hand is drawn from {min} to {max} in a {screen} play area");
        // P1 is the picture's own upper-left corner, P2 its upper-right and P0 its lower-left, however it is mirrored.
        var h = g.Cursor.Hotspot;
        return q.P1 + (q.P2 - q.P1) * h.X + (q.P0 - q.P1) * h.Y;
    }
}
