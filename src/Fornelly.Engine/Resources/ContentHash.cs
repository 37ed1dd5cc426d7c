using System.Buffers.Binary;
using System.Numerics;

namespace Fornelly.Engine.Resources;

/// <summary>
/// A 128-bit hash of a few kilobytes, to name what was made from them (a picture drawn from an SVG): two 64-bit
/// multiply-rotate mixes over the bytes, eight at a time, and their length. Not a guard against anyone who crafts
/// collisions; made here rather than taken from the system's cryptography, whose library costs megabytes and
/// milliseconds to load at a start that needs nothing else of it.
/// </summary>
public static class ContentHash
{
    public const int Bytes = 16;

    public static byte[] Of(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b)
    {
        ulong h1 = 0x9E3779B97F4A7C15UL, h2 = 0xC2B2AE3D27D4EB4FUL;
        Mix(a, ref h1, ref h2);
        Mix(b, ref h1, ref h2);
        ulong length = (ulong)(a.Length + (long)b.Length);
        h1 = Final(h1 ^ length);
        h2 = Final(h2 + length * 0x165667B19E3779F9UL);
        var hash = new byte[Bytes];
        BinaryPrimitives.WriteUInt64LittleEndian(hash, h1);
        BinaryPrimitives.WriteUInt64LittleEndian(hash.AsSpan(8), h2 ^ h1);
        return hash;
    }

    private static void Mix(ReadOnlySpan<byte> bytes, ref ulong h1, ref ulong h2)
    {
        int i = 0;
        for (; i + 8 <= bytes.Length; i += 8) Round(BinaryPrimitives.ReadUInt64LittleEndian(bytes[i..]), ref h1, ref h2);
        if (i < bytes.Length)
        {
            Span<byte> tail = stackalloc byte[8];
            tail.Clear();
            bytes[i..].CopyTo(tail);
            // The tail's length goes into its last byte, so that trailing zeros still tell.
            tail[7] ^= (byte)(0x80 | (bytes.Length - i));
            Round(BinaryPrimitives.ReadUInt64LittleEndian(tail), ref h1, ref h2);
        }
        // A boundary between the two parts, so "ab"+"c" and "a"+"bc" differ.
        Round(0xA5A5A5A5A5A5A5A5UL ^ (ulong)bytes.Length, ref h1, ref h2);
    }

    private static void Round(ulong v, ref ulong h1, ref ulong h2)
    {
        h1 = BitOperations.RotateLeft((h1 ^ v) * 0x87C37B91114253D5UL, 31) * 0x4CF5AD432745937FUL;
        h2 = BitOperations.RotateLeft((h2 + v) * 0xFF51AFD7ED558CCDUL, 27) ^ (h1 >> 17);
    }

    private static ulong Final(ulong h)
    {
        h ^= h >> 33;
        h *= 0xFF51AFD7ED558CCDUL;
        h ^= h >> 33;
        h *= 0xC4CEB9FE1A85EC53UL;
        return h ^ (h >> 33);
    }
}
