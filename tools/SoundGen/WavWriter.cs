namespace Fornelly.SoundGen;

/// <summary>Writes a clip as a canonical 16-bit PCM mono RIFF/WAVE file.</summary>
public static class WavWriter
{
    public static void Write(string path, Clip clip)
    {
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream);
        int dataBytes = clip.Data.Length * 2;

        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);

        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(clip.Rate);
        w.Write(clip.Rate * 2); // byte rate
        w.Write((short)2); // block align
        w.Write((short)16);

        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in clip.Data)
        {
            w.Write(ToPcm(s));
        }
    }

    public static short ToPcm(float s) => (short)Math.Clamp(Math.Round(s * 32767.0), -32767, 32767);
}
