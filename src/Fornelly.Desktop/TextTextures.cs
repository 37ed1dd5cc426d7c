using System.Numerics;
using Fornelly.Engine.Rendering;
using Raylib_cs;
using EngineColor = Fornelly.Engine.Rendering.Color;

namespace Fornelly.Desktop;

/// <summary>
/// Texts drawn once into textures of their own, outline and all, and then shown as one quad each frame: an outline
/// is many copies of the line, far too many to draw every frame. A text is made anew when its line, size or colours
/// change; a fade does not count, since the text is made opaque and faded as a whole (its outline no longer shows
/// through where its copies overlap). A text not shown for a while is let go.
/// </summary>
public sealed class TextTextures : IDisposable
{
    /// <summary>Offsets of the outline's copies: sixteen round a full circle and sixteen at half its width, so that
    /// a thick outline stays round at the corners of the glyphs instead of showing eight jagged steps.</summary>
    private static readonly Vector2[] OutlineDirections = RingOffsets(16);

    /// <summary>Frames a text may go unshown before its texture is let go.</summary>
    public const int KeepFrames = 30;

    /// <summary>Frames a text must keep one size, smaller than it was made at, to be made again at that size.</summary>
    public const int SettleFrames = 15;

    // GL's blend factors: the texture is filled with premultiplied colour, as pictures are.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    /// <summary>A text's look without its size (its outline as a share of the size): a text that grows or shrinks as
    /// its button pulses is one text, drawn scaled down from the largest size it was made at.</summary>
    private readonly record struct Key(string Text, EngineColor Fill, EngineColor Outline, float OutlineShare);

    private sealed class Entry
    {
        public Texture2D Texture;
        public RenderTexture2D Target;
        public bool Pending;
        public long MadeFrame;
        public float Size, Pad;
        public long LastShown;
        public float LastSize;
        public int Steady;
        public bool Stale;
    }

    /// <summary>A text's textures, and the size it was last asked for while it had none that served.</summary>
    private sealed class Texts
    {
        public readonly List<Entry> Entries = new(1);
        public float AskedSize;
        public int Changing;
        public long LastAsked;
    }

    /// <summary>Frames a text that keeps changing size (a pulsing button's) is drawn straight before it is made all the same.</summary>
    public const int ChangingFrames = 30;

    private readonly GameFont font;
    private readonly Dictionary<Key, Texts> entries = new();
    private readonly List<Key> leaving = new();
    private readonly List<Entry> pending = new();
    private long frame;

    public TextTextures(GameFont font) { this.font = font; }

    /// <summary>
    /// Counts every change to what the same list would draw: a text made, turned into its texture, marked to be made
    /// again, or drawn straight for want of one. Unchanged over a frame, drawing that frame again shows the same.
    /// </summary>
    public long Changes { get; private set; }

    /// <summary>Texts made so far (measurements).</summary>
    public long Made { get; private set; }

