namespace Fornelly.Engine.Input;

/// <summary>
/// A thing the finger takes hold of that can also let go by itself (a tool its station takes back, an item that
/// may not be picked up yet). A finger that stays down without a held button (tap to carry) asks it, so it never
/// keeps holding what has been taken away.
/// </summary>
public interface IHeldState
{
    /// <summary>True while the finger's hold still means something to it.</summary>
    bool StillHeld { get; }
}
