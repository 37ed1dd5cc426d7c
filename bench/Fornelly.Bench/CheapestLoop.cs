/*
 * Redraws one frame's draw list from texture pages built for that frame alone, as a lower bound to
 * time the game against. The constructor works in passes whose order matters: it collects the
 * distinct pictures and the measured texts, Pack gives them places and creates the pages, Fill
 * copies their pixels in, and a last pass turns the commands into steps with page coordinates. The
 * Slot objects link the passes, since Pack writes places that Fill and Uv read. Draw replays the
 * steps between BeginDrawing and EndDrawing, and Dispose frees the pages.
 */
using System.Numerics;
using Fornelly.Desktop;
using Fornelly.Engine.Rendering;
using Raylib_cs;

namespace Fornelly.Bench;

/// <summary>
/// The same picture as a frame of the game, drawn the cheapest way raylib allows: every texture the frame uses and
/// every text (outline and all, drawn once) copied into one atlas page, then every quad in the game's order from
/// that page in one batch, split only where a clip rectangle changes.
/// </summary>
internal sealed class CheapestLoop : IDisposable
{
    private const int LargestPage = 4096;
    /// <summary>
    /// Grows from 1024 by doubling while Pack looks for a fit. Uv divides by it, so coordinates are
    /// valid only once Pack has settled the size.
    /// </summary>
    private int PageSide = 1024;
    /// <summary>
    /// Empty texels kept between slots and at the page edge, so that bilinear sampling at a slot's
    /// border does not pick up its neighbour.
    /// </summary>
    private const int Pad = 2;

    private readonly struct Step
    {
        public readonly bool Clip;
        public readonly int Page;
        public readonly Vector2 P0, P1, P2, P3, UvMin, UvMax;
        public readonly byte R, G, B, A;
        public readonly DrawCommand Command;

        public Step(int page, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uvMin, Vector2 uvMax, Fornelly.Engine.Rendering.Color c)
        {
            Page = page;
            P0 = p0; P1 = p1; P2 = p2; P3 = p3;
            UvMin = uvMin; UvMax = uvMax;
            // Premultiplied like the page's pixels, and rounded to the nearest byte: alpha 0.5
            // gives 127.5 and is stored as 128.
            A = (byte)Math.Clamp((int)MathF.Round(c.A * 255), 0, 255);
            R = (byte)Math.Clamp((int)MathF.Round(c.R * c.A * 255), 0, 255);
            G = (byte)Math.Clamp((int)MathF.Round(c.G * c.A * 255), 0, 255);
            B = (byte)Math.Clamp((int)MathF.Round(c.B * c.A * 255), 0, 255);
        }

        /// <summary>
        /// A clip step carries just the command; its page and corners keep their defaults, and Draw
        /// moves on before reading them.
        /// </summary>
        public Step(in DrawCommand clip)
        {
            Clip = true;
            Command = clip;
        }
    }

    /// <summary>Where a texture or a text lies in the atlas: its page and its rectangle (pixels, y down).</summary>
    private sealed class Slot
    {
        /// <summary>
        /// Width and Height are set when the slot is created, Page, X and Y by PackOn. Being a
        /// class, the same slot is seen updated from the textures, the texts and the sorted packing
        /// list.
        /// </summary>
        public int Page, X, Y, Width, Height;
    }

    private readonly List<RenderTexture2D> pages = new();
    private readonly Step[] steps;

