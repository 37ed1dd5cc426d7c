using Fornelly.Engine.Core;

namespace Fornelly.Engine.Input;

/// <summary>
/// Marks an object (with its subtree) that the hand cursor neither jumps to nor is drawn towards, though a press
/// still reaches it: an advert, which a child should only ever hit on purpose.
/// </summary>
public sealed class CursorSkip : Component
{
    internal static bool Skips(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.GetComponent<CursorSkip>() is { Enabled: true }) return true;
        return false;
    }
}
