namespace Fornelly.Engine.Core;

/// <summary>A panel that takes the keyboard while it is up: the back key and typed characters go to it instead of the scene.</summary>
public interface IKeyListener
{
    void BackPressed();

    void CharacterTyped(char c);
}
