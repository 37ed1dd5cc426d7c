using System.Numerics;
using Fornelly.Engine.Rendering;
using Raylib_cs;
using EngineColor = Fornelly.Engine.Rendering.Color;

namespace Fornelly.Desktop;

/// <summary>
/// Submits a draw list through rlgl: every quad with its four corners as given (so tilts foreshorten), pictures
/// blended as premultiplied alpha, text with the game's font, masks as scissor rectangles.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    public const int FontBaseSize = 96;

    private static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private readonly Font font;
    private readonly bool fontLoaded;
    private bool premultiplied;

    public RaylibRenderer(string fontFile)
    {
        if (File.Exists(fontFile))
        {
            // The glyphs the game's texts can use: Latin-1 covers its words and names.
            var codepoints = new int[224];
            for (int i = 0; i < codepoints.Length; i++) codepoints[i] = i < 95 ? 32 + i : 160 + (i - 95);
            font = Raylib.LoadFontEx(fontFile, FontBaseSize, codepoints, codepoints.Length);
            fontLoaded = Raylib.IsFontValid(font);
        }
        if (!fontLoaded) font = Raylib.GetFontDefault();
        else
        {
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }
        Measurer = new RaylibTextMeasurer(font);
    }

    public TextureCache Textures { get; } = new();
    public RaylibTextMeasurer Measurer { get; }

    /// <summary>Draws the list; the caller has begun drawing and cleared the frame.</summary>
    public void Render(DrawList list)
    {
        Textures.ScreenScale = list.Height / 960f;
        Rlgl.DisableBackfaceCulling(); // a picture mirrored by a negative scale must still show
        premultiplied = false;
        Raylib.EndBlendMode();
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
                    Raylib.EndScissorMode(); // flushes what was batched under the old clip
                    if (c.ScissorOn) Raylib.BeginScissorMode(c.ScissorX, c.ScissorY, c.ScissorWidth, c.ScissorHeight);
                    break;
            }
        }
        Raylib.EndScissorMode();
        UsePremultiplied(false);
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
        uint texture = 0;
        if (c.Picture != null)
        {
            if (!Textures.TryGet(c.Picture, out var t)) return;
            texture = t.Id;
        }
        else if (c.RawPicture != null)
        {
            texture = Textures.Get(c.RawPicture).Id;
        }
        UsePremultiplied(true);

        // Pictures are premultiplied, so the tint is too; a plain quad multiplies rlgl's white texture the same way.
        var col = c.Color;
        byte a = ToByte(col.A);
        byte r = ToByte(col.R * col.A), g = ToByte(col.G * col.A), b = ToByte(col.B * col.A);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture == 0 ? Rlgl.GetTextureIdDefault() : texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(c.UvMin.X, c.UvMin.Y); Rlgl.Vertex2f(c.P1.X, c.P1.Y);
        Rlgl.TexCoord2f(c.UvMin.X, c.UvMax.Y); Rlgl.Vertex2f(c.P0.X, c.P0.Y);
        Rlgl.TexCoord2f(c.UvMax.X, c.UvMax.Y); Rlgl.Vertex2f(c.P3.X, c.P3.Y);
        Rlgl.TexCoord2f(c.UvMax.X, c.UvMin.Y); Rlgl.Vertex2f(c.P2.X, c.P2.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Draws one text run on its own (the benchmark's bare loop uses it).</summary>
    internal void DrawTextCommand(in DrawCommand c) => DrawText(c);

    private void DrawText(in DrawCommand c)
    {
        // The font's atlas is white with plain alpha: text blends the ordinary way.
        UsePremultiplied(false);
        if (c.Text == null || c.FontSize <= 0f) return;
        if (c.OutlineWidth > 0f && c.OutlineColor.A > 0f)
        {
            var oc = ToRaylib(c.OutlineColor);
            for (int k = 0; k < OutlineDirections.Length; k++)
                Raylib.DrawTextPro(font, c.Text, c.P0 + OutlineDirections[k] * c.OutlineWidth, Vector2.Zero, c.Rotation, c.FontSize, 0f, oc);
        }
        Raylib.DrawTextPro(font, c.Text, c.P0, Vector2.Zero, c.Rotation, c.FontSize, 0f, ToRaylib(c.Color));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static Raylib_cs.Color ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public void Dispose()
    {
        Textures.Dispose();
        if (fontLoaded) Raylib.UnloadFont(font);
    }
}
