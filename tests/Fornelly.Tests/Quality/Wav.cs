namespace Fornelly.Tests.Quality;

/// <summary>A 16-bit PCM WAV file's first channel as samples from -1 to 1.</summary>
internal sealed record Wav(int Rate, float[] Samples)
{
    public static Wav Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int rate = 0, channels = 1, bits = 16;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            int size = BitConverter.ToInt32(bytes, at + 4);
            if (id == "fmt ")
            {
                channels = BitConverter.ToInt16(bytes, at + 10);
                rate = BitConverter.ToInt32(bytes, at + 12);
                bits = BitConverter.ToInt16(bytes, at + 22);
            }
            else if (id == "data")
            {
                Assert.Equal(16, bits);
                int frames = Math.Min(size, bytes.Length - at - 8) / (2 * channels);
                var samples = new float[frames];
                for (int i = 0; i < frames; i++) samples[i] = BitConverter.ToInt16(bytes, at + 8 + i * 2 * channels) / 32768f;
                return new Wav(rate, samples);
            }
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{path} has no sound data");
    }
}
