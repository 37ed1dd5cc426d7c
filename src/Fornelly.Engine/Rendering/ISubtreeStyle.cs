namespace Fornelly.Engine.Rendering;

/// <summary>
/// A component that changes how its object and the objects under it draw: an opacity, presses let through, or a
/// clip of the children to the object's rectangle.
/// </summary>
public interface ISubtreeStyle
{
    void Apply(ref SubtreeStyle style);
}
