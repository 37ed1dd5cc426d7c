namespace Fornelly.Engine.Rendering;

/// <summary>What to draw this frame, in order (filled in by the rendering work).</summary>
public sealed class DrawList
{
}
