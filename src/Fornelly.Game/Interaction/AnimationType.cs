namespace Fornelly.Interaction;

/// <summary>The idle animations of a draggable item.</summary>
public enum AnimationType
{
    Scale = 0,
    Bounce = 1,
    Wave = 2,
    None = 3,
}
