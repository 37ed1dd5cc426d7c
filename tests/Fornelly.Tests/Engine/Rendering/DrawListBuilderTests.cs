using System.Numerics;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Ui;

namespace Fornelly.Tests.Engine.Rendering;

public class DrawListBuilderTests
{
    private const float Tol = 0.01f;

    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Tol, $"expected {expected}, got {actual}");
    }

    private static List<DrawCommand> Quads(DrawList list)
    {
        var result = new List<DrawCommand>();
        foreach (var c in list.Commands) if (c.Kind == DrawCommandKind.Quad) result.Add(c);
        return result;
    }

    [Fact]
    public void An_image_draws_its_rectangle_in_framebuffer_pixels()
    {
        var s = new DrawScene((_, canvas) => DrawScene.ImageBox(canvas, "A", 100, 200, 80, 40));
        var q = Assert.Single(Quads(s.Game.Draw()));
        // Centre (320 + 100, 480 + 200) with y up is (420, 280) on the framebuffer.
        Near(new Vector2(380, 300), q.P0);
        Near(new Vector2(380, 260), q.P1);
        Near(new Vector2(460, 260), q.P2);
        Near(new Vector2(460, 300), q.P3);
        Assert.Null(q.Picture);
        Assert.Equal(Color.White, q.Color);
    }

    [Fact]
    public void A_rotated_and_scaled_image_moves_its_corners()
    {
        var s = new DrawScene((_, canvas) =>
        {
            var img = DrawScene.ImageBox(canvas, "A", 0, 0, 80, 40);
            img.Transform.LocalScale = new Vector3(2, 1, 1);
            img.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        });
        var q = Assert.Single(Quads(s.Game.Draw()));
        // Scaled to 160×40, then turned a quarter anticlockwise: the lower-left corner (-80, -20) goes to (20, -80).
        Near(new Vector2(340, 560), q.P0);
        Near(new Vector2(300, 560), q.P1);
        Near(new Vector2(300, 400), q.P2);
        Near(new Vector2(340, 400), q.P3);
    }

    [Fact]
    public void A_tilt_about_x_foreshortens_the_picture()
    {
        var s = new DrawScene((_, canvas) =>
            DrawScene.ImageBox(canvas, "A", 0, 0, 100, 100).Transform.LocalEulerAngles = new Vector3(60, 0, 0));
        var q = Assert.Single(Quads(s.Game.Draw()));
        Assert.Equal(50f, q.P0.Y - q.P1.Y, 2);
        Assert.Equal(100f, q.P3.X - q.P0.X, 2);
    }

    [Fact]
    public void Group_alphas_multiply_down_the_tree()
    {
        Image? inner = null;
        var s = new DrawScene((_, canvas) =>
        {
            var outer = DrawScene.Box(canvas, "Outer", 0, 0, 100, 100);
            outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
            var mid = DrawScene.Box(outer, "Mid", 0, 0, 100, 100);
            mid.AddComponent<CanvasGroup>().Alpha = 0.5f;
            inner = DrawScene.ImageBox(mid, "Inner", 0, 0, 10, 10);
            inner.Color = new Color(1, 0, 0, 0.8f);
        });
        var q = Assert.Single(Quads(s.Game.Draw()));
        Assert.Equal(0.2f, q.Color.A, 4);
        Assert.Equal(1f, q.Color.R);
    }

    [Fact]
    public void Masks_clip_their_subtree_and_nested_masks_intersect()
    {
        var s = new DrawScene((_, canvas) =>
        {
            var outer = DrawScene.Box(canvas, "Outer", 0, 0, 200, 200);
            outer.AddComponent<RectMask>();
            var inner = DrawScene.Box(outer, "Inner", 100, 0, 200, 100);
            inner.AddComponent<RectMask>();
            DrawScene.ImageBox(inner, "Clipped", 0, 0, 300, 300);
            DrawScene.ImageBox(canvas, "After", 0, 0, 10, 10);
        });
        var list = s.Game.Draw();
        var kinds = new List<DrawCommandKind>();
        foreach (var c in list.Commands) kinds.Add(c.Kind);
        Assert.Equal(new[] { DrawCommandKind.PushScissor, DrawCommandKind.PushScissor, DrawCommandKind.Quad,
            DrawCommandKind.PopScissor, DrawCommandKind.PopScissor, DrawCommandKind.Quad }, kinds);

        var outer = list[0];
        Assert.True(outer.ScissorOn);
        Assert.Equal((220, 380, 200, 200), (outer.ScissorX, outer.ScissorY, outer.ScissorWidth, outer.ScissorHeight));
        // The inner mask spans x 320..520 and y 430..530 on the framebuffer; the outer one cuts it at x 420.
        var inner = list[1];
        Assert.Equal((320, 430, 100, 100), (inner.ScissorX, inner.ScissorY, inner.ScissorWidth, inner.ScissorHeight));
        var back = list[3];
        Assert.True(back.ScissorOn);
        Assert.Equal((220, 380, 200, 200), (back.ScissorX, back.ScissorY, back.ScissorWidth, back.ScissorHeight));
        Assert.False(list[4].ScissorOn);

        var hit = s.Game.Renderer.HitTargets.Single(h => h.Graphic.Name == "Clipped");
        Assert.True(hit.Clipped);
        Assert.True(hit.Contains(new Vector2(400, 480)));
        Assert.False(hit.Contains(new Vector2(440, 480)));
    }

    [Fact]
    public void Later_siblings_draw_over_earlier_ones_and_canvases_follow_their_sort_order()
    {
        var s = new DrawScene((ctx, canvas) =>
        {
            canvas.GetComponent<Canvas>()!.SortOrder = 5;
            DrawScene.ImageBox(canvas, "First", 0, 0, 10, 10).Color = new Color(1, 0, 0);
            var second = DrawScene.ImageBox(canvas, "Second", 0, 0, 10, 10);
            second.Color = new Color(0, 1, 0);
            DrawScene.ImageBox(second.SceneObject, "Child", 0, 0, 10, 10).Color = new Color(0, 0, 1);
            var back = ctx.Create("Back");
            back.AddComponent<Canvas>().SortOrder = 1;
            DrawScene.ImageBox(back, "Behind", 0, 0, 10, 10).Color = new Color(0, 0, 0);
        });
        var quads = Quads(s.Game.Draw());
        Assert.Equal(new[] { "0,0,0", "1,0,0", "0,1,0", "0,0,1" },
            quads.Select(q => $"{q.Color.R},{q.Color.G},{q.Color.B}"));

        s.Canvas.Find("Second")!.SetAsFirstSibling();
        quads = Quads(s.Game.Draw());
        Assert.Equal(new[] { "0,0,0", "0,1,0", "0,0,1", "1,0,0" },
            quads.Select(q => $"{q.Color.R},{q.Color.G},{q.Color.B}"));
    }

    [Fact]
    public void An_inactive_object_skips_its_whole_subtree_and_a_disabled_graphic_is_not_drawn()
    {
        var s = new DrawScene((_, canvas) =>
        {
            var parent = DrawScene.ImageBox(canvas, "Parent", 0, 0, 10, 10);
            DrawScene.ImageBox(parent.SceneObject, "Child", 0, 0, 10, 10);
        });
        Assert.Equal(2, Quads(s.Game.Draw()).Count);
        s.Canvas.Find("Parent")!.SetActive(false);
        Assert.Empty(s.Game.Draw().Commands.ToArray());
        Assert.Empty(s.Game.Renderer.HitTargets);
        s.Canvas.Find("Parent")!.SetActive(true);
        s.Canvas.Find("Parent")!.GetComponent<Image>()!.Enabled = false;
        Assert.Single(Quads(s.Game.Draw()));
    }

    [Fact]
    public void A_kept_object_draws_only_once_placed_under_a_canvas()
    {
        var s = new DrawScene((_, canvas) => DrawScene.ImageBox(canvas, "Pizza", 0, 0, 50, 50));
        var pizza = s.Canvas.Find("Pizza")!;
        pizza.KeepAcrossLoads();
        Assert.Empty(Quads(s.Game.Draw()));
        pizza.SetParent(s.Canvas, keepWorld: true);
        var q = Assert.Single(Quads(s.Game.Draw()));
        Near(new Vector2(295, 505), q.P0);
    }

    [Fact]
    public void Hit_targets_are_in_screen_pixels_with_y_up_and_honour_the_switches()
    {
        var s = new DrawScene((_, canvas) =>
        {
            DrawScene.ImageBox(canvas, "Invisible", 0, -100, 100, 100).Color = Color.Clear;
            DrawScene.ImageBox(canvas, "NoRaycast", 0, 0, 100, 100).RaycastTarget = false;
            var group = DrawScene.Box(canvas, "Group", 0, 0, 100, 100);
            group.AddComponent<CanvasGroup>().BlocksRaycasts = false;
            DrawScene.ImageBox(group, "InGroup", 0, 0, 100, 100);
            DrawScene.ImageBox(canvas, "Top", 0, 100, 100, 100);
        });
        s.Game.Draw();
        var hits = s.Game.Renderer.HitTargets;
        Assert.Equal(new[] { "Invisible", "Top" }, hits.Select(h => h.Graphic.Name));
        var top = hits[1];
        Near(new Vector2(270, 530), top.C0);
        Near(new Vector2(370, 630), top.C2);
        Assert.True(top.Contains(new Vector2(320, 580)));
        Assert.True(hits[0].Contains(new Vector2(320, 380)));
    }

    /// <summary>
    /// A small picture takes presses over its least hit area round its centre, turned with it, while it draws only its
    /// own rectangle; a side already longer than the least stays as it is.
    /// </summary>
    [Fact]
    public void A_least_hit_area_widens_what_catches_presses_but_not_what_is_drawn()
    {
        var s = new DrawScene((_, canvas) =>
        {
            var small = DrawScene.ImageBox(canvas, "Small", 100, 0, 40, 80);
            small.HitMinimum = new Vector2(60, 60);
            small.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        });
        var q = Assert.Single(Quads(s.Game.Draw()));
        var hit = Assert.Single(s.Game.Renderer.HitTargets);
        // Turned a quarter, the 40×80 picture lies 80 wide and 40 high round (420, 480), y up; it catches 80×60.
        Assert.Equal(80f, MathF.Abs(q.P0.X - q.P2.X), 0.01f);
        Assert.Equal(40f, MathF.Abs(q.P0.Y - q.P2.Y), 0.01f);
        Assert.True(hit.Contains(new Vector2(420, 480 + 29)));
        Assert.False(hit.Contains(new Vector2(420, 480 + 31)));
        Assert.True(hit.Contains(new Vector2(420 + 39, 480)));
        Assert.False(hit.Contains(new Vector2(420 + 41, 480)));
    }

    [Fact]
    public void An_image_with_a_missing_picture_draws_nothing_but_still_catches_presses()
    {
        var s = new DrawScene((ctx, canvas) =>
            DrawScene.ImageBox(canvas, "Missing", 0, 0, 10, 10).Sprite = ctx.Game.Resources.LoadPicture("GameImages/Nothing/Here"));
        Assert.Empty(Quads(s.Game.Draw()));
        Assert.Single(s.Game.Renderer.HitTargets);
    }

    [Fact]
    public void Preserve_aspect_fits_the_picture_inside_its_rectangle()
    {
        var s = new DrawScene((ctx, canvas) =>
        {
            var img = DrawScene.ImageBox(canvas, "Logo", 0, 0, 400, 400);
            img.Sprite = ctx.Game.Resources.LoadPicture("GameImages/SplashScene/Logo");
            img.PreserveAspect = true;
        });
        var pic = s.Game.Resources.LoadPicture("GameImages/SplashScene/Logo");
        Assert.False(pic.IsEmpty);
        var q = Assert.Single(Quads(s.Game.Draw()));
        float w = q.P3.X - q.P0.X, h = q.P0.Y - q.P1.Y;
        Assert.Equal(pic.Width / pic.Height, w / h, 3);
        Assert.True(w <= 400.01f && h <= 400.01f);
        Assert.True(Math.Abs(w - 400) < 0.01f || Math.Abs(h - 400) < 0.01f);
        Assert.Same(pic, q.Picture);
    }

    /// <summary>
    /// Three lines, the middle one empty, in a 400×200 box whose top left is at (120, 380) on the screen: 40 high,
    /// a line every 46 (1.15 of the size), 132 from the first line's top to the last one's foot; "Hello" is 110
    /// wide and "Hi" 44 with the approximate measurer.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 120, 380, 120, 472)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 410, 448, 476, 540)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 265, 414, 298, 506)]
    public void A_text_run_sits_in_its_rectangle_by_its_alignment(HorizontalAlignment across, VerticalAlignment upDown,
        float firstX, float firstY, float lastX, float lastY)
    {
        var s = new DrawScene((_, canvas) =>
        {
            var t = DrawScene.Box(canvas, "Label", 0, 0, 400, 200).AddComponent<Text>();
            t.Value = "Hello\n\nHi";
            t.FontSize = 40;
            t.Horizontal = across;
            t.Vertical = upDown;
            t.OutlineWidth = 2;
        });
        var runs = s.Game.Draw().Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Text).ToArray();
        Assert.Equal(new[] { "Hello", "Hi" }, runs.Select(r => r.Text));
        Assert.All(runs, run =>
        {
            Assert.Equal(40f, run.FontSize, 3);
            Assert.Equal(2f, run.OutlineWidth, 3);
            Assert.Equal(0f, run.Rotation, 3);
        });
        Near(new Vector2(firstX, firstY), runs[0].P0);
        Near(new Vector2(lastX, lastY), runs[1].P0);
    }

    [Theory]
    [InlineData("Hello", 40, 0f)]
    [InlineData("Hello", 0, 1f)]
    [InlineData("", 40, 1f)]
    [InlineData(null, 40, 1f)]
    [InlineData("(never given one)", 40, 1f)]
    public void A_text_with_nothing_to_show_draws_no_run(string? value, float size, float alpha)
    {
        var s = new DrawScene((_, canvas) =>
        {
            var t = DrawScene.Box(canvas, "Label", 0, 0, 400, 100).AddComponent<Text>();
            if (value != "(never given one)") t.Value = value!;
            t.FontSize = size;
            t.Alpha = alpha;
        });
        Assert.DoesNotContain(s.Game.Draw().Commands.ToArray(), c => c.Kind == DrawCommandKind.Text);
    }

    [Fact]
    public void A_long_text_wraps_at_its_rectangle_width()
    {
        var s = new DrawScene((_, canvas) =>
        {
            var t = DrawScene.Box(canvas, "Label", 0, 0, 200, 300).AddComponent<Text>();
            t.FontSize = 20; // 11 units a character with the approximate measurer
            t.Value = "one two three four five six";
        });
        var lines = s.Game.Draw().Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Text).Select(c => c.Text).ToArray();
        Assert.True(lines.Length >= 2);
        Assert.Equal("one two three four five six", string.Join(" ", lines));
        Assert.All(lines, l => Assert.True(l!.Length * 11f <= 200f));
    }

    /// <summary>A drawable that is none of the UI parts: a diamond over its rectangle with a caption.</summary>
    private sealed class Diamond : Graphic, IDrawable
    {
        public void Draw(DrawListBuilder draw)
        {
            draw.SetCorners(new Vector2(0, -50), new Vector2(-50, 0), new Vector2(0, 50), new Vector2(50, 0));
            draw.AddQuad(Color);
            draw.AddHit(this);
            draw.AddText("Hi", new Vector2(-50, 50), 20, Color, Color.Black, 0);
        }
    }

    [Fact]
    public void Any_component_can_draw_itself_under_the_groups_and_masks_above_it()
    {
        var s = new DrawScene((_, canvas) =>
        {
            var clip = DrawScene.Box(canvas, "Clip", 0, 0, 100, 100);
            clip.AddComponent<RectMask>();
            clip.AddComponent<CanvasGroup>().Alpha = 0.5f;
            DrawScene.Box(clip, "Diamond", 0, 0, 100, 100).AddComponent<Diamond>().Color = new Color(1, 0, 0, 0.8f);
        });
        var list = s.Game.Draw().Commands.ToArray();
        Assert.Equal(new[] { DrawCommandKind.PushScissor, DrawCommandKind.Quad, DrawCommandKind.Text, DrawCommandKind.PopScissor },
            list.Select(c => c.Kind));
        var q = list[1];
        Near(new Vector2(320, 530), q.P0);
        Near(new Vector2(270, 480), q.P1);
        Near(new Vector2(320, 430), q.P2);
        Near(new Vector2(370, 480), q.P3);
        Assert.Equal(0.4f, q.Color.A, 4);
        var t = list[2];
        Near(new Vector2(270, 430), t.P0);
        Assert.Equal(20f, t.FontSize, 2);
        Assert.Equal(0.4f, t.Color.A, 4);

        // Presses are caught by the diamond's own corners (screen pixels, y up), not by its rectangle.
        var hit = Assert.Single(s.Game.Renderer.HitTargets);
        Assert.Equal("Diamond", hit.Graphic.Name);
        Assert.True(hit.Contains(new Vector2(320, 480)));
        Assert.False(hit.Contains(new Vector2(275, 435)));
    }

    [Fact]
    public void Building_a_steady_scene_allocates_nothing() => WarmAllocations.AssertNone(() =>
    {
        var s = new DrawScene((ctx, canvas) =>
        {
            var masked = DrawScene.Box(canvas, "Masked", 0, 0, 300, 300);
            masked.AddComponent<RectMask>();
            masked.AddComponent<CanvasGroup>().Alpha = 0.7f;
            for (int i = 0; i < 20; i++)
                DrawScene.ImageBox(masked, "Img" + i, i * 5, 0, 50, 50).Sprite = ctx.Game.Resources.LoadPicture("GameImages/SplashScene/Logo");
            var label = DrawScene.Box(canvas, "Label", 0, 200, 300, 100).AddComponent<Text>();
            label.Value = "A label that wraps over lines";
            var fx = DrawScene.Box(canvas, "Fx", 0, 0, 10, 10).AddComponent<ParticleEffect>();
            fx.Rate = 30;
            fx.Duration = 0;
        });
        s.Canvas.Find("Fx")!.GetComponent<ParticleEffect>()!.Play();
        s.Test.Frames(30);
        var builder = s.Game.Renderer;
        builder.Build();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) builder.Build();
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(Quads(builder.List).Count > 20);
        return after - before;
    });
}
