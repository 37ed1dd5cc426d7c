namespace Fornelly.Engine.Input;

/// <summary>The keyboard keys the game answers: the arrows move the hand cursor, Space and Enter are the finger.</summary>
public enum Key
{
    Up,
    Down,
    Left,
    Right,
    Space,
    Enter,
    Tab,
    Shift,
    Escape,
}
