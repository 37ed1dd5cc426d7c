/*
 * Reads a font file's table directory to find cmap, then gathers the characters of its Unicode
 * subtables into one set. Format4 and Format12 add to that shared set, so a character found in
 * either counts, and subtables in other formats add nothing. Numbers are big-endian, and a
 * character mapped to glyph 0 is left out because that is the missing glyph.
 */
using System.Buffers.Binary;

namespace Fornelly.Tests.Strings;

/// <summary>The characters a TrueType font has glyphs for, read from its cmap table (formats 4 and 12).</summary>
internal static class FontCmap
{
    public static HashSet<int> Read(string file)
    {
        var b = File.ReadAllBytes(file);
        int tables = U16(b, 4), cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            int at = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(b, at, 4) == "cmap") cmap = (int)U32(b, at + 8);
        }
        if (cmap < 0) throw new InvalidDataException($"{file} has no cmap");
        var found = new HashSet<int>();
        int subtables = U16(b, cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int platform = U16(b, cmap + 4 + i * 8), encoding = U16(b, cmap + 6 + i * 8);
            int at = cmap + (int)U32(b, cmap + 8 + i * 8);
            // Unicode subtables only: platform 0, or Windows' Unicode BMP (1) and full (10) encodings.
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10)) continue;
            switch (U16(b, at))
            {
                case 4: Format4(b, at, found); break;
                case 12: Format12(b, at, found); break;
            }
        }
        return found;
    }

    private static void Format4(byte[] b, int at, HashSet<int> found)
    {
        int segments = U16(b, at + 6) / 2;
        // Four parallel arrays follow the header, with two bytes of padding after the first. With
        // 3 segments, ends begin at 14, starts at 22, deltas at 28 and offsets at 34, counted from
        // the subtable.
        int ends = at + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(b, ends + s * 2), start = U16(b, starts + s * 2);
            short delta = (short)U16(b, deltas + s * 2);
            int rangeOffset = U16(b, offsets + s * 2);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // Without a range offset the glyph is character plus delta, modulo 65536: 65 with
                // delta -29 gives 36. Otherwise the offset counts from its own position in the
                // file, and a 0 found there stays missing, with no delta added.
                int glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : U16(b, offsets + s * 2 + rangeOffset + (c - start) * 2) is var g && g != 0 ? (g + delta) & 0xFFFF : 0;
                if (glyph != 0) found.Add(c);
            }
        }
    }

    private static void Format12(byte[] b, int at, HashSet<int> found)
    {
        long groups = U32(b, at + 12);
        for (long g = 0; g < groups; g++)
        {
            int p = at + 16 + (int)g * 12;
            long start = U32(b, p), end = U32(b, p + 4), glyph = U32(b, p + 8);
            for (long c = start; c <= end; c++)
                if (glyph + (c - start) != 0) found.Add((int)c);
        }
    }

    private static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));
    private static long U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
