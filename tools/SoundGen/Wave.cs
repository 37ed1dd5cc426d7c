namespace Fornelly.SoundGen;

public enum Wave
{
    Sine,
    Triangle,

    /// <summary>Band-limited additive saw: buzzy but without aliasing at low sample rates.</summary>
    Saw,

    /// <summary>Band-limited additive square (odd harmonics): hollow, clarinet-like.</summary>
    Square,
}
