/*
 * Turns one finished draw list into a flat array of steps and replays it with direct raylib calls,
 * as a baseline for the game's own frame. The constructor does the lookups: it resolves pictures
 * to texture ids and page coordinates, texts to their cached textures where there are any, and
 * colours to premultiplied bytes. Draw then walks the array in list order and switches blend mode
 * and clipping as the steps require. It must be called between BeginDrawing and EndDrawing, and
 * the caller flushes the last batch.
 */
using System.Numerics;
using Fornelly.Desktop;
using Fornelly.Engine.Rendering;
using Raylib_cs;

namespace Fornelly.Bench;

/// <summary>
/// The yardstick: the same quads with the same textures (the same places on the same atlas pages), the same texts
/// from the same text textures, and the same clip rectangles, in the same order, drawn by a plain loop over a
/// prepared array, with no scene graph, no scripts and no draw-list building.
/// </summary>
internal sealed class BareLoop
{
    private enum Kind : byte { Quad, Text, Clip }

    private readonly struct Step
    {
        public readonly Kind Kind;
        public readonly uint Texture;
        public readonly Vector2 P0, P1, P2, P3, UvMin, UvMax;
        public readonly byte R, G, B, A;
        public readonly DrawCommand Command;

        public Step(Kind kind, uint texture, in DrawCommand c) : this(kind, texture, c, c.P0, c.P1, c.P2, c.P3, c.UvMin, c.UvMax, c.Color)
        {
        }

        public Step(Kind kind, uint texture, in DrawCommand c, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uvMin, Vector2 uvMax,
            Fornelly.Engine.Rendering.Color color)
        {
            Kind = kind;
            Texture = texture;
            Command = c;
            P0 = p0; P1 = p1; P2 = p2; P3 = p3;
            UvMin = uvMin; UvMax = uvMax;
            // Colours are multiplied by alpha here because Draw blends them as premultiplied. The
            // cast truncates: red 1 at alpha 0.5 gives 127.5 and is stored as 127.
            A = (byte)Math.Clamp((int)(color.A * 255), 0, 255);
            R = (byte)Math.Clamp((int)(color.R * color.A * 255), 0, 255);
            G = (byte)Math.Clamp((int)(color.G * color.A * 255), 0, 255);
            B = (byte)Math.Clamp((int)(color.B * color.A * 255), 0, 255);
        }
    }

    /// <summary>
    /// Texture ids and page coordinates are captured at construction and not looked up again, so
    /// the steps hold only while the renderer keeps those textures and places.
    /// </summary>
    private readonly Step[] steps;
    private readonly RaylibRenderer renderer;

    public BareLoop(DrawList list, RaylibRenderer renderer)
    {
        this.renderer = renderer;
        var found = new List<Step>();
        Span<Vector2> corners = stackalloc Vector2[4];
        // The texture of the latest quad, offered to TryGetWhite so that a plain coloured quad can
        // use a white spot on the same page and avoid a texture switch.
        uint last = 0;
        foreach (ref readonly var c in list.Commands)
        {
            switch (c.Kind)
            {
                // The corners arrive clockwise from the top left, while a step begins at the
                // bottom left, hence the order 3, 0, 1, 2.
                case DrawCommandKind.Text:
                    // A text the game shows from its own texture is that texture's quad; one still settling is drawn straight.
                    if (renderer.Texts.TryGet(c, out var text, corners, out float alpha))
                        found.Add(new Step(Kind.Quad, text.Texture.Id, c, corners[3], corners[0], corners[1], corners[2], text.UvMin, text.UvMax,
                            new Fornelly.Engine.Rendering.Color(1f, 1f, 1f, alpha)));
                    else found.Add(new Step(Kind.Text, 0, c));
                    break;
                case DrawCommandKind.PushScissor:
                case DrawCommandKind.PopScissor:
                    found.Add(new Step(Kind.Clip, 0, c));
                    break;
                case DrawCommandKind.Quad:
                    TextureRegion region;
                    if (c.Picture != null)
                    {
                        // A picture without a region gets no step, and the last texture stays as
                        // it was.
                        if (!renderer.Textures.TryGetRegion(c.Picture, out region)) continue;
                    }
                    else if (c.RawPicture != null) region = renderer.Textures.GetRegion(c.RawPicture);
                    else if (!renderer.Textures.TryGetWhite(last, out region)) region = default;
                    // The renderer's mapping of a quad's picture coordinates onto its place on the page (its clear border aside).
                    var span = region.UvMax - region.UvMin;
                    // Id 0 means no page was found, so raylib's default white texture stands in. A
                    // page region from 0.25 to 0.5 has span 0.25, which puts a picture coordinate
                    // of 0.5 at 0.375.
                    uint id = region.Texture.Id != 0 ? region.Texture.Id : Rlgl.GetTextureIdDefault();
                    last = region.Texture.Id;
                    found.Add(new Step(Kind.Quad, id, c, c.P0, c.P1, c.P2, c.P3, region.UvMin + c.UvMin * span, region.UvMin + c.UvMax * span, c.Color));
                    break;
            }
        }
        steps = found.ToArray();
        // Includes the texts that became textured quads; TextCount holds just those still drawn
        // through the renderer.
        Count = steps.Count(s => s.Kind == Kind.Quad);
        TextCount = steps.Count(s => s.Kind == Kind.Text);
    }

    public int Count { get; }
    public int TextCount { get; }

    public void Draw()
    {
        bool premultiplied = false;
        for (int i = 0; i < steps.Length; i++)
        {
            ref readonly var q = ref steps[i];
            switch (q.Kind)
            {
                case Kind.Clip:
                    // Push and pop are handled alike, since the command carries the clip state to
                    // apply: the old rectangle ends, and a new one begins only if ScissorOn is
                    // set.
                    Raylib.EndScissorMode();
                    if (q.Command.ScissorOn)
                        Raylib.BeginScissorMode(q.Command.ScissorX, q.Command.ScissorY, q.Command.ScissorWidth, q.Command.ScissorHeight);
                    continue;
                case Kind.Text:
                    // Text is drawn under the ordinary blend mode, so the premultiplied one is
                    // closed first and reopened by the next quad.
                    if (premultiplied) { Raylib.EndBlendMode(); premultiplied = false; }
                    renderer.DrawTextCommand(q.Command);
                    continue;
            }
            if (!premultiplied) { Raylib.BeginBlendMode(BlendMode.AlphaPremultiply); premultiplied = true; }
            // Flushes beforehand if four more vertices would not fit, so a quad is not cut in two
            // by a full buffer.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(q.Texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(q.R, q.G, q.B, q.A);
            Rlgl.Normal3f(0f, 0f, 1f);
            Rlgl.TexCoord2f(q.UvMin.X, q.UvMin.Y); Rlgl.Vertex2f(q.P1.X, q.P1.Y);
            Rlgl.TexCoord2f(q.UvMin.X, q.UvMax.Y); Rlgl.Vertex2f(q.P0.X, q.P0.Y);
            Rlgl.TexCoord2f(q.UvMax.X, q.UvMax.Y); Rlgl.Vertex2f(q.P3.X, q.P3.Y);
            Rlgl.TexCoord2f(q.UvMax.X, q.UvMin.Y); Rlgl.Vertex2f(q.P2.X, q.P2.Y);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        // Ends a clip the list may have left open, so that it does not reach into the next frame.
        Raylib.EndScissorMode();
        if (premultiplied) Raylib.EndBlendMode();
    }
}
