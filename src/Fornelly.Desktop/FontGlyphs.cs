using Fornelly.Strings;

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
}