    public CheapestLoop(DrawList list, RaylibRenderer renderer)
    {
        int screenWidth = Raylib.GetRenderWidth(), screenHeight = Raylib.GetRenderHeight();
        // Keyed by texture id and texel rectangle, so a picture shown many times is copied into
        // the pages once.
        var textures = new Dictionary<(uint, Rectangle), (Texture2D Texture, Rectangle Texels, Slot Slot)>();
        var texts = new List<(DrawCommand Command, int X0, int Y0, Slot Slot)>();
        var white = new Slot { Width = 4, Height = 4 };
        // The number is an index into the commands for quads and clips, but into the texts for
        // text. Entries keep the list's order, which decides what covers what.
        var order = new List<(Kind, (uint, Rectangle), int)>();
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case DrawCommandKind.Quad:
                    if (!Source(c, renderer, out var t, out var texels)) continue;
                    var key = (t.Id, texels);
                    // Id 0 marks a plain coloured quad: it needs no slot of its own and samples
                    // the white patch later.
                    if (t.Id != 0 && !textures.ContainsKey(key))
                        textures[key] = (t, texels, new Slot { Width = (int)texels.Width, Height = (int)texels.Height });
                    order.Add((Kind.Quad, key, i));
                    break;
                case DrawCommandKind.Text:
                    if (c.Text == null || c.FontSize <= 0f) continue;
                    var (x0, y0, x1, y1) = TextBounds(c, renderer, screenWidth, screenHeight);
                    // A text that left no pixel comes back with X0 at the screen width and X1 at
                    // 0, so this test drops it before it can become a slot of negative size.
                    if (x1 <= x0) continue;
                    texts.Add((c, x0, y0, new Slot { Width = x1 - x0, Height = y1 - y0 }));
                    order.Add((Kind.Text, default, texts.Count - 1));
                    break;
                case DrawCommandKind.PushScissor:
                case DrawCommandKind.PopScissor:
                    order.Add((Kind.Clip, default, i));
                    break;
            }
        }

        // The white patch is packed with the rest, so there is a slot and a page even for a list
        // without pictures or texts.
        Pack(textures.Values.Select(v => v.Slot).Concat(texts.Select(t => t.Slot)).Append(white).ToList());
        Fill(textures.Values.ToList(), texts, white, renderer);

        var found = new List<Step>();
        foreach (var (kind, key, index) in order)
        {
            if (kind == Kind.Clip) { found.Add(new Step(commands[index])); continue; }
            if (kind == Kind.Text)
            {
                var (_, x0, y0, slot) = texts[index];
                float x1 = x0 + slot.Width, y1 = y0 + slot.Height;
                // The slot is as large as the measured bounds, so the text lands pixel for pixel
                // where it was seen. Its colour and alpha are already in the page, hence the plain
                // white tint.
                found.Add(new Step(slot.Page, new Vector2(x0, y1), new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1),
                    Uv(slot, Vector2.Zero), Uv(slot, Vector2.One), new Fornelly.Engine.Rendering.Color(1, 1, 1, 1)));
                continue;
            }
            ref readonly var c = ref commands[index];
            if (key.Item1 == 0)
            {
                // A plain coloured quad samples the middle of the white patch.
                var middle = Uv(white, new Vector2(0.5f, 0.5f));
                found.Add(new Step(white.Page, c.P0, c.P1, c.P2, c.P3, middle, middle, c.Color));
            }
            else
            {
                // Uv maps the command's coordinates into the slot. On a page of 1024, a slot 100
                // wide at X 2 turns u 0.5 into (2 + 50) / 1024, and v 0 at Y 2 into 1 - 2 / 1024,
                // because the page's rows run upwards.
                var slot = textures[key].Slot;
                found.Add(new Step(slot.Page, c.P0, c.P1, c.P2, c.P3, Uv(slot, c.UvMin), Uv(slot, c.UvMax), c.Color));
            }
        }
        steps = found.ToArray();
        Quads = steps.Count(s => !s.Clip);
        Texts = texts.Count;
    }

    private enum Kind : byte { Quad, Text, Clip }

    /// <summary>The texture a quad's picture is in (the game's atlas page) and the texels it takes there; id 0 for a plain coloured quad.</summary>
    private static bool Source(in DrawCommand c, RaylibRenderer renderer, out Texture2D texture, out Rectangle texels)
    {
        texture = default;
        texels = default;
        TextureRegion region;
        if (c.Picture != null)
        {
            // False means the picture has no region, and the caller then leaves the quad out.
            if (!renderer.Textures.TryGetRegion(c.Picture, out region)) return false;
        }
        else if (c.RawPicture != null)
        {
            region = renderer.Textures.GetRegion(c.RawPicture);
        }
        else
        {
            return true;
        }
        texture = region.Texture;
        var size = new Vector2(texture.Width, texture.Height);
        var min = region.UvMin * size;
        var extent = (region.UvMax - region.UvMin) * size;
        // Scales coordinates back to whole texels: 0.25 to 0.5 on a page 1024 wide gives X 256 and
        // width 256. Rounding removes float error, so equal regions give equal dictionary keys.
        texels = new Rectangle(MathF.Round(min.X), MathF.Round(min.Y), MathF.Round(extent.X), MathF.Round(extent.Y));
        return true;
    }

    public int Quads { get; }
    public int Texts { get; }
    public int Pages => pages.Count;

    public void Draw()
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        uint texture = 0;
        for (int i = 0; i < steps.Length; i++)
        {
            ref readonly var q = ref steps[i];
            if (q.Clip)
            {
                // Push and pop both carry the clip state that should follow, so the old rectangle
                // is ended and a new one begun only when ScissorOn is set.
                Raylib.EndScissorMode();
                if (q.Command.ScissorOn)
                    Raylib.BeginScissorMode(q.Command.ScissorX, q.Command.ScissorY, q.Command.ScissorWidth, q.Command.ScissorHeight);
                continue;
            }
            uint id = pages[q.Page].Texture.Id;
            if (id != texture)
            {
                Rlgl.SetTexture(id);
                texture = id;
            }
            // Makes room for four vertices before the quad begins, so a full buffer is flushed
            // between quads and not inside one.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(q.R, q.G, q.B, q.A);
            Rlgl.Normal3f(0f, 0f, 1f);
            Rlgl.TexCoord2f(q.UvMin.X, q.UvMin.Y); Rlgl.Vertex2f(q.P1.X, q.P1.Y);
            Rlgl.TexCoord2f(q.UvMin.X, q.UvMax.Y); Rlgl.Vertex2f(q.P0.X, q.P0.Y);
            Rlgl.TexCoord2f(q.UvMax.X, q.UvMax.Y); Rlgl.Vertex2f(q.P3.X, q.P3.Y);
            Rlgl.TexCoord2f(q.UvMax.X, q.UvMin.Y); Rlgl.Vertex2f(q.P2.X, q.P2.Y);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
    }

    /// <summary>A texture coordinate of a slot (v down) as a coordinate of its page, whose rows GL keeps bottom first.</summary>
    private Vector2 Uv(Slot s, Vector2 uv) =>
        new((s.X + uv.X * s.Width) / PageSide, 1f - (s.Y + uv.Y * s.Height) / PageSide);

    /// <summary>Shelves, tallest first, on the smallest page that holds them all, or on pages of the largest size.</summary>
    private void Pack(List<Slot> slots)
    {
        while (PageSide < LargestPage && PackOn(slots) > 0) PageSide *= 2;
        // The loop stops when everything fits on page 0 or the side reaches 4096. Packing once
        // more fixes the places for the final size and gives the last page's number, which is
        // above 0 only at the largest size.
        int last = PackOn(slots);
        for (int i = 0; i <= last; i++)
        {
            var rt = Raylib.LoadRenderTexture(PageSide, PageSide);
            Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
            pages.Add(rt);
        }
    }

    /// <summary>Places the slots on pages of the current size; the last page's number.</summary>
    private int PackOn(List<Slot> slots)
    {
        // Slots go left to right on a shelf as high as its first slot, the tallest on it. On a
        // page of 1024, a slot 600 wide sits at x 2 and moves x to 604; a second would end past
        // the edge, so it opens a new shelf below.
        int page = 0, x = Pad, y = Pad, shelf = 0;
        foreach (var s in slots.OrderByDescending(s => s.Height))
        {
            if (x + s.Width + Pad > PageSide) { x = Pad; y += shelf + Pad; shelf = 0; }
            // Tested after the wrap above, since starting a new shelf is what can push a slot past
            // the bottom.
            if (y + s.Height + Pad > PageSide) { page++; x = Pad; y = Pad; shelf = 0; }
            s.Page = page; s.X = x; s.Y = y;
            x += s.Width + Pad;
            shelf = Math.Max(shelf, s.Height);
        }
        return page;
    }

    private void Fill(List<(Texture2D Texture, Rectangle Texels, Slot Slot)> textures, List<(DrawCommand Command, int X0, int Y0, Slot Slot)> texts,
        Slot white, RaylibRenderer renderer)
    {
        // Needs the places and pages Pack made. Pictures and texts are drawn in two groups because
        // they need different blend modes.
        for (int p = 0; p < pages.Count; p++)
        {
            Raylib.BeginTextureMode(pages[p]);
            Raylib.ClearBackground(Raylib_cs.Color.Blank);
            // Premultiplied pixels over a transparent page: a copy, alpha and all.
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            foreach (var (t, texels, s) in textures.Where(t => t.Slot.Page == p))
                Raylib.DrawTexturePro(t, texels, new Rectangle(s.X, s.Y, s.Width, s.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
            if (white.Page == p) Raylib.DrawRectangle(white.X, white.Y, white.Width, white.Height, Raylib_cs.Color.White);
            Raylib.EndBlendMode();
            UsePremultiplyingBlend();
            foreach (var (c, x0, y0, s) in texts.Where(t => t.Slot.Page == p))
            {
                var moved = c;
                // Shifts the text so that the top left of its measured bounds falls on the slot:
                // bounds starting at x 100 and a slot at X 2 move it by -98.
                moved.P0 += new Vector2(s.X - x0, s.Y - y0);
                renderer.DrawTextCommand(moved);
            }
            // Queued text must be drawn while this page is still the target and the custom blend
            // still applies.
            Rlgl.DrawRenderBatchActive();
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Text blends the ordinary way; over a transparent target this leaves premultiplied pixels, as the pictures are.</summary>
    private static void UsePremultiplyingBlend()
    {
        const int srcAlpha = 0x0302, oneMinusSrcAlpha = 0x0303, one = 1, add = 0x8006;
        // The factors are set before the mode that uses them. Colour is scaled by source alpha but
        // alpha itself by one: white at alpha 0.5 over an empty page leaves 0.5 in all four
        // channels, where the ordinary blend would leave alpha 0.25.
        Rlgl.SetBlendFactorsSeparate(srcAlpha, oneMinusSrcAlpha, one, oneMinusSrcAlpha, add, add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>The pixels a text covers on the screen: drawn once alone on a transparent target and looked at.</summary>
    private static unsafe (int X0, int Y0, int X1, int Y1) TextBounds(in DrawCommand c, RaylibRenderer renderer, int width, int height)
    {
        // A screen-sized target and a read back from the GPU for each text: slow, but it happens
        // in the constructor, outside the timed Draw.
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        UsePremultiplyingBlend();
        renderer.DrawTextCommand(c);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        // Starts inside out so that the first visible pixel sets all four sides. X1 and Y1 are
        // exclusive: a single pixel at x 10 gives 10 and 11, a width of 1.
        int x0 = width, y0 = height, x1 = 0, y1 = 0;
        var pixels = (byte*)image.Data;
        for (int row = 0; row < image.Height; row++)
        {
            // The target's rows come bottom first.
            int y = image.Height - 1 - row;
            for (int x = 0; x < image.Width; x++)
            {
                // Four bytes a pixel with alpha last; a pixel counts as covered at any alpha above
                // 0, which takes in soft edges.
                if (pixels[(row * image.Width + x) * 4 + 3] == 0) continue;
                x0 = Math.Min(x0, x); x1 = Math.Max(x1, x + 1);
                y0 = Math.Min(y0, y); y1 = Math.Max(y1, y + 1);
            }
        }
        Raylib.UnloadImage(image);
        return (x0, y0, x1, y1);
    }

    /// <summary>
    /// The pages are GPU memory owned by this object, so this must run while the window is still
    /// open, and Draw cannot be used afterwards.
    /// </summary>
    public void Dispose()
    {
        foreach (var p in pages) Raylib.UnloadRenderTexture(p);
        pages.Clear();
    }
}
