namespace Fornelly.Engine.Input;

/// <summary>The keyboard keys the game answers: the arrows move the hand cursor, Space and Enter are the finger, unless a grown-up gave those actions other keys.</summary>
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
    // Letters and digits, for a grown-up to give the game's actions other keys.
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
}