    /// <summary>Textures of texts now held (measurements).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var texts in entries.Values) n += texts.Entries.Count;
            return n;
        }
    }

    /// <summary>
    /// Makes the texture of the text of <paramref name="c"/> if it has none that serves and it is holding its size
    /// (one that is growing, as a dialog pops in, is drawn straight meanwhile); true when it made one, which leaves
    /// raylib drawing to the window.
    /// </summary>
    public bool Prepare(in DrawCommand c)
    {
        if (!Visible(c)) return false;
        var key = KeyOf(c, out _);
        if (!entries.TryGetValue(key, out var texts)) entries[key] = texts = new Texts();
        texts.LastAsked = frame;
        float size = c.FontSize;
        if (Find(texts.Entries, size, pending: true) != null) return false;
        bool holding = size == texts.AskedSize;
        texts.AskedSize = size;
        if (!holding && texts.Changing < ChangingFrames)
        {
            texts.Changing++;
            return false;
        }
        texts.Changing = 0;
        var list = texts.Entries;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!list[i].Stale) continue;
            Unload(list[i]);
            list.RemoveAt(i);
        }
        Make(key, size, list);
        return true;
    }

    private void Make(Key key, float fontSize, List<Entry> list)
    {
        float outline = key.OutlineShare * fontSize;
        float pad = MathF.Ceiling(outline) + 2f;
        var size = Raylib.MeasureTextEx(font.Font, key.Text, fontSize, 0f);
        int w = Math.Max(1, (int)MathF.Ceiling(size.X + 2 * pad)), h = Math.Max(1, (int)MathF.Ceiling(Math.Max(size.Y, fontSize) + 2 * pad));
        var target = Raylib.LoadRenderTexture(w, h);
        if (target.Id == 0) return;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var at = new Vector2(pad, pad);
        if (outline > 0f)
        {
            var oc = ToRaylib(key.Outline);
            for (int k = 0; k < OutlineDirections.Length; k++)
                Raylib.DrawTextPro(font.Font, key.Text, at + OutlineDirections[k] * outline, Vector2.Zero, 0f, fontSize, 0f, oc);
        }
        Raylib.DrawTextPro(font.Font, key.Text, at, Vector2.Zero, 0f, fontSize, 0f, ToRaylib(key.Fill));
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        list.Add(new Entry { Target = target, Pending = true, MadeFrame = frame, Size = fontSize, Pad = pad, LastShown = frame, LastSize = fontSize });
        pending.Add(list[^1]);
        Made++;
        Changes++;
    }

    /// <summary>
    /// Turns the texts drawn a frame or more ago into plain textures, rows top first: software GL stalls every
    /// frame that samples a render target, and reading one back waits for its drawing, which by the next frame is done.
    /// </summary>
    public void Finish()
    {
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var e = pending[i];
            if (frame - e.MadeFrame < 2) continue;
            pending.RemoveAt(i);
            var image = Raylib.LoadImageFromTexture(e.Target.Texture);
            Raylib.UnloadRenderTexture(e.Target);
            e.Target = default;
            Raylib.ImageFlipVertical(ref image);
            e.Texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(e.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(e.Texture, TextureWrap.Clamp);
            e.Pending = false;
            Changes++;
        }
    }

    /// <summary>
    /// The texture of the text of <paramref name="c"/>, the corners it is drawn over (upper-left, upper-right,
    /// lower-right, lower-left) and the opacity it is faded to; false when it has none (not made, or invisible).
    /// </summary>
    public bool TryGet(in DrawCommand c, out TextureRegion region, Span<Vector2> corners, out float alpha)
    {
        region = default;
        var key = KeyOf(c, out alpha);
        if (!Visible(c)) return false;
        if (!entries.TryGetValue(key, out var texts) || Find(texts.Entries, c.FontSize) is not { } e)
        {
            // Drawn straight until its texture is made, which then shows a little differently.
            Changes++;
            return false;
        }
        float size = c.FontSize;
        e.LastShown = frame;
        e.Steady = MathF.Abs(size - e.LastSize) <= size * 0.001f ? e.Steady + 1 : 0;
        e.LastSize = size;
        // Settled at a smaller size (a pop-in past its overshoot): made again there, to be sharp.
        if (e.Steady >= SettleFrames && e.Size > size * 1.01f && !e.Stale)
        {
            e.Stale = true;
            Changes++;
        }
        // Still counting to see whether it settles smaller: the same list may yet be drawn differently.
        else if (e.Size > size * 1.01f && e.Steady < SettleFrames) Changes++;

        var t = e.Texture;
        region = new TextureRegion(t, Vector2.Zero, Vector2.One, Vector2.Zero);
        float scale = size / e.Size;
        float angle = c.Rotation * (MathF.PI / 180f);
        var origin = c.P0;
        // Unturned and unscaled, the texture's texels fall on whole pixels, as sharp as glyphs drawn straight.
        if (c.Rotation == 0f && e.Size == size) origin = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
        var right = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * scale;
        var down = new Vector2(-right.Y, right.X);
        var ul = origin - right * e.Pad - down * e.Pad;
        corners[0] = ul;
        corners[1] = ul + right * t.Width;
        corners[2] = ul + right * t.Width + down * t.Height;
        corners[3] = ul + down * t.Height;
        return true;
    }

    /// <summary>The texture made at the smallest size not below <paramref name="size"/> (nor over half again as big).</summary>
    private static Entry? Find(List<Entry> list, float size, bool pending = false)
    {
        Entry? best = null;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.Stale || (e.Pending && !pending) || e.Size < size * 0.999f || e.Size > size * 1.5f) continue;
            if (best == null || e.Size < best.Size) best = e;
        }
        return best;
    }

    /// <summary>Ends a frame: texts not shown for a while are let go.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 10 != 0 || entries.Count == 0) return;
        foreach (var (key, texts) in entries)
        {
            var list = texts.Entries;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (frame - list[i].LastShown <= KeepFrames || list[i].Pending) continue;
                Unload(list[i]);
                list.RemoveAt(i);
            }
            if (list.Count == 0 && frame - texts.LastAsked > KeepFrames) leaving.Add(key);
        }
        foreach (var key in leaving) entries.Remove(key);
        leaving.Clear();
    }

    private void Unload(Entry e)
    {
        if (e.Pending)
        {
            pending.Remove(e);
            Raylib.UnloadRenderTexture(e.Target);
        }
        else Raylib.UnloadTexture(e.Texture);
    }

    private static bool Visible(in DrawCommand c) => c.Text != null && c.FontSize > 0f && (c.Color.A > 0f || (c.OutlineWidth > 0f && c.OutlineColor.A > 0f));

    /// <summary>The text's look with its fade taken out (the opaquest of its colours made opaque), and that fade.</summary>
    private static Key KeyOf(in DrawCommand c, out float alpha)
    {
        bool outlined = c.OutlineWidth > 0f && c.OutlineColor.A > 0f;
        alpha = outlined ? Math.Max(c.Color.A, c.OutlineColor.A) : c.Color.A;
        if (alpha <= 0f) return default;
        var fill = c.Color with { A = Quantise(c.Color.A / alpha) };
        var outline = outlined ? c.OutlineColor with { A = Quantise(c.OutlineColor.A / alpha) } : default;
        // The share rounded, so that a scaled text's rounding does not make it anew.
        float share = outlined ? MathF.Round(c.OutlineWidth / c.FontSize * 1000f) / 1000f : 0f;
        return new Key(c.Text ?? "", fill, outline, share);
    }

    // Colours as the texture stores them, so that a fade's rounding does not make the text anew.
    private static float Quantise(float v) => MathF.Round(Math.Clamp(v, 0f, 1f) * 255f) / 255f;

    private static Vector2[] RingOffsets(int count)
    {
        var offsets = new Vector2[count * 2];
        for (int k = 0; k < count; k++)
        {
            float a = MathF.Tau * k / count;
            offsets[k] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            offsets[count + k] = offsets[k] * 0.5f;
        }
        return offsets;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    internal static Raylib_cs.Color ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>The outline's offsets, for drawing a text straight (see <see cref="OutlineDirections"/>).</summary>
    internal static ReadOnlySpan<Vector2> Outline => OutlineDirections;

    public void Dispose()
    {
        foreach (var texts in entries.Values)
            foreach (var e in texts.Entries) Unload(e);
        pending.Clear();
        entries.Clear();
    }
}
