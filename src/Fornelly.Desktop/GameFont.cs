using Raylib_cs;

namespace Fornelly.Desktop;

/// <summary>
/// The game's font at the play area's size: its glyphs rasterised, packed into an atlas and given mipmaps (so that
/// small texts, a fifth of the glyphs' size, are drawn smooth rather than grainy) on a worker while the game is
/// made and its first scene built, and the atlas uploaded on the window's thread when a text first needs it. The
/// same atlas raylib's own loading makes, mipmaps made on the CPU (software GL takes over ten times as long). A
/// font that cannot be read leaves raylib's default font.
/// </summary>
public sealed unsafe class GameFont : IDisposable
{
    /// <summary>The glyphs' padding in the atlas, as raylib's own loading leaves it.</summary>
    private const int Padding = 4;

    private sealed class Built
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Atlas;
        public int Count, Size;
    }

    private Task<Built?>? building;
    private Font font;
    private bool loaded;

    public GameFont(string fontFile, int size)
    {
        building = File.Exists(fontFile) ? Task.Run(() => Build(fontFile, size)) : null;
    }

    /// <summary>The font, ready to draw with: the first call (on the window's thread) waits for the worker and uploads its atlas.</summary>
    public Font Font
    {
        get
        {
            if (building != null) Finish();
            return font;
        }
    }

    /// <summary>True when the game's font is loaded, false when raylib's default font stands in.</summary>
    public bool Loaded
    {
        get
        {
            if (building != null) Finish();
            return loaded;
        }
    }

    private static Built? Build(string fontFile, int size)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(fontFile); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var codepoints = FontGlyphs.Codepoints(Fornelly.Engine.Resources.ResourceStore.FindAssets());
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        // Raylib keeps a copy of each glyph's picture for drawing text into images, which the game never does.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        Raylib.ImageMipmaps(ref atlas);
        return new Built { Glyphs = glyphs, Recs = recs, Atlas = atlas, Count = codepoints.Length, Size = size };
    }

    private void Finish()
    {
        var task = building!;
        building = null;
        var built = task.Result;
        if (built != null)
        {
            var texture = Raylib.LoadTextureFromImage(built.Atlas);
            Raylib.UnloadImage(built.Atlas);
            font = new Font
            {
                BaseSize = built.Size,
                GlyphCount = built.Count,
                GlyphPadding = Padding,
                Texture = texture,
                Recs = built.Recs,
                Glyphs = built.Glyphs,
            };
            loaded = texture.Id != 0 && Raylib.IsFontValid(font);
            if (loaded)
            {
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                FontGlyphs.WidenBlanks(font);
            }
            else
            {
                Raylib.UnloadFont(font);
            }
        }
        if (!loaded) font = Raylib.GetFontDefault();
    }

    public void Dispose()
    {
        if (building != null)
        {
            // Never used: what the worker made is let go all the same.
            Finish();
        }
        if (loaded) Raylib.UnloadFont(font);
        loaded = false;
    }
}
