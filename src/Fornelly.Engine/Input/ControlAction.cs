namespace Fornelly.Engine.Input;

/// <summary>What the keys and pad buttons do: move the hand cursor, press with it, go back, open the scene menu, and the one switch.</summary>
public enum ControlAction
{
    Up,
    Down,
    Left,
    Right,
    Press,
    Back,
    Menu,
    Switch,
}
