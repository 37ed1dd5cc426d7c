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
