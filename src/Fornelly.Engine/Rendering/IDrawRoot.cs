namespace Fornelly.Engine.Rendering;

/// <summary>
/// A component that makes its top-level object a drawn layer (a canvas). Only such subtrees are drawn, in order
/// of <see cref="SortOrder"/>, then in top-level order.
/// </summary>
public interface IDrawRoot
{
    int SortOrder { get; }
}
