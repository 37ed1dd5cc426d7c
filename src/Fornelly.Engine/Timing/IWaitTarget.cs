namespace Fornelly.Engine.Timing;

/// <summary>
/// Something that runs for a while and then ends, which a timed routine can wait for with
/// <see cref="Wait.For(IWaitTarget?)"/>: another routine, or a tween or sequence.
/// </summary>
public interface IWaitTarget
{
    /// <summary>It finished, or was stopped or killed: a routine waiting for it goes on.</summary>
    bool HasEnded { get; }
}
