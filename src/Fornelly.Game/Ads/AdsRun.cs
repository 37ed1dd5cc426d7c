using Fornelly.Engine.Core;

namespace Fornelly.Ads;

/// <summary>
/// The running game's ads object, behind the static access point of <see cref="AdsManager"/>: it belongs to the
/// running game, so a new run starts without one and games side by side in one process keep their own.
/// </summary>
internal sealed class AdsRun
{
    public AdsManager? Instance { get; set; }

    public static AdsRun Of(Game game) => game.PerRun<AdsRun>();

    /// <summary>The state of the game whose code is running on this thread.</summary>
    public static AdsRun Current => Of(Game.Current
        ?? throw new InvalidOperationException("The game's static state is reached only from its own code, while it runs."));
}
