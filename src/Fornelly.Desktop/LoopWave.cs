namespace Fornelly.Desktop;

/// <summary>A looping clip's samples as floats, interleaved by channel, to be played round and round.</summary>
internal sealed record LoopWave(float[] Samples, int Rate, int Channels);
