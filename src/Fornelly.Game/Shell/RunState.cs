using Fornelly.Engine.Core;

namespace Fornelly.Shell;

/// <summary>
/// What one run of the game keeps behind the static access points of <see cref="Constants"/>: it belongs to the
/// running game, so a new run starts from the launch values and games side by side in one process keep their own.
/// </summary>
internal sealed class RunState
{
    public string SceneToLoad { get; set; } = "";
    public bool ShowAdOnLoad { get; set; }

    public static RunState Of(Game game) => game.PerRun<RunState>();

    /// <summary>The state of the game whose code is running on this thread.</summary>
    public static RunState Current => Of(Game.Current
        ?? throw new InvalidOperationException("The game's static state is reached only from its own code, while it runs."));
}
