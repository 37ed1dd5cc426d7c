using Fornelly.Strings;
using Raylib_cs;

namespace Fornelly.Desktop;

/// <summary>
/// The characters the font is loaded with: raylib makes glyphs only for those it is given, so these are Latin-1
/// (the game's names and most of its languages) and every other character of every string table.
/// </summary>
public static class FontGlyphs
{
    public static int[] Codepoints(string assetsRoot)
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        for (int c = 160; c < 256; c++) set.Add(c);
        foreach (var code in Languages.Codes)
        {
            StringTable table;
            try { table = StringTable.Load(assetsRoot, code); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidDataException) { continue; }
            foreach (var text in table.Texts.Values)
                foreach (var rune in text.EnumerateRunes())
                    if (rune.Value >= 32) set.Add(rune.Value);
        }
        return set.ToArray();
    }

    /// <summary>
    /// Gives the no-break space (French puts one before "!" and "?") the advance of a space: raylib leaves a glyph
    /// with nothing to draw as wide as its empty picture, none, and only the plain space is spared that.
    /// </summary>
    public static unsafe void WidenBlanks(Font font)
    {
        const int NoBreakSpace = 0xA0;
        int space = Raylib.GetGlyphIndex(font, ' '), blank = Raylib.GetGlyphIndex(font, NoBreakSpace);
        if (blank == space || font.Glyphs[blank].Value != NoBreakSpace) return;
        if (font.Glyphs[blank].AdvanceX == 0) font.Glyphs[blank].AdvanceX = font.Glyphs[space].AdvanceX;
    }
}
