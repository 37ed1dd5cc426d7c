/*
 * Writes a six-byte header, one 16-byte directory entry per image, then the PNGs in the same
 * order, which the offsets depend on.
 */
using System.Buffers.Binary;

namespace Fornelly.ReleaseKit;

/// <summary>A Windows icon file whose images are PNGs, as Windows reads them since Vista.</summary>
public static class IcoFile
{
    public static byte[] Pack(IEnumerable<(int Size, byte[] Png)> images)
    {
        // The count sizes the header and the images are walked twice, so a lazy sequence is run
        // once here.
        var list = images.ToList();
        using var ms = new MemoryStream();
        var header = new byte[6 + 16 * list.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)list.Count);
        // Offsets run from the start of the file: with two images the first PNG is at 38, and if
        // it takes 100 bytes the second is at 138.
        int offset = header.Length;
        for (int i = 0; i < list.Count; i++)
        {
            var entry = header.AsSpan(6 + 16 * i);
            var (size, png) = list[i];
            entry[0] = (byte)(size >= 256 ? 0 : size); // 0 means 256
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);   // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);  // bits a pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            offset += png.Length;
        }
        ms.Write(header);
        foreach (var (_, png) in list) ms.Write(png);
        return ms.ToArray();
    }
}
