namespace Fornelly.Engine.Core;

/// <summary>Builds one scene of the game: its objects, components and the values set on them.</summary>
public interface ISceneBuilder
{
    string Name { get; }
    void Build(SceneContext context);
}
