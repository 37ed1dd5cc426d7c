using System.Numerics;
using System.Runtime.InteropServices;
using Fornelly.Engine.Platform;
using Fornelly.Engine.Resources;
using Raylib_cs;

namespace Fornelly.Desktop;

/// <summary>
/// GPU textures of the pictures drawn: an SVG is rasterised at the size it shows on screen (its native size
/// times the window's height over 960, capped) and again when the window has grown well past that, and put on an
/// atlas page with the pictures rasterised before it (a big one gets a page of its own), so that a scene's pictures
/// share a few textures and draw in long batches; a raw picture is uploaded again whenever its version changes,
/// and let go once it has not been drawn for a few frames (the album's thumbnails come and go as it scrolls).
/// Pixels are premultiplied, as the renderer blends.
/// </summary>
public sealed class TextureCache : IDisposable
{
    public const int MaxSide = 2048;

    /// <summary>The side of a shared atlas page; a picture more than half as big gets a page of its own.</summary>
    public const int PageSide = 1024;

    private sealed class Entry
    {
        public Texture2D Texture;
        public TextureRegion Region;
        public bool Valid;
        public float Scale;
        // The whole picture's size as rasterised (of which only a part may be kept).
        public int Width, Height;
        public bool Reduced;
        // The part of the picture kept, in its texture coordinates.
        public Vector2 KeptMin, KeptMax = Vector2.One;
        // The page of its own a big picture has, let go when it is rasterised again.
        public AtlasPage? Own;
        public int Version = -1;
        public long LastDrawn;
    }

    /// <summary>Frames a raw picture may go undrawn before its texture is let go.</summary>
    public const int RawKeepFrames = 10;

    private long frame;

    private readonly PictureDiskCache disk;

    /// <summary>Pictures come from <paramref name="disk"/>: read from its folder, or rasterised and kept there.</summary>
    public TextureCache(PictureDiskCache? disk = null) { this.disk = disk ?? SvgRasterizer.Cached(null); }

    private readonly Dictionary<Picture, Entry> pictures = new(ReferenceEqualityComparer.Instance);
    private readonly List<AtlasPage> pages = new();
    private AtlasPage? openPage;
    private readonly Dictionary<RgbPicture, Entry> raws = new(ReferenceEqualityComparer.Instance);

    /// <summary>Counts every picture rasterised or uploaded: unchanged over a frame, drawing it again shows the same.</summary>
    public long Changes { get; private set; }

    /// <summary>Window height over the design height of 960: how big pictures show.</summary>
    public float ScreenScale { get; set; } = 1f;

    /// <summary>The atlas texture holding a picture (see the other overload for where in it).</summary>
    public bool TryGet(Picture picture, out Texture2D texture)
    {
        bool found = TryGetRegion(picture, out var region);
        texture = region.Texture;
        return found;
    }

    /// <summary>Where a picture lies on its atlas page, rasterised on first use; false when it has none (missing or unreadable).</summary>
    public bool TryGetRegion(Picture picture, out TextureRegion region) => TryGetRegion(picture, Vector2.Zero, out region);

    /// <summary>
    /// Where a picture lies on its atlas page, drawn <paramref name="drawn"/> pixels wide and tall (zero when not
    /// known). It is rasterised on first use no larger than it is drawn then (a picture in a scaled-down group), but
    /// not under half its size on screen, and at its full size on screen once it is drawn larger (a dialog popping
    /// in, a pour stream growing): at most once more. False when it has none (missing or unreadable).
    /// </summary>
    public bool TryGetRegion(Picture picture, Vector2 drawn, out TextureRegion region) =>
        TryGetRegion(picture, drawn, Vector2.Zero, Vector2.One, out region, out _, out _);

