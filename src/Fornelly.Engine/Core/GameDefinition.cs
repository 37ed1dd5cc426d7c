using Fornelly.Engine.Hosting.CommandLine;

namespace Fornelly.Engine.Core;

/// <summary>
/// What makes a particular game out of the engine: its scenes in build order (the first one starts),
/// and a hook that registers its object templates and anything else it needs once per run.
/// </summary>
public sealed class GameDefinition
{
    public GameDefinition(IReadOnlyList<ISceneBuilder> scenes, Action<Game>? onStart = null)
    {
        if (scenes.Count == 0) throw new ArgumentException("A game needs at least one scene.", nameof(scenes));
        Scenes = scenes;
        OnStart = onStart;
    }

    public IReadOnlyList<ISceneBuilder> Scenes { get; }
    public Action<Game>? OnStart { get; }

    /// <summary>
    /// Where the game goes when a script throws while its scene is built or started (the first failure is given);
    /// unset, the scene plays on as it is. A scene loaded this way that fails again stops the game.
    /// </summary>
    public Func<Game, SceneStartFailure, WayOn>? AfterFailedStart { get; init; }

    /// <summary>The game's own command-line options, beside the host's.</summary>
    public IReadOnlyList<OptionDefinition> Options { get; init; } = Array.Empty<OptionDefinition>();
}
