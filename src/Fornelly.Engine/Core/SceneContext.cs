namespace Fornelly.Engine.Core;

/// <summary>What a scene builder works with: the game and the scene being filled.</summary>
public sealed class SceneContext
{
    /// <summary>A builder's context; also what the game builds with into a scene already begun.</summary>
    public SceneContext(Game game, Scene scene)
    {
        Game = game;
        Scene = scene;
    }

    public Game Game { get; }
    public Scene Scene { get; }

    /// <summary>A new top-level object of this scene.</summary>
    public SceneObject Create(string name) => Game.CreateObject(name, null, Scene);
}
