namespace Fornelly.Engine.Core;

/// <summary>A component that takes a step every frame while it is active and enabled.</summary>
public interface IUpdatable
{
    void Update();
}