    /// <summary>
    /// As <see cref="TryGetRegion(Picture, Vector2, out TextureRegion)"/>, for a picture of which only the part
    /// between <paramref name="visibleMin"/> and <paramref name="visibleMax"/> (texture coordinates of the whole
    /// picture) shows, as a background reaching past the play area: only that part is kept, rasterised again
    /// should more of it show. The region holds the part from <paramref name="keptMin"/> to <paramref name="keptMax"/>.
    /// </summary>
    public bool TryGetRegion(Picture picture, Vector2 drawn, Vector2 visibleMin, Vector2 visibleMax, out TextureRegion region,
        out Vector2 keptMin, out Vector2 keptMax)
    {
        if (!pictures.TryGetValue(picture, out var e))
        {
            e = new Entry();
            pictures[picture] = e;
            Rasterize(picture, e, drawn, visibleMin, visibleMax);
        }
        else if (e.Valid && ScreenScale > e.Scale * 1.3f && CanGrow(picture, e))
        {
            Rasterize(picture, e, Vector2.Zero, Vector2.Min(visibleMin, e.KeptMin), Vector2.Max(visibleMax, e.KeptMax));
        }
        else if (e.Valid && e.Reduced && (drawn.X > e.Width * 1.05f || drawn.Y > e.Height * 1.05f))
        {
            Rasterize(picture, e, Vector2.Zero, Vector2.Min(visibleMin, e.KeptMin), Vector2.Max(visibleMax, e.KeptMax));
        }
        else if (e.Valid && (visibleMin.X < e.KeptMin.X - 1e-4f || visibleMin.Y < e.KeptMin.Y - 1e-4f
            || visibleMax.X > e.KeptMax.X + 1e-4f || visibleMax.Y > e.KeptMax.Y + 1e-4f))
        {
            // More shows (a wider window): the part kept only grows, so that two views of it cannot take turns.
            Rasterize(picture, e, e.Reduced ? new Vector2(e.Width, e.Height) : Vector2.Zero,
                Vector2.Min(visibleMin, e.KeptMin), Vector2.Max(visibleMax, e.KeptMax));
        }
        region = e.Region;
        keptMin = e.KeptMin;
        keptMax = e.KeptMax;
        return e.Valid;
    }

    /// <summary>A white spot on the atlas page last used (plain quads drawn there stay in its batch), or on the first one.</summary>
    public bool TryGetWhite(uint texture, out TextureRegion white)
    {
        AtlasPage? found = null;
        foreach (var p in pages)
        {
            if (!p.HasWhite) continue;
            found ??= p;
            if (p.Texture.Id == texture) { found = p; break; }
        }
        white = found == null ? default : new TextureRegion(found.Texture, found.White, found.White, Vector2.Zero);
        return found != null;
    }

    /// <summary>Atlas pages now held (measurements).</summary>
    public int PageCount => pages.Count;

    /// <summary>
    /// A softened copy of a picture, for scenery beside the play area: rasterised small and blurred a little, so
    /// that beside the play area it reads as the scene continued, out of focus, without competing with it.
    /// </summary>
    public bool TryGetSoft(Picture picture, out Texture2D texture)
    {
        if (!softs.TryGetValue(picture, out var e))
        {
            e = new Entry();
            softs[picture] = e;
            Changes++;
            if (!picture.IsEmpty && picture.Width > 0 && picture.Height > 0)
            {
                float scale = SoftSide / Math.Max(picture.Width, picture.Height);
                int w = Math.Max(1, (int)MathF.Round(picture.Width * scale)), h = Math.Max(1, (int)MathF.Round(picture.Height * scale));
                var pixels = disk.Rasterize(picture.File!, w, h);
                if (pixels != null)
                {
                    SoftBlur.Apply(pixels, w, h, radius: 2, passes: 1);
                    e.Texture = Upload(pixels, w, h);
                    e.Valid = e.Texture.Id != 0;
                }
            }
        }
        texture = e.Texture;
        return e.Valid;
    }

    /// <summary>The longest side of a softened copy, in pixels.</summary>
    private const float SoftSide = 200f;

    private readonly Dictionary<Picture, Entry> softs = new(ReferenceEqualityComparer.Instance);

    /// <summary>Rasterises the pictures now (during the splash, say) so their first frame does not stall.</summary>
    public void Preload(IEnumerable<Picture> list)
    {
        foreach (var p in list) TryGetRegion(p, out _);
    }

    private static bool CanGrow(Picture p, Entry e) => Math.Max(p.Width, p.Height) * e.Scale < MaxSide;

    private void Rasterize(Picture picture, Entry e, Vector2 drawn, Vector2 keepMin, Vector2 keepMax)
    {
        if (picture.IsEmpty || picture.Width <= 0 || picture.Height <= 0) return;
        float scale = Math.Min(ScreenScale, MaxSide / Math.Max(picture.Width, picture.Height));
        int w = Math.Max(1, (int)MathF.Ceiling(picture.Width * scale));
        int h = Math.Max(1, (int)MathF.Ceiling(picture.Height * scale));
        bool reduced = false;
        if (drawn.X > 0f && drawn.Y > 0f)
        {
            int dw = Math.Clamp((int)MathF.Ceiling(drawn.X), (w + 1) / 2, w), dh = Math.Clamp((int)MathF.Ceiling(drawn.Y), (h + 1) / 2, h);
            reduced = dw < w || dh < h;
            w = dw;
            h = dh;
        }
        int fullWidth = w, fullHeight = h;
        // Whole texels round the part that shows; only that part is drawn, straight into memory the upload reads.
        int x0 = Math.Clamp((int)MathF.Floor(keepMin.X * w), 0, w - 1), x1 = Math.Clamp((int)MathF.Ceiling(keepMax.X * w), x0 + 1, w);
        int y0 = Math.Clamp((int)MathF.Floor(keepMin.Y * h), 0, h - 1), y1 = Math.Clamp((int)MathF.Ceiling(keepMax.Y * h), y0 + 1, h);
        using var pixels = disk.RasterizePart(picture.File!, w, h, x0, y0, x1 - x0, y1 - y0);
        if (pixels == null) return;
        w = x1 - x0;
        h = y1 - y0;
        // A picture rasterised again takes a new place; its old one stays unused on its page.
        if (!Place(pixels.Address, w, h, out var region, out var own)) return;
        if (e.Own != null)
        {
            pages.Remove(e.Own);
            e.Own.Dispose();
        }
        e.Region = region;
        e.Own = own;
        e.Valid = true;
        e.Scale = scale;
        e.Width = fullWidth;
        e.Height = fullHeight;
        e.KeptMin = new Vector2(x0 / (float)fullWidth, y0 / (float)fullHeight);
        e.KeptMax = new Vector2(x1 / (float)fullWidth, y1 / (float)fullHeight);
        e.Reduced = reduced;
        Changes++;
    }

