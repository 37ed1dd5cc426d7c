/*
 * Turns the bytes of a TrueType font into a dictionary of whole-pixel advances by code point, and
 * answers width queries from it. The constructor does the parsing: it locates the tables, derives
 * a scale from the font's ascent and descent, then walks the pairs CharacterMap returns and stores
 * an advance for each character that has a glyph. Covers and Measure only look into that
 * dictionary, so the font bytes are not read again. A font without a required table or a Unicode
 * map ends construction with InvalidDataException.
 */
using System.Buffers.Binary;
using System.Text;

namespace Fornelly.Engine.Rendering;

/// <summary>
/// Measures text with the advances read from a TrueType file, without a window: the same widths the desktop gets
/// from its font, which it loads at <see cref="BaseSize"/> pixels with each advance cut down to whole pixels and
/// scales to the size asked for (no kerning). A character the font lacks is measured as '?', as it is drawn.
/// </summary>
public sealed class FontFileTextMeasurer : ITextMeasurer
{
    /// <summary>The pixel height the desktop loads the font at.</summary>
    public const int BaseSize = 96;

    private const int NoBreakSpace = 0xA0;

    private readonly Dictionary<int, int> advances = new();
    private readonly int fallback;

    public FontFileTextMeasurer(string path) : this(File.ReadAllBytes(path)) { }

    public FontFileTextMeasurer(byte[] font)
    {
        var tables = Tables(font);
        var hhea = font.AsSpan(tables["hhea"]);
        int ascent = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        int descent = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        int longMetrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        // The descent is normally negative, so subtracting it adds the part below the baseline.
        // With ascent 1900 and descent -500 the height is 2400 units, the scale 0.04, and an
        // advance of 1130 units becomes 45.2, stored as 45.
        float scale = BaseSize / (float)(ascent - descent);
        var hmtx = font.AsSpan(tables["hmtx"]);
        bool longOffsets = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(tables["head"])[50..]) != 0;
        var loca = font.AsSpan(tables["loca"]);

        foreach (var (codepoint, glyph) in CharacterMap(font.AsSpan(tables["cmap"])))
        {
            // Glyph 0 is the font's missing-character glyph. Leaving it out makes Covers answer
            // false and Measure use the fallback.
            if (glyph == 0) continue;
            // Glyphs past the last full metric share its advance: with 3 metrics, glyph 7 reads
            // entry 2. An entry takes four bytes, the advance first.
            int metric = Math.Min(glyph, longMetrics - 1);
            int advance = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(metric * 4)..]);
            // A glyph without an outline has no picture and so no advance of its own, except the space (and the
            // no-break space, which the desktop makes as wide as the space).
            bool outline = GlyphLength(loca, glyph, longOffsets) > 0;
            advances[codepoint] = outline || codepoint == ' ' ? (int)(advance * scale) : 0;
        }
        // Done after the loop, when both characters have their advances whatever order the map
        // lists them in. A no-break space with a width of its own keeps it.
        if (advances.TryGetValue(NoBreakSpace, out int blank) && blank == 0 && advances.TryGetValue(' ', out int space))
            advances[NoBreakSpace] = space;
        // Stays 0 when the font has no '?', so unknown characters then add no width.
        fallback = advances.GetValueOrDefault('?');
    }

    /// <summary>Whether the font has a glyph for the character.</summary>
    public bool Covers(Rune rune) => advances.ContainsKey(rune.Value);

    /// <summary>
    /// Sums advances at BaseSize for each line and scales the widest once at the end. With advances
    /// 40 for A and 50 for B, "A\nB" at size 48 gives 50 * 48 / 96 = 25. Empty text gives 0.
    /// </summary>
    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        float widest = 0f, line = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                continue;
            }
            line += advances.TryGetValue(rune.Value, out int a) ? a : fallback;
        }
        // The last line has no newline after it to compare it, so it is compared here.
        return MathF.Max(widest, line) * fontSize / BaseSize;
    }

    private static Dictionary<string, Range> Tables(byte[] font)
    {
        var tables = new Dictionary<string, Range>();
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            // Records of 16 bytes follow the 12-byte header, with the tag at 0, the offset at 8
            // and the length at 12.
            var record = font.AsSpan(12 + 16 * i, 16);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            tables[Encoding.ASCII.GetString(record[..4])] = new Range(offset, offset + length);
        }
        foreach (var name in new[] { "cmap", "head", "hhea", "hmtx", "loca" })
            if (!tables.ContainsKey(name)) throw new InvalidDataException($"the font has no '{name}' table");
        return tables;
    }

    /// <summary>
    /// Entries of loca are offsets, so a glyph's length is the next entry minus its own, and 0
    /// means no outline. The short form stores halved offsets: entries 10 and 14 mean 8 bytes.
    /// </summary>
    private static int GlyphLength(ReadOnlySpan<byte> loca, int glyph, bool longOffsets) => longOffsets
        ? (int)(BinaryPrimitives.ReadUInt32BigEndian(loca[((glyph + 1) * 4)..]) - BinaryPrimitives.ReadUInt32BigEndian(loca[(glyph * 4)..]))
        : 2 * (BinaryPrimitives.ReadUInt16BigEndian(loca[((glyph + 1) * 2)..]) - BinaryPrimitives.ReadUInt16BigEndian(loca[(glyph * 2)..]));

    /// <summary>The Unicode map: a full one (format 12) where the font has it, else the basic plane's (format 4).</summary>
    private static List<(int Codepoint, int Glyph)> CharacterMap(ReadOnlySpan<byte> cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        int basic = -1, full = -1;
        for (int i = 0; i < count; i++)
        {
            var record = cmap.Slice(4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // The last format 12 table wins, but the first format 4 one; other formats are passed
            // over.
            if (format == 12) full = offset;
            else if (format == 4 && basic < 0) basic = offset;
        }
        if (full >= 0) return Format12(cmap[full..]);
        if (basic >= 0) return Format4(cmap[basic..]);
        throw new InvalidDataException("the font has no Unicode character map");
    }

    private static List<(int, int)> Format4(ReadOnlySpan<byte> t)
    {
        var map = new List<(int, int)>();
        int segments = BinaryPrimitives.ReadUInt16BigEndian(t[6..]) / 2;
        // The arrays follow one another, with two padding bytes after the ends. Three segments put
        // the ends at 14, starts at 22, deltas at 28 and range offsets at 34.
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, rangeOffsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(t[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(t[(starts + 2 * s)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(t[(deltas + 2 * s)..]);
            int rangeAt = rangeOffsets + 2 * s;
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(t[rangeAt..]);
            // 0xFFFF belongs to the closing segment and is not a character to map.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // Without a range offset the glyph is the code plus delta, modulo 65536: code 65
                // with delta -29 gives 36. Otherwise the offset counts from its own position in
                // the table, hence rangeAt in the sum.
                int glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : BinaryPrimitives.ReadUInt16BigEndian(t[(rangeAt + rangeOffset + 2 * (c - start))..]);
                // A 0 read from the glyph array means missing and must stay 0, so delta is not
                // added to it.
                if (rangeOffset != 0 && glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                map.Add((c, glyph));
            }
        }
        return map;
    }

    private static List<(int, int)> Format12(ReadOnlySpan<byte> t)
    {
        var map = new List<(int, int)>();
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
        for (int g = 0; g < groups; g++)
        {
            var group = t.Slice(16 + 12 * g, 12);
            int start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
            int end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            // Glyphs run in step with the codes: a group starting at 65 with glyph 36 maps 67 to
            // 38.
            for (int c = start; c <= end; c++) map.Add((c, glyph + c - start));
        }
        return map;
    }
}
