/*
 * Builds the icon in memory, entries first, because the file header needs their total length.
 */
using System.Buffers.Binary;
using System.Text;

namespace Fornelly.ReleaseKit;

/// <summary>A macOS icon file: "icns", its length, then typed entries, each a PNG here.</summary>
public static class IcnsFile
{
    public static byte[] Pack(IEnumerable<(string Type, byte[] Png)> entries)
    {
        using var body = new MemoryStream();
        Span<byte> head = stackalloc byte[8];
        foreach (var (type, png) in entries)
        {
            // The type must be four ASCII characters to fill its field.
            Encoding.ASCII.GetBytes(type, head[..4]);
            // Both lengths count their own eight-byte header: a 100-byte PNG is written as 108.
            BinaryPrimitives.WriteUInt32BigEndian(head[4..], (uint)(8 + png.Length));
            body.Write(head);
            body.Write(png);
        }
        var file = new byte[8 + body.Length];
        Encoding.ASCII.GetBytes("icns", file);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), (uint)file.Length);
        body.ToArray().CopyTo(file, 8);
        return file;
    }
}
