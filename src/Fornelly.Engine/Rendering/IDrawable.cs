namespace Fornelly.Engine.Rendering;

/// <summary>
/// A component that draws itself: while the builder visits its object, it adds its own draw commands (and the
/// areas that catch presses) through the builder, under the object's world matrix and its groups' opacity.
/// </summary>
public interface IDrawable
{
    void Draw(DrawListBuilder draw);
}
