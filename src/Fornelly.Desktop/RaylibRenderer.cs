using System.Numerics;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Resources;
using Raylib_cs;

namespace Fornelly.Desktop;

/// <summary>
/// Submits a draw list through rlgl: every quad with its four corners as given (so tilts foreshorten), pictures
/// blended as premultiplied alpha, text with the game's font, masks as scissor rectangles.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    /// <summary>The font's glyph size for a play area 960 pixels tall; the atlas is built for the play area's size.</summary>
    public const int FontBaseSize = 96;

    private readonly GameFont font;
    private bool premultiplied;

    /// <param name="pictures">Where rasterised pictures are kept between runs (none: every one is drawn).</param>
    public RaylibRenderer(string fontFile, int playAreaHeight = 960, PictureDiskCache? pictures = null)
    {
        Textures = new TextureCache(pictures);
        // Made on a worker meanwhile: the first text waits for it, the font's upload with it.
        font = new GameFont(fontFile, Math.Clamp((int)MathF.Round(FontBaseSize * playAreaHeight / 960f), FontBaseSize / 2, FontBaseSize * 2));
        Measurer = new RaylibTextMeasurer(font);
        Texts = new TextTextures(font);
    }

    public TextureCache Textures { get; }
    public RaylibTextMeasurer Measurer { get; }

    /// <summary>Counts every change to the renderer's textures (see <see cref="TextureCache.Changes"/> and <see cref="TextTextures.Changes"/>).</summary>
    public long Changes => Textures.Changes + Texts.Changes;

    /// <summary>The texts drawn, each made once into a texture.</summary>
    public TextTextures Texts { get; }

    /// <summary>Draws the list at the framebuffer's origin; the caller has begun drawing and cleared the frame.</summary>
    public void Render(DrawList list) => Render(list, 0, 0, clip: false, Raylib.GetRenderHeight());

    /// <summary>
    /// Draws the list into the play area, whose upper-left corner is at (<paramref name="left"/>, <paramref name="top"/>)
    /// of a target <paramref name="targetHeight"/> pixels tall; with <paramref name="clip"/> nothing spills out of it
    /// (a background that covers any shape reaches past the edges). The target is the window unless
    /// <paramref name="into"/> is given: texts made anew are drawn into textures of their own first, and drawing
    /// goes back to the target after.
    /// </summary>
    public void Render(DrawList list, int left, int top, bool clip, int targetHeight, RenderTexture2D? into = null)
    {
        MakeTexts(list.Commands, into);
        Textures.ScreenScale = list.Height / 960f;
        this.left = left;
        this.top = top;
        this.clip = clip;
        this.targetHeight = targetHeight;
        areaWidth = list.Width;
        areaHeight = list.Height;
        Rlgl.DisableBackfaceCulling(); // a picture mirrored by a negative scale must still show
        premultiplied = false;
        Raylib.EndBlendMode();
        bool moved = left != 0 || top != 0;
        if (moved)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.Translatef(left, top, 0f);
        }
        Scissor(clip, 0, 0, areaWidth, areaHeight);
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case DrawCommandKind.Quad: DrawQuad(c); break;
                case DrawCommandKind.Text: DrawText(c); break;
                case DrawCommandKind.PushScissor:
                case DrawCommandKind.PopScissor:
                    if (c.ScissorOn) Scissor(true, c.ScissorX, c.ScissorY, c.ScissorWidth, c.ScissorHeight);
                    else Scissor(clip, 0, 0, areaWidth, areaHeight);
                    break;
            }
        }
        UsePremultiplied(false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        if (moved) Rlgl.PopMatrix();
        Textures.EndFrame();
        Texts.EndFrame();
    }

    /// <summary>Makes the textures of the list's new texts that hold their size, then draws to the target again.</summary>
    private void MakeTexts(ReadOnlySpan<DrawCommand> commands, RenderTexture2D? into)
    {
        Texts.Finish();
        bool made = false;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            // Making one flushes what was batched for the target first (raylib does on leaving it).
            if (c.Kind == DrawCommandKind.Text) made |= Texts.Prepare(c);
        }
        if (!made) return;
        if (into is { } target) Raylib.BeginTextureMode(target);
        else UseFramebufferPixels(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private int left, top, targetHeight, areaWidth, areaHeight;
    private bool clip;

    /// <summary>
    /// Clips to a rectangle of the play area (pixels from its upper-left corner), kept inside the play area when
    /// clipping to it; flushes what was batched under the old clip.
    /// </summary>
    private void Scissor(bool on, int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        if (!on)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        int x0 = x, y0 = y, x1 = x + width, y1 = y + height;
        if (clip)
        {
            x0 = Math.Max(x0, 0); y0 = Math.Max(y0, 0);
            x1 = Math.Min(x1, areaWidth); y1 = Math.Min(y1, areaHeight);
        }
        int w = Math.Max(0, x1 - x0), h = Math.Max(0, y1 - y0);
        Rlgl.EnableScissorTest();
        // GL counts scissor rows from the bottom of the target.
        Rlgl.Scissor(left + x0, targetHeight - (top + y0 + h), w, h);
    }

    /// <summary>
    /// Makes one drawing unit one pixel of the framebuffer, origin top-left, as the draw list is made: on a HiDPI
    /// screen the framebuffer has more pixels than the window has units.
    /// </summary>
    public static void UseFramebufferPixels(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Switches the blend mode (raylib flushes the batch when it changes).</summary>
    private void UsePremultiplied(bool on)
    {
        if (on == premultiplied) return;
        premultiplied = on;
        Raylib.EndBlendMode();
        if (on) Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    private void DrawQuad(in DrawCommand c)
    {
        TextureRegion region;
        if (c.Picture != null)
        {
            if (Visible(c, out var visibleMin, out var visibleMax))
            {
                if (visibleMax.X <= visibleMin.X || visibleMax.Y <= visibleMin.Y) return;
                if (!Textures.TryGetRegion(c.Picture, DrawnSize(c), visibleMin, visibleMax, out region, out var keptMin, out var keptMax)) return;
                DrawPart(c, region, keptMin, keptMax);
                return;
            }
            if (!Textures.TryGetRegion(c.Picture, DrawnSize(c), out region)) return;
        }
        else if (c.RawPicture != null)
        {
            region = Textures.GetRegion(c.RawPicture);
        }
        else if (!Textures.TryGetWhite(texture, out region))
        {
            region = default;
        }
        UsePremultiplied(true);

        // Pictures are premultiplied, so the tint is too; a plain quad multiplies a white texel the same way.
        var col = c.Color;
        byte a = ToByte(col.A);
        byte r = ToByte(col.R * col.A), g = ToByte(col.G * col.A), b = ToByte(col.B * col.A);
        var span = region.UvMax - region.UvMin;
        var uv0 = region.UvMin + c.UvMin * span;
        var uv1 = region.UvMin + c.UvMax * span;
        Vector2 p0 = c.P0, p1 = c.P1, p2 = c.P2, p3 = c.P3;
        if (region.Border != Vector2.Zero && c.UvMin == Vector2.Zero && c.UvMax == Vector2.One)
        {
            // Take in the clear border: the quad's own (unsmoothed) edge then lies on transparent texels.
            var f = region.Border / span;
            p1 = c.P1 + (c.P1 - c.P2) * f.X + (c.P1 - c.P0) * f.Y;
            p2 = c.P2 + (c.P2 - c.P1) * f.X + (c.P2 - c.P3) * f.Y;
            p3 = c.P3 + (c.P3 - c.P0) * f.X + (c.P3 - c.P2) * f.Y;
            p0 = c.P0 + (c.P0 - c.P3) * f.X + (c.P0 - c.P1) * f.Y;
            uv0 -= region.Border;
            uv1 += region.Border;
        }
        Emit(region.Texture.Id, p1, p2, p3, p0, uv0, uv1, r, g, b, a);
    }

    /// <summary>
    /// For an unturned picture reaching past the clipped play area (a background covering any window shape), the
    /// part of it that shows, in its texture coordinates; false for any other quad, drawn whole.
    /// </summary>
    private bool Visible(in DrawCommand c, out Vector2 min, out Vector2 max)
    {
        min = Vector2.Zero;
        max = Vector2.One;
        Vector2 ul = c.P1, lr = c.P3;
        bool upright = c.P0.X == ul.X && c.P2.Y == ul.Y && c.P2.X == lr.X && c.P0.Y == lr.Y && lr.X > ul.X && lr.Y > ul.Y;
        if (!clip || !upright || c.UvMin != Vector2.Zero || c.UvMax != Vector2.One) return false;
        if (ul.X >= 0f && ul.Y >= 0f && lr.X <= areaWidth && lr.Y <= areaHeight) return false;
        var size = lr - ul;
        min = Vector2.Clamp((Vector2.Zero - ul) / size, Vector2.Zero, Vector2.One);
        max = Vector2.Clamp((new Vector2(areaWidth, areaHeight) - ul) / size, Vector2.Zero, Vector2.One);
        return true;
    }

    /// <summary>Draws the part of a picture kept (from <paramref name="keptMin"/> to <paramref name="keptMax"/> of it) where it lies in the quad.</summary>
    private void DrawPart(in DrawCommand c, TextureRegion region, Vector2 keptMin, Vector2 keptMax)
    {
        UsePremultiplied(true);
        var col = c.Color;
        byte a = ToByte(col.A);
        byte r = ToByte(col.R * col.A), g = ToByte(col.G * col.A), b = ToByte(col.B * col.A);
        var size = c.P3 - c.P1;
        var ul = c.P1 + keptMin * size;
        var lr = c.P1 + keptMax * size;
        Emit(region.Texture.Id, ul, new Vector2(lr.X, ul.Y), lr, new Vector2(ul.X, lr.Y), region.UvMin, region.UvMax, r, g, b, a);
    }

    /// <summary>How many pixels wide and tall the whole picture of a quad shows (its longer opposite edges).</summary>
    private static Vector2 DrawnSize(in DrawCommand c)
    {
        var uv = Vector2.Abs(c.UvMax - c.UvMin);
        if (uv.X <= 0f || uv.Y <= 0f) return Vector2.Zero;
        float w = MathF.Max(Vector2.Distance(c.P1, c.P2), Vector2.Distance(c.P0, c.P3));
        float h = MathF.Max(Vector2.Distance(c.P1, c.P0), Vector2.Distance(c.P2, c.P3));
        return new Vector2(w / uv.X, h / uv.Y);
    }

    /// <summary>One quad into the batch: corners upper-left, upper-right, lower-right, lower-left, and the texture
    /// coordinates of the upper-left and lower-right ones; a premultiplied tint.</summary>
    private void Emit(uint id, Vector2 ul, Vector2 ur, Vector2 lr, Vector2 ll, Vector2 uv0, Vector2 uv1, byte r, byte g, byte b, byte a)
    {
        if (id == 0) id = Rlgl.GetTextureIdDefault();
        Rlgl.CheckRenderBatchLimit(4);
        // rlgl starts a new draw call only when the texture differs from the batch's last one.
        Rlgl.SetTexture(id);
        texture = id;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(uv0.X, uv0.Y); Rlgl.Vertex2f(ul.X, ul.Y);
        Rlgl.TexCoord2f(uv0.X, uv1.Y); Rlgl.Vertex2f(ll.X, ll.Y);
        Rlgl.TexCoord2f(uv1.X, uv1.Y); Rlgl.Vertex2f(lr.X, lr.Y);
        Rlgl.TexCoord2f(uv1.X, uv0.Y); Rlgl.Vertex2f(ur.X, ur.Y);
        Rlgl.End();
    }

    // The texture of the last quad: a plain quad after it takes its page's white block.
    private uint texture;

    /// <summary>Draws one text run on its own, straight, outline copies and all (the benchmark's bare loop uses it).</summary>
    internal void DrawTextCommand(in DrawCommand c) => DrawTextStraight(c);

    private void DrawText(in DrawCommand c)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        if (Texts.TryGet(c, out var region, corners, out float alpha))
        {
            UsePremultiplied(true);
            byte a = ToByte(alpha);
            Emit(region.Texture.Id, corners[0], corners[1], corners[2], corners[3], region.UvMin, region.UvMax, a, a, a, a);
            return;
        }
        DrawTextStraight(c);
    }

    private void DrawTextStraight(in DrawCommand c)
    {
        // The font's atlas is white with plain alpha: text drawn straight blends the ordinary way.
        UsePremultiplied(false);
        if (c.Text == null || c.FontSize <= 0f) return;
        if (c.OutlineWidth > 0f && c.OutlineColor.A > 0f)
        {
            var oc = TextTextures.ToRaylib(c.OutlineColor);
            var directions = TextTextures.Outline;
            for (int k = 0; k < directions.Length; k++)
                Raylib.DrawTextPro(font.Font, c.Text, c.P0 + directions[k] * c.OutlineWidth, Vector2.Zero, c.Rotation, c.FontSize, 0f, oc);
        }
        Raylib.DrawTextPro(font.Font, c.Text, c.P0, Vector2.Zero, c.Rotation, c.FontSize, 0f, TextTextures.ToRaylib(c.Color));
        texture = 0;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);


    public void Dispose()
    {
        Textures.Dispose();
        Texts.Dispose();
        font.Dispose();
    }
}
