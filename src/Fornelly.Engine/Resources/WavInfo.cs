/*
 * Walks the chunks of a RIFF/WAVE file and divides the data chunk's size by the byte rate from the
 * format chunk, without reading the samples. Another kind of file, or one that cannot be read,
 * gives 0.
 */
namespace Fornelly.Engine.Resources;

/// <summary>Reads a PCM WAV file's length from its header.</summary>
internal static class WavInfo
{
    public static float ReadDuration(string file)
    {
        try
        {
            using var r = new BinaryReader(File.OpenRead(file));
            if (new string(r.ReadChars(4)) != "RIFF") return 0;
            r.ReadInt32();
            if (new string(r.ReadChars(4)) != "WAVE") return 0;
            int byteRate = 0;
            while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
            {
                var id = new string(r.ReadChars(4));
                int size = r.ReadInt32();
                if (id == "fmt ")
                {
                    var start = r.BaseStream.Position;
                    r.ReadInt16(); r.ReadInt16(); r.ReadInt32();
                    byteRate = r.ReadInt32();
                    // Jumps by the declared size, so extra format bytes are skipped.
                    r.BaseStream.Position = start + size;
                }
                else if (id == "data")
                {
                    // 88200 bytes at 44100 per second give 2 seconds. The rate is known only if
                    // the format chunk came first.
                    return byteRate > 0 ? (float)size / byteRate : 0;
                }
                else
                {
                    // Chunks are padded to even length: size 5 moves on 6 bytes.
                    r.BaseStream.Position += size + (size & 1);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException) { }
        return 0;
    }
}
