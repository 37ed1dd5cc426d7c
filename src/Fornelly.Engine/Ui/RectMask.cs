using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;

namespace Fornelly.Engine.Ui;

/// <summary>
/// Clips its object's subtree to the object's rectangle as it lies on screen (its axis-aligned bounds), both for
/// drawing and for presses. Nested masks clip to their overlap.
/// </summary>
public sealed class RectMask : Component, ISubtreeStyle
{
    void ISubtreeStyle.Apply(ref SubtreeStyle style) => style.ClipsChildren = true;
}
