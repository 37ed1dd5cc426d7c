using System.Numerics;
using Fornelly.Engine.Input;
using Fornelly.Engine.Rendering;

namespace Fornelly.Tests.Engine.Input;

/// <summary>The focus ring as it is drawn: a closed dark frame with a yellow one inside it, clear of the box by the gap.</summary>
public sealed class FocusRingTests
{
    /// <summary>The colour drawn last at a framebuffer point, or null where nothing is drawn.</summary>
    private static Color? ShownAt(DrawList list, Vector2 p)
    {
        Color? shown = null;
        foreach (var c in list.Commands)
        {
            var min = Vector2.Min(Vector2.Min(c.P0, c.P1), Vector2.Min(c.P2, c.P3));
            var max = Vector2.Max(Vector2.Max(c.P0, c.P1), Vector2.Max(c.P2, c.P3));
            if (p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y) shown = c.Color;
        }
        return shown;
    }

    /// <summary>
    /// Across each side and each corner from outside in, in pixels at a 960-pixel screen from the ring's outer edge
    /// (the box's edge less the gap): nothing, dark, yellow, dark, then nothing again up to the box.
    /// </summary>
    [Theory]
    [InlineData(960)]
    [InlineData(1920)]
    public void The_ring_is_dark_outside_yellow_inside_and_closed_all_round_the_box(int height)
    {
        float k = height / 960f;
        // A box on the screen (origin lower-left): 200 wide, 100 tall, its top edge 300 below the screen's top.
        var min = new Vector2(100, height - 400) * new Vector2(k, 1);
        var max = min + new Vector2(200, 100) * k;
        var list = new DrawList();
        FocusRing.Add(list, min, max, height);

        // The ring's outer corners in framebuffer pixels (y down).
        var outerTopLeft = new Vector2(min.X, height - max.Y) - new Vector2(FocusRing.Gap * k);
        var outerBottomRight = new Vector2(max.X, height - min.Y) + new Vector2(FocusRing.Gap * k);
        var middle = (outerTopLeft + outerBottomRight) * 0.5f;
        // Inward from each side's middle, and from each corner along its diagonal.
        var ways = new (Vector2 Start, Vector2 In)[]
        {
            (new(outerTopLeft.X, middle.Y), new(1, 0)), (new(outerBottomRight.X, middle.Y), new(-1, 0)),
            (new(middle.X, outerTopLeft.Y), new(0, 1)), (new(middle.X, outerBottomRight.Y), new(0, -1)),
            (outerTopLeft, new(1, 1)), (outerBottomRight, new(-1, -1)),
            (new(outerTopLeft.X, outerBottomRight.Y), new(1, -1)), (new(outerBottomRight.X, outerTopLeft.Y), new(-1, 1)),
        };
        var bands = new (float At, Color? Shown)[] { (-0.5f, null), (0.5f, FocusRing.Dark), (1.5f, FocusRing.Dark), (2.5f, FocusRing.Light), (7.5f, FocusRing.Light), (8.5f, FocusRing.Dark), (9.5f, FocusRing.Dark), (10.5f, null) };
        foreach (var (start, inward) in ways)
        {
            foreach (var (at, shown) in bands)
            {
                var p = start + inward * at * k;
                Assert.True(ShownAt(list, p) == shown, $"{p} ({at} in from {start}): {ShownAt(list, p)}, wanted {shown?.ToString() ?? "nothing"}");
            }
        }
        // Nothing over the box's inside.
        Assert.Null(ShownAt(list, middle));
        Assert.All(list.Commands.ToArray(), c => Assert.Null(c.Picture));
    }

    /// <summary>Scanning a place to carry to, which has no box of its own: the ring goes round a box of its own size about the cursor.</summary>
    [Theory]
    [InlineData(960)]
    [InlineData(1920)]
    public void A_place_to_carry_to_gets_a_ring_round_a_box_about_the_cursor(int height)
    {
        var s = new PointerScene(_ => { });
        s.Game.Screen.Resize(height * 2 / 3, height);
        s.Test.Frames();
        s.Game.Scan.On = true;
        float k = height / 960f;
        var at = new Vector2(300, 400) * k;
        s.Game.Cursor.Place(at, down: false);
        var list = s.Game.Overlay.Build();
        var dark = list.Commands.ToArray().Where(c => c.Picture == null && c.Color == FocusRing.Dark).ToArray();
        Assert.Equal(4, dark.Length);
        var min = dark.Select(c => Vector2.Min(Vector2.Min(c.P0, c.P1), Vector2.Min(c.P2, c.P3))).Aggregate(Vector2.Min);
        var max = dark.Select(c => Vector2.Max(Vector2.Max(c.P0, c.P1), Vector2.Max(c.P2, c.P3))).Aggregate(Vector2.Max);
        // Framebuffer pixels, y down: half the box and the gap each side of the cursor.
        var centre = new Vector2(at.X, height - at.Y);
        var half = new Vector2((FocusRing.PlaceBox / 2 + FocusRing.Gap) * k);
        Assert.True(Vector2.Distance(centre - half, min) < 0.01f, $"{min}, wanted {centre - half}");
        Assert.True(Vector2.Distance(centre + half, max) < 0.01f, $"{max}, wanted {centre + half}");
    }
}