    private bool Place(nint pixels, int width, int height, out TextureRegion region, out AtlasPage? own)
    {
        region = default;
        own = null;
        if (width + 2 * AtlasPage.Border > PageSide / 2 || height + 2 * AtlasPage.Border > PageSide / 2)
        {
            own = AtlasPage.OwnPage(width, height);
            if (own == null) return false;
            pages.Add(own);
            return own.TryAdd(pixels, width, height, out region);
        }
        if (openPage != null && openPage.TryAdd(pixels, width, height, out region)) return true;
        openPage = AtlasPage.Shared(PageSide);
        if (openPage == null) return false;
        pages.Add(openPage);
        return openPage.TryAdd(pixels, width, height, out region);
    }

    /// <summary>The texture of a raw picture, uploaded again when its pixels changed: all of it, without a border.</summary>
    public TextureRegion GetRegion(RgbPicture raw) => new(Get(raw), Vector2.Zero, Vector2.One, Vector2.Zero);

    /// <summary>The texture of a raw picture, uploaded again when its pixels changed.</summary>
    public Texture2D Get(RgbPicture raw)
    {
        if (!raws.TryGetValue(raw, out var e))
        {
            e = new Entry();
            raws[raw] = e;
        }
        e.LastDrawn = frame;
        if (e.Version != raw.Version || !e.Valid)
        {
            Upload(raw, e);
            e.Version = raw.Version;
            Changes++;
        }
        return e.Texture;
    }

    /// <summary>
    /// Uploads a raw picture's RGB as RGBA through native memory freed at once: no managed copy of a photo (a
    /// camera's may be 48 MB as RGBA) stays behind on the heap.
    /// </summary>
    private static unsafe void Upload(RgbPicture raw, Entry e)
    {
        int n = raw.Width * raw.Height;
        byte* rgba = (byte*)NativeMemory.Alloc((nuint)n, 4);
        try
        {
            var src = raw.Pixels;
            for (int i = 0, j = 0; i < n; i++, j += 3)
            {
                rgba[i * 4] = src[j];
                rgba[i * 4 + 1] = src[j + 1];
                rgba[i * 4 + 2] = src[j + 2];
                rgba[i * 4 + 3] = 255;
            }
            if (e.Valid && e.Texture.Width == raw.Width && e.Texture.Height == raw.Height)
            {
                Raylib.UpdateTexture(e.Texture, rgba);
                return;
            }
            if (e.Valid) Raylib.UnloadTexture(e.Texture);
            e.Texture = Upload((nint)rgba, raw.Width, raw.Height);
            e.Valid = e.Texture.Id != 0;
        }
        finally { NativeMemory.Free(rgba); }
    }

    /// <summary>Textures of raw pictures now held (tests and measurements).</summary>
    public int RawCount => raws.Count;

    /// <summary>Ends a frame: the textures of raw pictures not drawn for a while are let go.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 5 != 0 || raws.Count == 0) return;
        foreach (var (raw, e) in raws)
        {
            if (frame - e.LastDrawn <= RawKeepFrames) continue;
            if (e.Valid) Raylib.UnloadTexture(e.Texture);
            raws.Remove(raw);
        }
    }

    private static unsafe Texture2D Upload(byte[] pixels, int width, int height)
    {
        fixed (byte* p = pixels) return Upload((nint)p, width, height);
    }

    private static unsafe Texture2D Upload(nint pixels, int width, int height)
    {
        var image = new Image
        {
            Data = (void*)pixels,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var p in pages) p.Dispose();
        pages.Clear();
        openPage = null;
        foreach (var e in raws.Values) if (e.Valid) Raylib.UnloadTexture(e.Texture);
        foreach (var e in softs.Values) if (e.Valid) Raylib.UnloadTexture(e.Texture);
        softs.Clear();
        pictures.Clear();
        raws.Clear();
    }
}
